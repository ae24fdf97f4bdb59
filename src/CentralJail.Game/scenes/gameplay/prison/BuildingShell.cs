using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The shell of a building one walks into, on a footprint of the shared map: four walls with colliders and
/// door openings (a lintel over each, high enough to pass over heads and the navigation bake), inner linings,
/// a floor, and a roof that is left out while the drawn camera is about the inside (<see cref="RoofCutaway"/>).
/// The walls stand inside the footprint, so the outside keeps the faces the yard's dressing was placed on.
/// </summary>
internal sealed class BuildingShell
{
    public const float Thickness = 0.3f;
    public const float DoorHeight = 2.6f;

    private const float Lining = 0.02f;
    private const float Eaves = 0.25f;
    private const float RoofDepth = 0.3f;

    private readonly Scene _scene;
    private readonly Vector3 _size;

    private BuildingShell(Scene scene, SceneObject root, Vector3 size)
    {
        _scene = scene;
        Root = root;
        _size = size;
    }

    /// <summary>The building's object: at the middle of its floor, all its parts under it.</summary>
    public SceneObject Root { get; }

    /// <summary>The roof's object, for parts that belong to the roof (hidden with it).</summary>
    public SceneObject Roof { get; private set; } = null!;

    /// <summary>Where the building's footprint begins and ends inside the walls, in world metres.</summary>
    public Vector2 InnerMin => new(Root.Transform.Position.X - (_size.X / 2f) + Thickness, Root.Transform.Position.Z - (_size.Z / 2f) + Thickness);

    /// <inheritdoc cref="InnerMin"/>
    public Vector2 InnerMax => new(Root.Transform.Position.X + (_size.X / 2f) - Thickness, Root.Transform.Position.Z + (_size.Z / 2f) - Thickness);

    /// <summary>
    /// Builds the shell of a <paramref name="size"/> building (width along x, wall height, depth along z) whose
    /// floor's middle is <paramref name="floorCentre"/>.
    /// </summary>
    public static BuildingShell Build(Scene scene, SceneObject parent, string name, Vector3 floorCentre, Vector3 size, ShellLooks looks, params Doorway[] doors)
    {
        var root = scene.Create(name, parent);
        root.Transform.Position = floorCentre;
        var shell = new BuildingShell(scene, root, size);
        foreach (var side in Enum.GetValues<WallSide>())
        {
            shell.Side(side, looks, [.. doors.Where(d => d.Side == side)]);
        }
        var (w, h, d) = (size.X, size.Y, size.Z);
        shell.Part("Floor", new Vector3(0f, 0.01f, 0f), new Vector3(w - (2 * Thickness), 0.02f, d - (2 * Thickness)), looks.Floor);

        // The room is lit by its own lamps: the roof over it does not leave it in the sun's shadow.
        var lamps = root.AddComponent<RoomLight>();
        lamps.Min = floorCentre + new Vector3(-(w / 2f) + Thickness, 0.005f, -(d / 2f) + Thickness); // the ground outside, at 0, stays out
        lamps.Max = floorCentre + new Vector3((w / 2f) - Thickness, h - 0.01f, (d / 2f) - Thickness);

        shell.Roof = scene.Create("Roof", root);
        shell.Roof.Transform.LocalPosition = new Vector3(0f, h, 0f);
        // Solid: the follow camera keeps under it indoors and does not look through its eaves from outside.
        PrisonYard.Solid(scene, shell.Roof, "Roof Slab", PrimitiveShape.Box, new Vector3(0f, RoofDepth / 2f, 0f), new Vector3(w + (2 * Eaves), RoofDepth, d + (2 * Eaves)), looks.Roof);
        return shell;
    }

    /// <summary>A part inside the building, placed from the floor's middle; solid unless it is said not to be.</summary>
    public SceneObject Part(string name, Vector3 local, Vector3 size, Material material, PrimitiveShape shape = PrimitiveShape.Box, bool collide = false)
        => PrisonYard.Solid(_scene, Root, name, shape, local, size, material, collide);

