using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The minimap drawn in the map box: north up, the whole prison in view; an arrow for the player pointing the
/// way they face, a diamond for each officer of the current mission still to hunt, and a ring on the next
/// destination (the first active one of the mission's list), so each is told by its shape as well as its
/// colour. Diamonds of officers who are down or gone are hidden. When the current goal lies off the map, an
/// arrow on the map's rim points from the player the way to it; a goal on the map is its own mark.
/// </summary>
internal sealed class HuntMap : Component
{
    /// <summary>Half the width of the ground the map covers, in metres, centred on the yard: the walls and, outside the gate, the bus drop and the guard house.</summary>
    public float halfSize = 40f;

    public Transform player = null!;

    /// <summary>Per mission: the officers to hunt.</summary>
    public SceneObject[][] hunted = [];

    /// <summary>Per mission: its destinations in the order they are reached.</summary>
    public SceneObject[][] destinations = [];

    public UiRect playerDot = null!;

    /// <summary>The player's arrow per heading (see <see cref="MapSymbols.HeadingOf"/>).</summary>
    public Sprite[] playerArrows = [];

    public UiRect destinationDot = null!;
    public UiRect[] huntedDots = [];

    /// <summary>The current goal and the arrow on the rim toward it (its sprite per heading); both may be absent.</summary>
    public CurrentGoal? goal;
    public Image? goalArrow;
    public Sprite[] goalArrows = [];

    [NotCopied] private UiRect? _box;
    [NotCopied] private Image? _arrow;

    protected override void LateUpdate()
    {
        _box ??= GetComponent<UiRect>()!;
        var size = _box.Size;
        var mission = GlobalScripts.CurrLevelIndex;
        Put(playerDot, player.Position, size);
        _arrow ??= playerDot.GetComponent<Image>();
        if (_arrow is not null && playerArrows.Length == MapSymbols.Headings)
        {
            _arrow.Sprite = playerArrows[MapSymbols.HeadingOf(player.Forward)];
        }
        var targets = mission >= 0 && mission < hunted.Length ? hunted[mission] : [];
        for (var i = 0; i < huntedDots.Length; i++)
        {
            var shown = i < targets.Length && StillToHunt(targets[i]);
            huntedDots[i].SceneObject.SetActive(shown);
            if (shown)
            {
                Put(huntedDots[i], targets[i].Transform.Position, size);
            }
        }
        var next = NextDestination(mission);
        destinationDot.SceneObject.SetActive(next is not null);
        if (next is not null)
        {
            Put(destinationDot, next.Transform.Position, size);
        }
        PointAtGoal(size);
    }

    // Where the line from the player toward a goal off the map meets the rim, the arrow pointing along it.
    private void PointAtGoal(Vector2 size)
    {
        if (goalArrow is null || goalArrows.Length != MapSymbols.Headings)
        {
            return;
        }
        var from = MapPoint(player.Position, size);
        var place = Vector3.Zero;
        var off = goal is not null && goal.TryGetPlace(out place) && !OnMap(place);
        var way = off ? Unclamped(place, size) - from : Vector2.Zero;
        var shown = way.LengthSquared() > 0f;
        if (goalArrow.SceneObject.ActiveSelf != shown)
        {
            goalArrow.SceneObject.SetActive(shown);
        }
        if (!shown)
        {
            return;
        }
        var tx = way.X > 0f ? (size.X - from.X) / way.X : way.X < 0f ? -from.X / way.X : float.MaxValue;
        var ty = way.Y > 0f ? (size.Y - from.Y) / way.Y : way.Y < 0f ? -from.Y / way.Y : float.MaxValue;
        goalArrow.Rect.AnchoredPosition = from + (way * MathF.Min(tx, ty));
        goalArrow.Sprite = goalArrows[MapSymbols.HeadingOf(new Vector3(way.X, 0f, -way.Y))];
    }

    /// <summary>Where a world point lands in the map box (its top-left corner is 0, 0; y runs down, north up).</summary>
    public Vector2 MapPoint(Vector3 world, Vector2 size) => Vector2.Clamp(Unclamped(world, size), Vector2.Zero, size);

    /// <summary>True when a world point lies within the ground the map covers.</summary>
    public bool OnMap(Vector3 world) => MathF.Abs(world.X) <= halfSize && MathF.Abs(world.Z) <= halfSize;

    private Vector2 Unclamped(Vector3 world, Vector2 size)
        => new((world.X + halfSize) / (2f * halfSize) * size.X, (halfSize - world.Z) / (2f * halfSize) * size.Y);

    /// <summary>True while an officer is up and in the scene.</summary>
    public static bool StillToHunt(SceneObject officer)
        => officer.ActiveInHierarchy
            && officer.GetComponent<EnemyShoot>() is not { dead: true }
            && officer.GetComponent<ShooterControler>() is not { dead: true }
            && officer.GetComponent<MeleeFighter>() is not { dead: true };

    private SceneObject? NextDestination(int mission)
    {
        if (mission < 0 || mission >= destinations.Length)
        {
            return null;
        }
        foreach (var d in destinations[mission])
        {
            if (d.ActiveInHierarchy)
            {
                return d;
            }
        }
        return null;
    }

    private void Put(UiRect dot, Vector3 world, Vector2 size) => dot.AnchoredPosition = MapPoint(world, size);
}
