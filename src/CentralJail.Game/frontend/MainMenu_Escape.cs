using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The main menu: shows the saved coin balance, slides the button column and the inventory panel, leads on
/// to the next scene, opens the rating, developer and privacy pages, and asks before the game quits.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The field play and the operation Play keep the game's own names.")]
public sealed class MainMenu_Escape : Component
{
    public SceneObject dialogexit = null!;
    public SceneObject play = null!;
    public SceneObject feedback = null!;
    public SceneObject exitbt = null!;
    public SceneObject playerobj1 = null!;

    /// <summary>The sliding button column; its animator has the states "slide" and "Slideback".</summary>
    public SceneObject Sliderbtn = null!;

    /// <summary>The inventory panel; its animator has the states "inventorysilde" and "invenback".</summary>
    public SceneObject inventory = null!;

    public AudioClip buttonSound = null!;
    public Text coinsText = null!;

    /// <summary>The balance shown while the store has no "coins" entry.</summary>
    public int coins;

    protected override void Start() => coinsText.text = World.Prefs.GetInt("coins", coins).ToString(CultureInfo.InvariantCulture);

    public void Play()
    {
        Click();
        Animate(Sliderbtn, "Slideback");
        Invoke(nameof(Slides), 2f);
    }

    public void Slides() => World.Scenes.Load(World.Scenes.CurrentBuildIndex + 1);

    public void Continue()
    {
        Click();
        World.Scenes.Load(World.Scenes.CurrentBuildIndex + 1);
    }

    public void Armors()
    {
        Animate(Sliderbtn, "Slideback");
        Animate(inventory, "inventorysilde");
    }

    public void invback()
    {
        Animate(Sliderbtn, "slide");
        Animate(inventory, "invenback");
    }

    public void Exit()
    {
        Click();
        dialogexit.SetActive(true);
        play.SetActive(false);
        feedback.SetActive(false);
        exitbt.SetActive(false);
        playerobj1.SetActive(false);
        Animate(Sliderbtn, "Slideback");
    }

    public void ButtonNo()
    {
        Click();
        dialogexit.SetActive(false);
        play.SetActive(true);
        feedback.SetActive(true);
        exitbt.SetActive(true);
        playerobj1.SetActive(true);
        Animate(Sliderbtn, "slide");
    }

    public void ButtonYes()
    {
        Click();
        World.Quit();
    }

    public void FeedBack()
    {
        GameAnalytics.LogEvent(World, "rateus");
        OutsideLink.Open(World, s => s.RatingUrl);
        Click();
    }

    public void moreapps()
    {
        GameAnalytics.LogEvent(World, "moreapps");
        OutsideLink.Open(World, s => s.DeveloperPageUrl);
        Click();
    }

    public void PrivacyPolicymain() => OutsideLink.Open(World, s => s.PrivacyPolicyUrl);

    private static void Animate(SceneObject target, string state) => target.GetComponent<Animator>()!.Play(state);

    // On a voice of its own: the scene load a button starts does not cut its click.
    private void Click() => AudioSource.PlayUi(World, buttonSound);
}
