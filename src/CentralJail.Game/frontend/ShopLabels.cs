using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Names the inmate on the stand with his price or "OWNED", and marks the tabs of the inmates the player owns.</summary>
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
    private int _owned = -1;

    protected override void Update()
    {
        var shown = World.Prefs.GetInt("SelectedHorse");
        var owned = World.Prefs.GetInt(ShopOwnership.OwnedKey);
        if (shown == _shown && owned == _owned)
        {
            return;
        }
        _shown = shown;
        _owned = owned;
        for (var i = 0; i < ownedMarks.Count; i++)
        {
            ownedMarks[i].SetActive(ShopOwnership.Owns(World.Prefs, i));
        }
        if ((uint)shown < (uint)names.Count)
        {
            var name = names[shown].ToUpperInvariant();
            nameText.text = ShopOwnership.Owns(World.Prefs, shown)
                ? GameTexts.Format("shop.nameOwned", ("name", name))
                : GameTexts.Format("shop.namePrice", ("name", name), ("price", shop.prices[shown]));
        }
    }
}
