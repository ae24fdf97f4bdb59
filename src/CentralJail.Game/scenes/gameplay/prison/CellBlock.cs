using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The cell block as a building the player walks into: a brick shell with walls of real thickness and a
/// front door facing the yard, a flat roof, and inside (<see cref="CellBlockInterior"/>) a corridor along
/// the front, three cells behind bars, the shower room at the west end and the toilets at the east end.
/// The shell is one mesh of its own, so mission 4 can burn it by swapping one material; the roof hides while
/// the drawn camera is about a point inside (<see cref="RoofCutaway"/>), and the ceiling under it is one-sided,
/// seen from below only, so a camera that rises over a wall looks down into the rooms.
/// </summary>
internal static class CellBlock
{
    public const float West = -23f;
    public const float East = -5f;
    public const float Front = 11f;
    public const float Back = 21f;
    public const float Height = 6f;
    public const float Thickness = 0.3f;
    public const float CeilingHeight = 3.6f;

    /// <summary>The top of the roof slab, where mission 4's fire burns.</summary>
    public const float RoofTop = Height + 0.6f;

    /// <summary>Openings are wide enough for a character's radius on both sides and two navigation cells between.</summary>
    public const float DoorWidth = 2f;
    public const float DoorHeight = 2.6f;

    /// <summary>The inside faces of the shell.</summary>
    public const float InnerWest = West + Thickness;
    public const float InnerEast = East - Thickness;
    public const float InnerFront = Front + Thickness;
    public const float InnerBack = Back - Thickness;

    /// <summary>The corridor runs along the front; the cells' bars stand at <see cref="CellFront"/>.</summary>
    public const float CellFront = 15.4f;

    /// <summary>The partitions between the corridor and the shower room (west) and the toilets (east).</summary>
    public const float ShowerWall = -18.7f;
    public const float ToiletWall = -9.3f;
    public const float PartitionThickness = 0.2f;

    /// <summary>Where the side rooms' doors open off the corridor, along z.</summary>
    public const float SideDoorFrom = 12.4f;
    public const float SideDoorTo = SideDoorFrom + DoorWidth;

    public static readonly Vector3 Centre = new((West + East) / 2f, Height / 2f, (Front + Back) / 2f);
    public static readonly Vector3 FrontDoor = new(Centre.X, 0f, Front);

    // The story's spots inside.
    public static readonly Vector3 PlayerCell = new(-17.1f, 0f, 17.3f);
    public static readonly Vector3 ShowerSpot = new(-20.75f, 0f, 19.55f);
    public static readonly Vector3 ShowerHead = new(-20.75f, 2.3f, 20.15f);
    public static readonly Vector3 FirstToilet = new(-6.55f, 0f, 13.7f);
    public static readonly Vector3 LockedGate = new(-7.3f, 0f, 16.1f);
    public static readonly Vector3 SecondToilet = new(-7.3f, 0f, 19.3f);

    /// <summary>Builds the block under <paramref name="root"/> and returns the shell, whose one renderer mission 4 burns.</summary>
    public static SceneObject Build(Scene scene, SceneObject root, GameplayLooks looks)
    {
        var block = scene.Create("Cell Block", root);
        block.Transform.Position = Centre;
        var shell = new MeshBuilder();
        foreach (var (min, max) in Shell())
        {
            AddBox(shell, min, max);
            Blocker(scene, block, "Wall", min, max);
        }
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = shell.Build("Cell Block Shell");
        renderer.Material = looks.Building; // not static: mission 4 burns it

        var roof = scene.Create("Roof", block);
        roof.Transform.Position = Centre;
        var slab = new MeshBuilder();
        AddBox(slab, new Vector3(West - 0.36f, Height, Front - 0.3f), new Vector3(East + 0.36f, RoofTop, Back + 0.3f));
        AddBox(slab, new Vector3(-20f, Height + 0.2f, 16.3f), new Vector3(-18f, Height + 1.1f, 17.7f));
        AddBox(slab, new Vector3(-9.7f, Height + 0.2f, 17.3f), new Vector3(-8.3f, Height + 0.8f, 18.7f));
        slab.AddMesh(PrimitiveGeometry.Of(PrimitiveShape.Cylinder), Pose(new Vector3(-12f, Height + 1f, 19f), new Vector3(0.5f, 1f, 0.5f)), Color32.White, default, projectTexcoords: true);
        var roofRenderer = roof.AddComponent<MeshRenderer>();
        roofRenderer.Mesh = slab.Build("Cell Block Roof");
        roofRenderer.Material = looks.Roof; // not merged: it hides while the camera is about the inside

        CellBlockInterior.Build(scene, root, looks, new CellBlockLooks());
        // The rooms under the ceiling are lit by their lamps: neither the ceiling nor the roof shades them.
        var lamps = block.AddComponent<RoomLight>();
        lamps.Min = new Vector3(InnerWest, 0.005f, InnerFront); // the ground outside, at 0, stays out
        lamps.Max = new Vector3(InnerEast, CeilingHeight + 0.01f, InnerBack);
        var cutaway = block.AddComponent<RoofCutaway>();
        cutaway.Min = new Vector3(InnerWest, -1f, InnerFront);
        cutaway.Max = new Vector3(InnerEast, Height, InnerBack);
        cutaway.Roofs = [roofRenderer];
        return block;
    }

    // The four walls, the front one in two halves either side of the door with a lintel over it.
    private static IEnumerable<(Vector3 Min, Vector3 Max)> Shell()
    {
        var doorWest = FrontDoor.X - (DoorWidth / 2f);
        var doorEast = FrontDoor.X + (DoorWidth / 2f);
        yield return (new Vector3(West, 0f, Front), new Vector3(doorWest, Height, InnerFront));
        yield return (new Vector3(doorEast, 0f, Front), new Vector3(East, Height, InnerFront));
        yield return (new Vector3(doorWest, DoorHeight, Front), new Vector3(doorEast, Height, InnerFront));
        yield return (new Vector3(West, 0f, InnerBack), new Vector3(East, Height, Back));
        yield return (new Vector3(West, 0f, InnerFront), new Vector3(InnerWest, Height, InnerBack));
        yield return (new Vector3(InnerEast, 0f, InnerFront), new Vector3(East, Height, InnerBack));
    }

    /// <summary>An invisible box collider between two corners, for walls whose look is drawn by a merged mesh.</summary>
    public static void Blocker(Scene scene, SceneObject parent, string name, Vector3 min, Vector3 max)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.Position = (min + max) / 2f;
        obj.Transform.LocalScale = max - min;
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    // A box between two world corners, into a mesh centred on the block.
    private static void AddBox(MeshBuilder builder, Vector3 min, Vector3 max)
    {
        var centre = (min + max) / 2f;
        builder.AddMesh(PrimitiveGeometry.Of(PrimitiveShape.Box), Pose(centre, max - min), Color32.White, PrisonGrounds.TextureOffsetAt(centre), projectTexcoords: true);
    }

    private static Matrix4x4 Pose(Vector3 worldCentre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(worldCentre - Centre);
}
