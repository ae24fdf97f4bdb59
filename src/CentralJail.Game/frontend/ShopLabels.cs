using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Names the inmate on the stand with his price or "OWNED", and marks the tabs of the inmates the shop lets the player pick without buying.</summary>
public sealed class ShopLabels : Component
{
    /// <summary>The shop whose state is shown.</summary>
    public HorseSelection shop = null!;

    /// <summary>The inmates' names, one per character.</summary>
    public List<string> names = [];

    /// <summary>The text under the stand.</summary>
    public Text nameText = null!;

    /// <summary>The "OWNED" marks on the tabs, one per character.</summary>
    public List<SceneObject> ownedMarks = [];

    private int _shown = -1;
    private int _count = -1;

    protected override void Update()
    {
        var shown = World.Prefs.GetInt("SelectedHorse");
        if (shown == _shown && shop.count == _count)
        {
            return;
        }
        _shown = shown;
        _count = shop.count;
        for (var i = 0; i < ownedMarks.Count; i++)
        {
            ownedMarks[i].SetActive(shop.Owns(i));
        }
        if ((uint)shown < (uint)names.Count)
        {
            var state = shop.Owns(shown) ? "OWNED" : shop.prices[shown].ToString(CultureInfo.InvariantCulture) + " coins";
            nameText.text = names[shown].ToUpperInvariant() + " · " + state;
        }
    }
}
