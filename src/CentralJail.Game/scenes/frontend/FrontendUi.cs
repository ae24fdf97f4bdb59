using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Layout help shared by the builders of the front-end scenes: a lit stage with the scene's music, placed
/// boxes, labels and buttons in the 1280 × 720 reference layout, a lock icon, a coin counter and sliding
/// panels. Positions are offsets from an anchor of the parent (0,0 top-left to 1,1 bottom-right).
/// </summary>
public static class FrontendUi
{
    /// <summary>Dark blue-grey of the panels.</summary>
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.14f, 0.86f);

    /// <summary>Prison orange of the main buttons.</summary>
    public static readonly Color ActionColor = new(0.93f, 0.45f, 0.1f);

    /// <summary>Steel blue of the secondary buttons.</summary>
    public static readonly Color SecondaryColor = new(0.2f, 0.36f, 0.55f);

    /// <summary>Green of confirming buttons.</summary>
    public static readonly Color ConfirmColor = new(0.2f, 0.6f, 0.3f);

    /// <summary>Red of refusing buttons and warnings.</summary>
    public static readonly Color WarningColor = new(0.78f, 0.18f, 0.15f);

    /// <summary>The gold of coins.</summary>
    public static readonly Color CoinColor = new(1f, 0.8f, 0.2f);

    /// <summary>Seconds a menu panel takes to slide.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>
    /// The camera (tagged "MainCamera", playing <paramref name="music"/> as a loop), a sun and a floor;
    /// the camera looks from <paramref name="eye"/> at <paramref name="target"/>.
    /// </summary>
    public static Camera Stage(Scene scene, Vector3 eye, Vector3 target, AudioClip music, Color sky)
    {
        var cameraObject = scene.Create("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = eye;
        cameraObject.Transform.LookAt(target);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = sky;
        camera.FarClip = 80f;
        var musicSource = cameraObject.AddComponent<AudioSource>();
        musicSource.Clip = music;
        musicSource.Loop = true;
        musicSource.IsMusic = true;

        var sun = scene.Create("Sun");
        sun.AddComponent<DirectionalLight>().CastsShadows = false; // the menus stand in the cell hall, under its ceiling
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        return camera;
    }

    /// <summary>A root canvas over the window.</summary>
    public static SceneObject Canvas(Scene scene, string name = "Canvas") => UiBuilder.Canvas(scene, name).SceneObject;

    /// <summary>An empty rectangle for grouping, placed at an anchor.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Scene.Create(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>A rounded box placed at an anchor.</summary>
    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 14f)
    {
        var image = UiBuilder.Panel(parent, name, color, radius > 0f ? Sprite.RoundedRectangle(radius) : null);
        image.Rect.Place(anchor, position, size);
        return image;
    }

    /// <summary>A text placed at an anchor, white with a soft shadow.</summary>
    public static Text Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 30f, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var label = UiBuilder.Text(parent, name, text, fontSize, alignment);
        label.Rect.Place(anchor, position, size);
        label.Bold = bold;
        label.Effect = TextEffect.Shadow;
        return label;
    }

    /// <summary>A button placed at an anchor, calling <paramref name="onClick"/>.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, Color color, float fontSize = 30f)
    {
        var button = UiBuilder.Button(parent, name, label, onClick);
        button.Rect.Place(anchor, position, size);
        button.TargetGraphic!.Color = color;
        button.GetComponentInChildren<Text>()!.FontSize = fontSize;
        return button;
    }

    /// <summary>A padlock drawn from a ring and a box, filling <paramref name="size"/> at an anchor of its parent.</summary>
    public static SceneObject LockIcon(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var icon = Group(parent, name, anchor, position, size);
        var shackle = UiBuilder.Panel(icon, "Shackle", color, Sprite.Ring(size.X * 0.12f));
        shackle.Rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.X * 0.6f, size.Y * 0.6f));
        shackle.RaycastTarget = false;
        var body = UiBuilder.Panel(icon, "Body", color, Sprite.RoundedRectangle(size.X * 0.1f));
        body.Rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, size.Y * 0.6f));
        body.RaycastTarget = false;
        return icon;
    }

    /// <summary>A box with a coin and a number in it; returns the number's text.</summary>
    public static Text CoinCounter(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var box = Box(parent, "Coins", anchor, position, new Vector2(230f, 64f), PanelColor, 32f);
        var coin = UiBuilder.Panel(box.SceneObject, "Coin", CoinColor, Sprite.Circle);
        coin.Rect.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(44f, 44f));
        coin.RaycastTarget = false;
        var ring = UiBuilder.Panel(coin.SceneObject, "Rim", new Color(0.8f, 0.55f, 0.1f), Sprite.Ring(4f));
        ring.RaycastTarget = false;
        return Label(box.SceneObject, "Amount", "0", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 56f),
            34f, TextAlignment.MiddleRight, bold: true);
    }

    /// <summary>
    /// Gives a placed panel an animator whose states slide it between anchored positions; states without a
    /// target leave it where it is. The first state is where the animator starts.
    /// </summary>
    public static Animator Slider(SceneObject panel, params (string State, Vector2? From, Vector2? To)[] states)
    {
        var builder = new AnimatorControllerBuilder(panel.Name);
        foreach (var (state, from, to) in states)
        {
            var clip = from is { } a && to is { } b ? new PanelSlideClip(a, b, Easing.OutQuad) : null;
            builder.State(state, SlideSeconds, clip: clip);
        }
        var animator = panel.AddComponent<Animator>();
        animator.Controller = builder.Build();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        return animator;
    }
}
