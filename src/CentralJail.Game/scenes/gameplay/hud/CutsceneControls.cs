using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The HUD's behaviour around mission 0's cut-scenes, the focus of the skip and briefing buttons, and the failure panel's reason.</summary>
internal static class CutsceneControls
{
    /// <summary>Wires the cut-scene HUD, the bus ride's skip button, the focus of the skip and briefing buttons, and the failure reason.</summary>
    public static void Build(Scene scene, GameplayHud hud, Prisoner_Escape mission, GameManager manager, SceneObject player)
    {
        var busSkip = UiBuilder.Button(hud.Dialogs, "Bus Skip", "SKIP", manager.SkipBusRide);
        busSkip.Rect.Place(new Vector2(1f), new Vector2(-30, -30), new Vector2(180, 64));
        busSkip.SceneObject.AddComponent<MenuFocus>().button = busSkip;
        busSkip.SceneObject.SetActive(false);
        hud.SkipButton.AddComponent<MenuFocus>().button = hud.SkipButton.GetComponent<Button>();
        // The briefing's button on show: NEXT while there are pages to turn, then PLAY.
        var briefing = hud.Briefing;
        briefing.AddComponent<MenuFocus>().pick = () => briefing.GetComponentInChildren<Button>();

        var cutscene = scene.Create("Cutscene HUD").AddComponent<CutsceneHud>();
        cutscene.cutscene = mission.Demo1;
        cutscene.hudParts = [hud.PlayerHealth.SceneObject.Parent!.Parent!, hud.TimeDisplay, hud.Canvas.FindChild("Power")!, hud.Canvas.FindChild("Stamina")!];
        cutscene.keyHints = scene.FindObjectOfType<KeyHintLabel>(includeInactive: true)!.GetComponent<Text>()!;
        cutscene.cover = cutscene.SceneObject.AddComponent<DialogCover>();
        cutscene.cover.panels = [hud.Briefing, hud.Success, hud.Failure, hud.Pause, hud.Options.panel!, mission.BarMain];
        cutscene.cover.layers = [manager.truce!.messages];
        cutscene.introSkip = hud.SkipButton;
        cutscene.busSkip = busSkip.SceneObject;
        cutscene.mission = mission;
        cutscene.manager = manager;

        var reason = hud.Failure.AddComponent<FailureReason>();
        reason.timeUp = hud.TimeUp;
        reason.reason = hud.Failure.FindChild("Reason")!.GetComponent<Text>()!;
        reason.playerHealth = player.GetComponent<HealthManager_Tz>()!;
    }
}
