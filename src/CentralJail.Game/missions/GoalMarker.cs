using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The way to the current goal on screen: a marker over the place with its distance in metres while the place
/// is in view, else an arrow at the edge of the screen on the side to turn to (for an enemy as the goal, over
/// his health bar). Nothing shows while the player's camera is not the drawn one
/// (cut-scenes, talks, intros) or a panel is up.
/// </summary>
internal sealed class GoalMarker : Component, IPreparedOnLoad
{
    /// <summary>Metres above the place's ground at which the marker floats.</summary>
    public float height = 2.4f;

    /// <summary>Metres above an enemy's feet: his head, over which his chevron and health bar stand.</summary>
    public float enemyHeight = EnemyMarker.StandardHeadTop;

    /// <summary>Reference units between the top of an enemy's health bar and the marker over him.</summary>
    public float overEnemyBar = 16f;

    /// <summary>Metres within which an enemy in view is not marked: the player is fighting him.</summary>
    public float closeEnemy = 4f;

    /// <summary>Reference units the arrow keeps from the screen's sides, and from its top and bottom (clear of the bars, the objective line and the key hints).</summary>
    public float margin = 70f;
    public float topMargin = 150f;
    public float bottomMargin = 80f;

    /// <summary>The screen's parts along the top (the bars, the timer, the objective line, the pause button): the marker over the place keeps below those it would meet.</summary>
    public UiRect[] topBars = [];

    public CurrentGoal goal = null!;
    public Camera playerCamera = null!;
    public Transform player = null!;

    /// <summary>The marker over the place, and its distance text.</summary>
    public UiRect over = null!;
    public Text overDistance = null!;

    /// <summary>The arrow at the edge, its image (turned by sprite) and distance text.</summary>
    public UiRect edge = null!;
    public Image edgeArrow = null!;
    public Text edgeDistance = null!;

    /// <summary>The arrow's sprites: up, right, down, left.</summary>
    public Sprite[] arrows = [];

    /// <summary>The panels that cover the play while shown (messages, talks, task buttons, the briefing, the dialogs).</summary>
    public SceneObject[] panels = [];

    // "0 m" to "999 m", made once per language: a distance that changes every few frames allocates nothing.
    private const int MetresShown = 1000;
    [NotCopied] private IReadOnlyList<string> _metres = [];

    // The distances' texts are made as the scene loads, not when the marker first shows one in play.
    public void PrepareOnLoad() => _metres = GameTexts.Current.Counted("hud.metres", "metres", MetresShown);

    protected override void LateUpdate()
    {
        var shown = Shown(out var place, out var isPlace);
        var screen = World.Input.ScreenSize;
        var canvas = over.Canvas;
        if (!shown || canvas is null || canvas.ScaleFactor <= 0f)
        {
            Show(over, false);
            Show(edge, false);
            return;
        }
        var scale = canvas.ScaleFactor;
        var size = screen / scale;
        var point = place + new Vector3(0f, isPlace ? height : enemyHeight, 0f);
        var text = _metres[Math.Clamp((int)MathF.Round(Flat(point - player.Position)), 0, MetresShown - 1)];
        var onScreen = playerCamera.WorldToScreen(point, screen) is { } p
            && p.X / scale > margin * 0.5f && p.X / scale < size.X - (margin * 0.5f)
            && p.Y / scale > topMargin * 0.5f && p.Y / scale < size.Y - (bottomMargin * 0.5f);
        var at = onScreen ? playerCamera.WorldToScreen(point, screen)!.Value / scale : Vector2.Zero;
        if (onScreen && !isPlace)
        {
            // Over his chevron and his bar, which keep their size on screen, so the lift is in screen units too.
            at.Y -= (EnemyMarker.BarLift * screen.Y / scale) + overEnemyBar;
        }
        var highest = Below(at.X, over.Size.X) + over.Size.Y;
        if (onScreen && at.Y < highest)
        {
            // Under the bars it slides down toward the place itself; one that would pass below the place
            // (far off, near the top of the view) gives way to the arrow at the edge.
            onScreen = playerCamera.WorldToScreen(place, screen) is { } ground && ground.Y / scale >= highest;
            at.Y = highest;
        }
        if (onScreen)
        {
            Show(edge, false);
            // An enemy at arm's length is being fought: his bar is enough.
            var shownOver = isPlace || Flat(point - player.Position) > closeEnemy;
            Show(over, shownOver);
            if (!shownOver)
            {
                return;
            }
            Anchor(over, at);
            SetText(overDistance, text);
            return;
        }
        Show(over, false);
        Show(edge, true);
        SetText(edgeDistance, text);
        PlaceArrow(point, size);
    }