    /// <summary>
    /// Merges the roof's parts into a batch of their own, apart from the prison's, and has it left out while the
    /// drawn camera is about the building's inside.
    /// </summary>
    public void FinishRoof()
    {
        StaticBatching.Merge(Roof);
        var at = Root.Transform.Position;
        var cutaway = Roof.AddComponent<RoofCutaway>();
        cutaway.Min = at - new Vector3(_size.X / 2f, 1f, _size.Z / 2f);
        cutaway.Max = at + new Vector3(_size.X / 2f, _size.Y, _size.Z / 2f);
        cutaway.Roofs = [.. Roof.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsMergedBatch)];
    }

    private void Side(WallSide side, ShellLooks looks, Doorway[] doors)
    {
        var (w, h, d) = (_size.X, _size.Y, _size.Z);
        var alongX = side is WallSide.South or WallSide.North;
        var length = alongX ? w : d;
        var sign = side is WallSide.North or WallSide.East ? 1f : -1f;
        var across = (alongX ? d : w) / 2f;
        var wallAt = sign * (across - (Thickness / 2f));
        var liningAt = sign * (across - Thickness - (Lining / 2f));
        // The south and north walls run the full length and hold the corners; the west and east ones fit between.
        var reach = alongX ? length / 2f : (length / 2f) - Thickness;
        var inner = (length / 2f) - Thickness;

        Vector3 At(float along, float y, float off) => alongX ? new Vector3(along, y, off) : new Vector3(off, y, along);
        Vector3 Size(float along, float y, float thick) => alongX ? new Vector3(along, y, thick) : new Vector3(thick, y, along);

        foreach (var (a, b) in Spans(-reach, reach, doors))
        {
            Part("Wall", At((a + b) / 2f, h / 2f, wallAt), Size(b - a, h, Thickness), looks.Outside, collide: true);
        }
        foreach (var (a, b) in Spans(-inner, inner, doors))
        {
            Part("Wall Lining", At((a + b) / 2f, h / 2f, liningAt), Size(b - a, h, Lining), looks.Inside);
        }
        foreach (var door in doors)
        {
            var lintel = h - DoorHeight;
            Part("Lintel", At(door.Offset, DoorHeight + (lintel / 2f), wallAt), Size(door.Width, lintel, Thickness), looks.Outside, collide: true);
            Part("Lintel Lining", At(door.Offset, DoorHeight + (lintel / 2f), liningAt), Size(door.Width, lintel, Lining), looks.Inside);
            // A frame standing a little proud of both faces.
            var frame = Thickness + 0.1f;
            Part("Door Frame", At(door.Offset, DoorHeight + 0.08f, wallAt), Size(door.Width + 0.3f, 0.16f, frame), looks.Trim);
            foreach (var edge in new[] { -1f, 1f })
            {
                Part("Door Frame", At(door.Offset + (edge * ((door.Width / 2f) + 0.08f)), DoorHeight / 2f, wallAt), Size(0.16f, DoorHeight, frame), looks.Trim);
            }
            Part("Door Lamp", At(door.Offset, DoorHeight + 0.35f, sign * (across + 0.09f)), Size(0.35f, 0.12f, 0.18f), looks.Lamp);
        }
    }

    // The pieces of [from, to] left between the door openings.
    private static List<(float From, float To)> Spans(float from, float to, Doorway[] doors)
    {
        var spans = new List<(float, float)>();
        var at = from;
        foreach (var door in doors.OrderBy(d => d.Offset))
        {
            var open = door.Offset - (door.Width / 2f);
            if (open > at)
            {
                spans.Add((at, open));
            }
            at = MathF.Max(at, door.Offset + (door.Width / 2f));
        }
        if (to > at)
        {
            spans.Add((at, to));
        }
        return spans;
    }
}
