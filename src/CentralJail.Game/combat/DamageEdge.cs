using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Tells the player he was hit: the screen's edges glow red for a moment, and a red mark on a ring round
/// the middle of the screen points the way the blow came from (up is ahead of the camera).
/// </summary>
public sealed class DamageEdge : Component
{
    /// <summary>How long the edge and the mark take to fade, seconds.</summary>
    public const float FadeTime = 0.6f;

    // Bands along each edge, the outermost first, with the strength each shows at a fresh hit.
    private static readonly float[] BandAlpha = [0.55f, 0.32f, 0.16f];
    private const float BandWidth = 16f;
    private static readonly Vector2 MarkRing = new(300f, 220f);

    /// <summary>The player's hit feel, which knows when and from where he was last struck.</summary>
    public HitFeel? player;

    /// <summary>The follow camera: the mark's directions are its directions.</summary>
    public OrbitCamera? cameraRig;

    /// <summary>The edge bands, each with its own strength in <see cref="strengths"/>.</summary>
    public Image[] bands = [];

    public float[] strengths = [];

    /// <summary>The mark, one arrow per screen direction (up, right, down, left); the one nearest the blow's way shows.</summary>
    public Image[] marks = [];

    [NotCopied] private float _shown = -1f;

    /// <summary>How strong the edge shows now, 0 (not at all) to 1 (a fresh hit).</summary>
    public float Strength => _shown < 0f ? 0f : _shown;

    /// <summary>Puts the edge and the mark on <paramref name="canvas"/>, starting unseen.</summary>
    public static DamageEdge Build(SceneObject canvas, HitFeel player, OrbitCamera camera)
    {
        var root = GameplayHud.Group(canvas, "Damage Edge");
        var edge = root.AddComponent<DamageEdge>();
        edge.player = player;
        edge.cameraRig = camera;
        var red = Color.FromHex("#D01818");
        var bands = new List<Image>();
        var strengths = new List<float>();
        for (var i = 0; i < BandAlpha.Length; i++)
        {
            var inset = i * BandWidth;
            foreach (var (anchorMin, anchorMax, pivot, size, at) in Sides(inset))
            {
                var band = UiBuilder.Panel(root, "Band", red);
                band.RaycastTarget = false;
                band.Rect.AnchorMin = anchorMin;
                band.Rect.AnchorMax = anchorMax;
                band.Rect.Pivot = pivot;
                band.Rect.Size = size;
                band.Rect.AnchoredPosition = at;
                bands.Add(band);
                strengths.Add(BandAlpha[i]);
            }
        }
        edge.bands = [.. bands];
        edge.strengths = [.. strengths];
        edge.marks = new Image[4];
        for (var d = 0; d < 4; d++)
        {
            var mark = UiBuilder.Panel(root, "Mark", red, Sprite.Arrow((SpriteDirection)d));
            mark.RaycastTarget = false;
            mark.Rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(44f, 44f));
            edge.marks[d] = mark;
        }
        edge.Show(0f, Vector2.Zero);
        return edge;
    }

    // Each edge's band at an inset from the screen's edge: anchors, pivot, size (the long side stretches, the
    // sides stopping short of the top and bottom bands) and offset. The bands of one inset make a frame.
    private static IEnumerable<(Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Size, Vector2 At)> Sides(float inset)
    {
        var across = new Vector2(-2f * inset, BandWidth);
        var down = new Vector2(BandWidth, -2f * (inset + BandWidth));
        yield return (new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), across, new Vector2(0f, inset)); // top
        yield return (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), across, new Vector2(0f, -inset)); // bottom
        yield return (new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), down, new Vector2(inset, 0f)); // left
        yield return (new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), down, new Vector2(-inset, 0f)); // right
    }

    protected override void Update()
    {
        if (player is null)
        {
            return;
        }
        var age = (float)(World.Clock.TimeAsDouble - player.LastStruck);
        var strength = age is >= 0f and < FadeTime ? 1f - (age / FadeTime) : 0f;
        if (strength == 0f && _shown == 0f)
        {
            return; // nothing shown, nothing to change: most frames
        }
        var from = player.StruckFrom - player.Transform.Position;
        var bearing = MathF.Atan2(from.X, from.Z) * (180f / MathF.PI);
        var relative = Rotations.DeltaAngle(cameraRig?.Yaw ?? player.Transform.EulerAngles.Y, bearing) * (MathF.PI / 180f);
        Show(strength, new Vector2(MathF.Sin(relative), MathF.Cos(relative)));
    }

    // Sets the bands and the mark for a strength and the blow's way on screen (x right, y up).
    private void Show(float strength, Vector2 way)
    {
        _shown = strength;
        for (var i = 0; i < bands.Length; i++)
        {
            bands[i].SceneObject.SetActive(strength > 0f);
            bands[i].Color = bands[i].Color with { A = strengths[i] * strength };
        }
        var pick = MathF.Abs(way.Y) >= MathF.Abs(way.X) ? (way.Y >= 0f ? 0 : 2) : (way.X >= 0f ? 1 : 3);
        for (var d = 0; d < marks.Length; d++)
        {
            var on = strength > 0f && d == pick;
            marks[d].SceneObject.SetActive(on);
            if (on)
            {
                marks[d].Color = marks[d].Color with { A = strength };
                marks[d].Rect.AnchoredPosition = new Vector2(way.X * MarkRing.X, -way.Y * MarkRing.Y);
            }
        }
    }
}