    // The arrow on the edge, along the line from the middle of the screen toward the goal seen from the camera.
    private void PlaceArrow(Vector3 point, Vector2 size)
    {
        var local = Vector3.Transform(point - playerCamera.Transform.Position, Quaternion.Inverse(playerCamera.Transform.Rotation));
        var way = new Vector2(local.X, -local.Y);
        if (local.Z < 0f)
        {
            // Behind: to the side it lies on, or down the middle when straight behind.
            way = MathF.Abs(local.X) > 0.1f ? new Vector2(MathF.Sign(local.X), 0f) : new Vector2(0f, 1f);
        }
        if (way.LengthSquared() < 1e-8f)
        {
            way = new Vector2(0f, 1f);
        }
        var min = new Vector2(margin, topMargin);
        var max = size - new Vector2(margin, bottomMargin);
        var middle = (min + max) * 0.5f;
        var half = Vector2.Max((max - min) * 0.5f, Vector2.One);
        var t = MathF.Min(half.X / MathF.Max(MathF.Abs(way.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(way.Y), 1e-6f));
        var at = middle + (way * t);
        // A band shown for a while along the top (the hint) pushes it down too.
        at.Y = MathF.Max(at.Y, Below(at.X, edge.Size.X) + (edge.Size.Y * 0.5f));
        Anchor(edge, at);
        var sideways = MathF.Abs(way.X) * half.Y > MathF.Abs(way.Y) * half.X;
        var sprite = sideways ? arrows[way.X > 0f ? 1 : 3] : arrows[way.Y > 0f ? 2 : 0];
        if (edgeArrow.Sprite != sprite)
        {
            edgeArrow.Sprite = sprite;
        }
    }

    private bool Shown(out Vector3 place, out bool isPlace)
    {
        isPlace = goal.IsPlace;
        if (!goal.TryGetPlace(out place) || !player.SceneObject.ActiveInHierarchy || World.Clock.TimeScale <= 0f)
        {
            return false;
        }
        if (!playerCamera.Enabled || !playerCamera.SceneObject.ActiveInHierarchy || Camera.Current(World) != playerCamera)
        {
            return false;
        }
        foreach (var panel in panels)
        {
            if (panel.ActiveInHierarchy)
            {
                return false;
            }
        }
        return true;
    }

    // The lowest edge of the top bars shown across the marker's width (at x, in reference units).
    private float Below(float x, float width)
    {
        var below = 0f;
        foreach (var bar in topBars)
        {
            if (bar.SceneObject.ActiveInHierarchy && bar.Rect is var r && r.X < x + (width * 0.5f) && x - (width * 0.5f) < r.Right)
            {
                below = MathF.Max(below, r.Bottom + 4f);
            }
        }
        return below;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    private static void Anchor(UiRect rect, Vector2 at)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = at;
    }

    private static void Show(UiRect rect, bool shown)
    {
        if (rect.SceneObject.ActiveSelf != shown)
        {
            rect.SceneObject.SetActive(shown);
        }
    }

    private static void SetText(Text label, string text)
    {
        if (!ReferenceEquals(label.text, text))
        {
            label.text = text;
        }
    }
}
