using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The scene at build position 0, where the game opens: the title screen over the cell block, the consent
/// screen on a first run (until it is accepted), and the privacy text.
/// </summary>
public static class StartupScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Startup";

    /// <summary>Fills the scene with its objects.</summary>
    public static void Build(Scene scene)
    {
        AdsObjects.Wrapper(scene);
        BuildBackdrop(scene);
        StartupEnvironment.Build(scene, new Vector3(3.8f, 0f, -1.2f), -15f);
        scene.Create("Analytics").AddComponent<AnalyticsStartup>();
        var controller = scene.Create("StartImagecontroller").AddComponent<StartImagecontroller>();
        var privacy = scene.Create("privacypolicy").AddComponent<privacypolicy>();
        BuildTitle(scene, controller, privacy);
        PrivacyPanel.Build(scene, privacy);
        var consentGiven = scene.World.GetService<GameOptions>()?.ConsentGiven ?? false;
        var consent = ConsentPanel.Build(scene, privacy, consentGiven);
        controller.SceneObject.AddComponent<EscapeKey>().onEscape = () =>
        {
            if (privacy.scrollview.ActiveSelf)
            {
                privacy.OnExitButtonClicked();
            }
            else if (!consent.ConsentOne.ActiveSelf)
            {
                controller.loadscene();
            }
        };
    }

    // The cell block the menus stand in, seen from the corridor, with a guard on watch in front of the bars.
    private static void BuildBackdrop(Scene scene)
    {
        FrontendUi.Stage(scene, new Vector3(0f, 2f, -7f), new Vector3(0f, 1.8f, 3f), GameClips.Shared.MenuMusic, new Color(0.16f, 0.18f, 0.22f));
        new PrisonScenery().CellBlock(scene);
        PrisonScenery.Figure(scene, "Guard", CharacterLooks.Officer, new Vector3(-3f, 0f, -0.5f), 200f);
    }

    private static void BuildTitle(Scene scene, StartImagecontroller controller, privacypolicy privacy)
    {
        var canvas = FrontendUi.Canvas(scene, "Title");
        var top = new Vector2(0.5f, 0f);
        var title = FrontendUi.Label(canvas, "Game Title", "CENTRAL JAIL", top, new Vector2(0f, 90f), new Vector2(1000f, 130f), 110f, bold: true);
        title.Effect = TextEffect.Outline;
        title.Color = FrontendUi.CoinColor;
        // A rim, not a drop shadow: the line sits over the cell bars.
        FrontendUi.Label(canvas, "Tagline", "New inmate. Ten missions. One way out.", top, new Vector2(0f, 225f), new Vector2(900f, 50f), 34f).Effect = TextEffect.Outline;

        var bottom = new Vector2(0.5f, 1f);
        var start = FrontendUi.Button(canvas, "Start Button", "START", bottom, new Vector2(0f, -150f), new Vector2(320f, 90f),
            controller.loadscene, FrontendUi.ActionColor, 42f);
        canvas.AddComponent<MenuFocus>().button = start;
        FrontendUi.Button(canvas, "Privacy Button", "Privacy page", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(240f, 56f),
            controller.privacy, FrontendUi.SecondaryColor, 24f);
        privacy.privacyButton = FrontendUi.Button(canvas, "Privacy Text Button", "Privacy text", new Vector2(0f, 1f), new Vector2(24f, -24f),
            new Vector2(240f, 56f), privacy.OnPrivacyButtonClicked, FrontendUi.SecondaryColor, 24f).SceneObject;
        var version = FrontendUi.Label(canvas, "Version", GameVersion.Short, bottom, new Vector2(0f, -30f), new Vector2(420f, 26f), 17f);
        version.Color = new Color(1f, 1f, 1f, 0.7f);
    }
}
