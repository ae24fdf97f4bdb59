using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The player's screen controls: the transformation and stamina bars with the stamina message, and inside
/// the mission-control objects the transform button (pulsing), the touch-mode joysticks and the run,
/// sprint, jump, aim, fly, punch and kick buttons; the key hints for the keyboard. Wires them to the
/// player's components and the orbit camera.
/// </summary>
internal static class PlayerControls
{
    /// <summary>The axis names of the touch-mode look pad, as the orbit camera reads them.</summary>
    public const string LookX = "Look X";

    /// <summary>The vertical axis of the look pad.</summary>
    public const string LookY = "Look Y";

    // Where the key hints' line starts (clear of the minimap) and how far it stays from the right edge.
    private const float HintsLeft = 240f;
    private const float HintsRight = 20f;

    public static void Build(Scene scene, GameplayHud hud, SceneObject player, OrbitCamera camera, MissionContent content)
    {
        var controller = player.GetComponent<ThirdPersonController>()!;
        var walking = player.GetComponent<WalkingBehaviour>()!;
        var aiming = player.GetComponent<AimingBehaviour>()!;
        var flying = player.GetComponent<FlyingBehaviour>()!;
        var stamina = player.GetComponent<Stamina_Controls>()!;
        var transform = player.GetComponent<Prison_TransformManager_Vn>()!;
        controller.touch = scene.World.GetService<GameOptions>()?.TouchControls ?? false;
        camera.target = player.Transform;
        camera.FollowHeading = false; // the look input turns it; the player walks where it looks
        camera.Axis_X = LookX;
        camera.Axis_Y = LookY;
        camera.keepOut = [.. content.Markers, .. content.Destination];

        transform.player_transformbar = Bar(hud.Canvas, "Power", "POWER", new Vector2(356, 20), Color.FromHex("#F0C419"));
        transform.player_transformbar.fillAmount = 0f;
        stamina.player_stamina = Bar(hud.Canvas, "Stamina", "STAMINA", new Vector2(356, 46), Color.FromHex("#3FB8FF"));
        var message = UiBuilder.Text(hud.Canvas, "Stamina Text", "OUT OF STAMINA!", 40);
        message.Rect.Place(new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(600, 60));
        message.Color = Color.FromHex("#3FB8FF");
        message.Effect = TextEffect.Outline;
        message.SceneObject.SetActive(false);
        stamina.staminatext = message.SceneObject;

        var controls = hud.MobileControls;
        var morph = GameplayHud.Round(controls, "Transform", "POWER\n[T]", new Vector2(-40, -400), transform.playertransformbighulk);
        morph.Rect.Size = new Vector2(120, 120);
        morph.TargetGraphic!.Color = Color.FromHex("#7A3FC0");
        var pulse = morph.SceneObject.AddComponent<ScaleTween>();
        pulse.To = 1.15f;
        pulse.Period = 0.8f;
        transform.transformbtn = morph.SceneObject;
        transform.Button = morph.SceneObject;

        var touchOnly = GameplayHud.Group(controls, "Touch Only");
        Stick(touchOnly, "Move Stick", new Vector2(0f, 1f), new Vector2(40, -40), "Mouse X", "Vertical");
        Stick(touchOnly, "Look Pad", new Vector2(1f, 0f), new Vector2(-40, 120), LookX, LookY);
        GameplayHud.Round(touchOnly, "Jump", "JUMP", new Vector2(-40, -40), null).onPress.AddListener(walking.onjumpbt);
        Hold(touchOnly, "Run", "RUN", new Vector2(-160, -40), walking.onrunbtdown, walking.onrunbtup);
        Hold(touchOnly, "Sprint", "SPRINT", new Vector2(-280, -40), controller.onsprintbtdown, controller.onsprintbtup);
        Hold(touchOnly, "Aim", "AIM", new Vector2(-40, -280), aiming.aimbtdown, aiming.aimbtup);
        Hold(touchOnly, "Fly", "FLY", new Vector2(-160, -280), flying.flybtndown, flying.flybtnup);

        var pad = GameplayHud.Group(hud.FightButtons, "Fight Pad");
        GameplayHud.Round(pad, "Punch", "PUNCH", new Vector2(-40, -160), null).onPress.AddListener(controller.onpunchbtn);
        GameplayHud.Round(pad, "Kick", "KICK", new Vector2(-160, -160), null).onPress.AddListener(controller.onkickbtn);

        // Along the bottom from beside the minimap (20 to 220 from the left) to the right edge, so a line grown by
        // the text size or made longer by rebound keys never runs under the map; outlined, it reads on pale ground.
        var keys = UiBuilder.Text(controls, "Key Hints", "WASD move   Shift sprint   Ctrl run   E punch   F kick   Space jump   G fly   T power   C recentre   Esc pause", 18, TextAlignment.LowerLeft);
        keys.Rect.AnchorMin = new Vector2(0f, 1f);
        keys.Rect.AnchorMax = new Vector2(1f, 1f);
        keys.Rect.Pivot = new Vector2(0.5f, 1f);
        keys.Rect.AnchoredPosition = new Vector2((HintsLeft - HintsRight) * 0.5f, -16f);
        keys.Rect.Size = new Vector2(-(HintsLeft + HintsRight), 30f);
        keys.Color = new Color(1f, 1f, 1f, 0.9f);
        keys.Effect = TextEffect.Outline;
        keys.RaycastTarget = false;
        keys.SceneObject.AddComponent<KeyHintLabel>(); // the text follows the keys in use

        var view = controls.AddComponent<TouchModeView>();
        view.touchOnly = touchOnly;
        view.fightButtons = hud.FightButtons;
        view.fightPad = pad;
        view.keyHints = keys.SceneObject;
    }

    private static Image Bar(SceneObject canvas, string name, string label, Vector2 at, Color color)
    {
        var holder = canvas.Scene.Create(name, canvas);
        // Beside the health bar, clear of the timer and of the objective list under the health bar.
        holder.AddComponent<UiRect>().Place(Vector2.Zero, at, new Vector2(160, 22));
        var bar = UiBuilder.Bar(holder, "Bar", new Color(0, 0, 0, 0.6f), color, sprite: Sprite.RoundedRectangle(8));
        var text = UiBuilder.Text(holder, "Label", label, 14);
        text.Bold = true;
        text.RaycastTarget = false;
        return bar;
    }

    private static void Hold(SceneObject parent, string name, string label, Vector2 at, Action down, Action up)
    {
        var button = GameplayHud.Round(parent, name, label, at, null);
        button.onPress.AddListener(down);
        button.onRelease.AddListener(up);
    }

    private static void Stick(SceneObject parent, string name, Vector2 anchor, Vector2 at, string horizontal, string vertical)
    {
        var area = UiBuilder.Panel(parent, name, new Color(1f, 1f, 1f, 0.16f), Sprite.Circle);
        area.Rect.Place(anchor, at, new Vector2(220, 220));
        var knob = UiBuilder.Panel(area.SceneObject, "Knob", new Color(1f, 1f, 1f, 0.55f), Sprite.Circle);
        knob.Rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(90, 90));
        knob.RaycastTarget = false;
        var stick = area.SceneObject.AddComponent<OnScreenJoystick>();
        stick.horizontalAxis = horizontal;
        stick.verticalAxis = vertical;
        stick.knob = knob.Rect;
    }
}
