using System.Numerics;
using CentralJail.Engine;
using static CentralJail.Game.CellBlock;

namespace CentralJail.Game;

/// <summary>
/// The inside of the cell block: concrete and tiled floors, plastered and tiled walls under a low ceiling,
/// the corridor with its bench and lamps, three cells behind bars (the player's, the west one, stands open)
/// each with a bunk bed, a steel toilet and a sink, the shower room with three shower heads, and the toilets
/// with three stalls and, behind a barred gate the story locks, a back room with the second toilet. Every
/// part is static and merged with the prison; walls, bars and furniture have colliders.
/// </summary>
internal sealed class CellBlockInterior
{
    private const float TileHeight = 2.2f;
    private const float BarHeight = 2.6f;
    private const float Skin = 0.02f;

    /// <summary>The cells' sides along x; the first is the player's.</summary>
    private static readonly (float From, float To)[] Cells = [(-18.6f, -15.63f), (-15.43f, -12.57f), (-12.37f, -9.4f)];

    private const float CellDoorWidth = 1.8f;
    private const float GateWidth = 1.8f;
    private const float GateLine = 17.25f;

    private readonly Scene _scene;
    private readonly SceneObject _root;
    private readonly GameplayLooks _looks;
    private readonly CellBlockLooks _inside;

    private CellBlockInterior(Scene scene, SceneObject root, GameplayLooks looks, CellBlockLooks inside)
    {
        _scene = scene;
        _root = root;
        _looks = looks;
        _inside = inside;
    }

    public static void Build(Scene scene, SceneObject root, GameplayLooks looks, CellBlockLooks inside)
    {
        var interior = new CellBlockInterior(scene, scene.Create("Cell Block Inside", root), looks, inside);
        interior.Shell();
        interior.Corridor();
        interior.CellRow();
        interior.Showers();
        interior.Toilets();
    }

    /// <summary>The barred gate of the toilets' back room, shut until the story opens it: it stops the player but not the navigation grid.</summary>
    public static SceneObject Gate(Scene scene, SceneObject parent, Material bars)
    {
        var gate = scene.Create("Toilet Door", parent);
        gate.Transform.Position = new Vector3(LockedGate.X, BarHeight / 2f, GateLine);
        var renderer = gate.AddComponent<MeshRenderer>();
        renderer.Mesh = BarPanel(GateWidth, BarHeight);
        renderer.Material = bars;
        gate.AddComponent<BoxCollider>().Size = new Vector3(GateWidth, BarHeight, 0.1f);
        gate.AddComponent<Rigidbody>().IsKinematic = true; // a moving thing to the bake, so the way through stays on the grid
        return gate;
    }

    // ---- Floors, ceiling, wall linings and partitions --------------------------------------------------

    private void Shell()
    {
        var corridorWest = ShowerWall + (PartitionThickness / 2f);
        var corridorEast = ToiletWall - (PartitionThickness / 2f);
        Part("Floor", new Vector3(corridorWest, 0f, InnerFront), new Vector3(corridorEast, Skin, InnerBack), _inside.Floor);
        Part("Shower Floor", new Vector3(InnerWest, 0f, InnerFront), new Vector3(corridorWest, Skin, InnerBack), _inside.FloorTiles);
        Part("Toilet Floor", new Vector3(corridorEast, 0f, InnerFront), new Vector3(InnerEast, Skin, InnerBack), _inside.FloorTiles);
        Downward("Ceiling", new Vector3(Centre.X, CeilingHeight, Centre.Z), new Vector3(InnerEast - InnerWest, 1f, InnerBack - InnerFront), _inside.Plaster); // a camera above it sees through

        // The corridor and the cells: plaster on the front (round the door) and the back.
        var doorWest = FrontDoor.X - (DoorWidth / 2f);
        var doorEast = FrontDoor.X + (DoorWidth / 2f);
        Part("Lining", new Vector3(corridorWest, 0f, InnerFront), new Vector3(doorWest, CeilingHeight, InnerFront + Skin), _inside.Plaster);
        Part("Lining", new Vector3(doorEast, 0f, InnerFront), new Vector3(corridorEast, CeilingHeight, InnerFront + Skin), _inside.Plaster);
        Part("Lining", new Vector3(doorWest, DoorHeight, InnerFront), new Vector3(doorEast, CeilingHeight, InnerFront + Skin), _inside.Plaster);
        Part("Lining", new Vector3(corridorWest, 0f, InnerBack - Skin), new Vector3(corridorEast, CeilingHeight, InnerBack), _inside.Plaster);
        // The door's reveal through the thick wall.
        Part("Door Reveal", new Vector3(doorWest, 0f, Front - 0.01f), new Vector3(doorWest + Skin, DoorHeight, InnerFront), _looks.WallTop);
        Part("Door Reveal", new Vector3(doorEast - Skin, 0f, Front - 0.01f), new Vector3(doorEast, DoorHeight, InnerFront), _looks.WallTop);
        Part("Door Reveal", new Vector3(doorWest, DoorHeight - Skin, Front - 0.01f), new Vector3(doorEast, DoorHeight, InnerFront), _looks.WallTop);
        Part("Threshold", new Vector3(doorWest, 0f, Front - 0.2f), new Vector3(doorEast, Skin, InnerFront), _looks.WallTop);
        Part("Door Frame", new Vector3(doorWest - 0.16f, 0f, Front - 0.12f), new Vector3(doorWest, DoorHeight, Front), _looks.WallTop);
        Part("Door Frame", new Vector3(doorEast, 0f, Front - 0.12f), new Vector3(doorEast + 0.16f, DoorHeight, Front), _looks.WallTop);
        Part("Door Frame", new Vector3(doorWest - 0.16f, DoorHeight, Front - 0.12f), new Vector3(doorEast + 0.16f, DoorHeight + 0.16f, Front), _looks.WallTop);
        Part("Door Lamp", new Vector3(FrontDoor.X - 0.18f, DoorHeight + 0.3f, Front - 0.18f), new Vector3(FrontDoor.X + 0.18f, DoorHeight + 0.42f, Front), _looks.Lamp);

        // The partitions to the side rooms, each with a door off the corridor's end.
        foreach (var x in new[] { ShowerWall, ToiletWall })
        {
            var west = x - (PartitionThickness / 2f);
            var east = x + (PartitionThickness / 2f);
            Wall("Partition", new Vector3(west, 0f, InnerFront), new Vector3(east, CeilingHeight, SideDoorFrom), _inside.Plaster);
            Wall("Partition", new Vector3(west, 0f, SideDoorTo), new Vector3(east, CeilingHeight, InnerBack), _inside.Plaster);
            Wall("Lintel", new Vector3(west, DoorHeight, SideDoorFrom), new Vector3(east, CeilingHeight, SideDoorTo), _inside.Plaster);
        }
        // High windows letting the day in along the front.
        foreach (var (x, width) in new[] { (-21f, 1.2f), (-17.9f, 0.9f), (-15.4f, 1.2f), (-12.6f, 1.2f), (-9.9f, 0.8f), (-7f, 1.2f) })
        {
            Part("Inner Window", new Vector3(x - (width / 2f), 2.75f, InnerFront + Skin), new Vector3(x + (width / 2f), 3.35f, InnerFront + (2f * Skin)), _inside.Daylight);
        }
    }

    // ---- The corridor ----------------------------------------------------------------------------------

    private void Corridor()
    {
        foreach (var x in new[] { -17f, -14f, -11f })
        {
            Lamp(new Vector3(x, 0f, 13.3f));
        }
        Bench(new Vector3(-12f, 0f, InnerFront + Skin), new Vector3(-10.2f, 0f, InnerFront + 0.45f));
        // A notice board over the bench and an extinguisher by the shower room's door.
        Part("Notice Board", new Vector3(-11.8f, 1.4f, InnerFront + Skin), new Vector3(-10.4f, 2.2f, InnerFront + 0.05f), _looks.Crate);
        foreach (var (x, y) in new[] { (-11.45f, 1.85f), (-10.95f, 1.7f), (-10.7f, 1.95f) })
        {
            Part("Notice", new Vector3(x - 0.16f, y - 0.2f, InnerFront + 0.05f), new Vector3(x + 0.16f, y + 0.2f, InnerFront + 0.06f), _looks.SignText);
        }
        var wall = ShowerWall + (PartitionThickness / 2f);
        Part("Extinguisher", PrimitiveShape.Cylinder, new Vector3(wall + 0.02f, 0.35f, 14.75f), new Vector3(wall + 0.2f, 0.9f, 14.93f), _looks.Barrier);
        // A pipe under the ceiling along the corridor's back.
        var pipe = PrisonYard.Solid(_scene, _root, "Pipe", PrimitiveShape.Cylinder, new Vector3(-14f, CeilingHeight - 0.15f, CellFront - 0.25f), new Vector3(0.08f, 4.6f, 0.08f), _looks.Chrome, collide: false);
        pipe.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
    }

    // ---- The cells -------------------------------------------------------------------------------------

    private void CellRow()
    {
        var west = Cells[0].From;
        var east = Cells[^1].To;
        Wall("Cell Beam", new Vector3(west, BarHeight, CellFront - 0.1f), new Vector3(east, CeilingHeight, CellFront + 0.1f), _inside.Plaster);
        for (var i = 0; i < Cells.Length - 1; i++)
        {
            Wall("Cell Wall", new Vector3(Cells[i].To, 0f, CellFront + 0.1f), new Vector3(Cells[i + 1].From, CeilingHeight, InnerBack), _inside.Plaster);
        }
        for (var i = 0; i < Cells.Length; i++)
        {
            var (from, to) = Cells[i];
            var middle = (from + to) / 2f;
            if (i == 0)
            {
                // The player's cell stands open: bars either side of the doorway, the door swung in against the west side.
                var doorWest = middle - (CellDoorWidth / 2f);
                var doorEast = middle + (CellDoorWidth / 2f);
                Bars(from, doorWest, CellFront);
                Bars(doorEast, to, CellFront);
                var leaf = Panel("Cell Door", new Vector3(doorWest + 0.05f, BarHeight / 2f - 0.05f, CellFront + 0.1f + (CellDoorWidth / 2f)), CellDoorWidth, BarHeight - 0.1f);
                leaf.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
                leaf.AddComponent<BoxCollider>().Size = new Vector3(CellDoorWidth, BarHeight - 0.1f, 0.1f);
            }
            else
            {
                Bars(from, to, CellFront);
                Part("Cell Lock", new Vector3(middle + 0.55f, 1.0f, CellFront - 0.1f), new Vector3(middle + 0.75f, 1.25f, CellFront - 0.03f), _looks.Chrome);
            }
            // The cell's number over its door, on the corridor side.
            Part("Cell Sign", new Vector3(middle - 0.3f, 2.8f, CellFront - 0.13f), new Vector3(middle + 0.3f, 3.1f, CellFront - 0.1f), _looks.Sign);
            for (var d = 0; d <= i; d++)
            {
                var x = middle + ((d - (i / 2f)) * 0.12f);
                Part("Cell Number", new Vector3(x - 0.03f, 2.86f, CellFront - 0.14f), new Vector3(x + 0.03f, 3.04f, CellFront - 0.13f), _looks.SignText);
            }
            Bunk(from);
            Table(to);
            CellToilet(to);
            Sink(new Vector3(to, 0f, 19.3f), facing: -1f);
            Part("Shelf", new Vector3(to - 0.3f, 1.7f, 17.4f), new Vector3(to, 1.74f, 18.4f), _looks.Crate);
            Lamp(new Vector3(middle, 0f, 17.8f));
        }
    }

    // A two-tier bunk along a cell's west side, its head at the back wall.
    private void Bunk(float side)
    {
        const float foot = 18.55f;
        var head = InnerBack - 0.05f;
        foreach (var (x, z) in new[] { (side + 0.1f, foot), (side + 0.9f, foot), (side + 0.1f, head), (side + 0.9f, head) })
        {
            Part("Bunk Post", new Vector3(x - 0.03f, 0f, z - 0.03f), new Vector3(x + 0.03f, 1.75f, z + 0.03f), _looks.Bars);
        }
        foreach (var y in new[] { 0.36f, 1.26f })
        {
            Part("Bunk Frame", new Vector3(side + 0.07f, y, foot), new Vector3(side + 0.93f, y + 0.06f, head), _looks.Bars);
            Part("Mattress", new Vector3(side + 0.1f, y + 0.06f, foot + 0.03f), new Vector3(side + 0.9f, y + 0.2f, head - 0.03f), _inside.Mattress);
            Part("Pillow", new Vector3(side + 0.2f, y + 0.2f, head - 0.4f), new Vector3(side + 0.8f, y + 0.3f, head - 0.08f), _looks.SignText);
        }
        CellBlock.Blocker(_scene, _root, "Bunk", new Vector3(side, 0f, foot - 0.05f), new Vector3(side + 1f, 1.8f, InnerBack));
    }

    // A small table against a cell's east side near the front, and a stool by it.
    private void Table(float side)
    {
        const float from = 16.2f;
        const float to = 16.9f;
        Part("Table", new Vector3(side - 0.5f, 0.72f, from), new Vector3(side, 0.77f, to), _looks.Crate);
        Part("Table Leg", new Vector3(side - 0.46f, 0f, from + 0.05f), new Vector3(side - 0.42f, 0.72f, to - 0.05f), _looks.Bars);
        Part("Stool", PrimitiveShape.Cylinder, new Vector3(side - 0.95f, 0f, from + 0.1f), new Vector3(side - 0.65f, 0.45f, from + 0.4f), _looks.Crate);
        CellBlock.Blocker(_scene, _root, "Table", new Vector3(side - 0.5f, 0f, from), new Vector3(side, 0.77f, to));
    }

    // A steel toilet in a cell's back east corner.
    private void CellToilet(float side)
    {
        var x = side - 0.4f;
        Part("Toilet", PrimitiveShape.Cylinder, new Vector3(x - 0.21f, 0f, InnerBack - 0.64f), new Vector3(x + 0.21f, 0.4f, InnerBack - 0.16f), _looks.Chrome);
        Part("Toilet Tank", new Vector3(x - 0.22f, 0.2f, InnerBack - 0.2f), new Vector3(x + 0.22f, 0.75f, InnerBack), _looks.Chrome);
        CellBlock.Blocker(_scene, _root, "Toilet", new Vector3(side - 0.7f, 0f, InnerBack - 0.7f), new Vector3(side, 0.75f, InnerBack));
    }

    // A basin on a wall (its face at x = wall, the basin towards facing), a tap and a mirror over it.
    private void Sink(Vector3 at, float facing)
    {
        var near = at.X;
        var far = at.X + (facing * 0.45f);
        var (min, max) = (MathF.Min(near, far), MathF.Max(near, far));
        Part("Sink", new Vector3(min, 0.78f, at.Z - 0.22f), new Vector3(max, 0.92f, at.Z + 0.22f), _looks.Chrome);
        Part("Tap", new Vector3(MathF.Min(near, near + (facing * 0.12f)), 0.92f, at.Z - 0.03f), new Vector3(MathF.Max(near, near + (facing * 0.12f)), 1.0f, at.Z + 0.03f), _looks.Chrome);
        var mirrorFar = near + (facing * 0.02f);
        Part("Mirror", new Vector3(MathF.Min(near, mirrorFar), 1.3f, at.Z - 0.2f), new Vector3(MathF.Max(near, mirrorFar), 1.75f, at.Z + 0.2f), _looks.Glass);
        CellBlock.Blocker(_scene, _root, "Sink", new Vector3(min, 0.6f, at.Z - 0.22f), new Vector3(max, 0.95f, at.Z + 0.22f));
    }

    // ---- The shower room (west end) ---------------------------------------------------------------------

    private void Showers()
    {
        var east = ShowerWall - (PartitionThickness / 2f);
        WetLining(new Vector3(InnerWest, 0f, InnerFront), new Vector3(InnerWest + Skin, CeilingHeight, InnerBack));
        WetLining(new Vector3(InnerWest, 0f, InnerFront), new Vector3(east, CeilingHeight, InnerFront + Skin));
        WetLining(new Vector3(InnerWest, 0f, InnerBack - Skin), new Vector3(east, CeilingHeight, InnerBack));
        WetLining(new Vector3(east - Skin, 0f, InnerFront), new Vector3(east, CeilingHeight, SideDoorFrom));
        WetLining(new Vector3(east - Skin, 0f, SideDoorTo), new Vector3(east, CeilingHeight, InnerBack));
        foreach (var x in new[] { ShowerHead.X - 1.15f, ShowerHead.X, ShowerHead.X + 1.15f })
        {
            Part("Shower Pipe", PrimitiveShape.Cylinder, new Vector3(x - 0.025f, 0.9f, InnerBack - 0.08f), new Vector3(x + 0.025f, ShowerHead.Y, InnerBack - 0.03f), _looks.Chrome);
            Part("Shower Arm", new Vector3(x - 0.025f, ShowerHead.Y - 0.025f, ShowerHead.Z), new Vector3(x + 0.025f, ShowerHead.Y + 0.025f, InnerBack - 0.03f), _looks.Chrome);
            Part("Shower Head", PrimitiveShape.Cylinder, new Vector3(x - 0.11f, ShowerHead.Y - 0.06f, ShowerHead.Z - 0.11f), new Vector3(x + 0.11f, ShowerHead.Y - 0.02f, ShowerHead.Z + 0.11f), _looks.Chrome);
            Part("Shower Valve", new Vector3(x - 0.07f, 1.1f, InnerBack - 0.06f), new Vector3(x + 0.07f, 1.2f, InnerBack - Skin), _looks.Chrome);
            Part("Drain", PrimitiveShape.Cylinder, new Vector3(x - 0.09f, Skin, ShowerHead.Z - 0.7f), new Vector3(x + 0.09f, Skin + 0.004f, ShowerHead.Z - 0.52f), _looks.Rubber);
        }
        Bench(new Vector3(InnerWest + Skin, 0f, 12.2f), new Vector3(InnerWest + 0.45f, 0f, 14.8f));
        Part("Towel Rail", new Vector3(-22.2f, 1.5f, InnerFront + 0.06f), new Vector3(-20.2f, 1.54f, InnerFront + 0.1f), _looks.Chrome);
        foreach (var x in new[] { -21.7f, -20.8f })
        {
            Part("Towel", new Vector3(x - 0.25f, 0.85f, InnerFront + 0.1f), new Vector3(x + 0.25f, 1.54f, InnerFront + 0.13f), _looks.SignText);
        }
        Lamp(new Vector3(ShowerHead.X, 0f, 14f));
        Lamp(new Vector3(ShowerHead.X, 0f, 18.2f));
    }

    // ---- The toilets (east end) ---------------------------------------------------------------------------

    private void Toilets()
    {
        var west = ToiletWall + (PartitionThickness / 2f);
        WetLining(new Vector3(InnerEast - Skin, 0f, InnerFront), new Vector3(InnerEast, CeilingHeight, InnerBack));
        WetLining(new Vector3(west, 0f, InnerFront), new Vector3(InnerEast, CeilingHeight, InnerFront + Skin));
        WetLining(new Vector3(west, 0f, InnerBack - Skin), new Vector3(InnerEast, CeilingHeight, InnerBack));
        WetLining(new Vector3(west, 0f, InnerFront), new Vector3(west + Skin, CeilingHeight, SideDoorFrom));
        WetLining(new Vector3(west, 0f, SideDoorTo), new Vector3(west + Skin, CeilingHeight, InnerBack));

        // Three stalls along the east wall, open at the front; the middle one's bowl is the story's first toilet.
        const float stallFront = -6.95f;
        foreach (var z in new[] { 12.9f, 14.5f, 16.1f })
        {
            Wall("Stall Wall", new Vector3(stallFront, 0.15f, z - 0.025f), new Vector3(InnerEast, 2f, z + 0.025f), _looks.Door);
        }
        Part("Stall Rail", new Vector3(stallFront - 0.03f, 1.97f, InnerFront), new Vector3(stallFront + 0.03f, 2.03f, 16.1f), _looks.Door);
        foreach (var z in new[] { 12.1f, FirstToilet.Z, 15.3f })
        {
            if (z != FirstToilet.Z)
            {
                Part("Toilet", PrimitiveShape.Cylinder, new Vector3(InnerEast - 0.6f, 0f, z - 0.21f), new Vector3(InnerEast - 0.12f, 0.4f, z + 0.21f), _looks.SignText);
            }
            Part("Toilet Tank", new Vector3(InnerEast - 0.2f, 0.2f, z - 0.22f), new Vector3(InnerEast, 0.75f, z + 0.22f), _looks.SignText);
        }
        foreach (var z in new[] { 15.3f, 16.4f })
        {
            Sink(new Vector3(west, 0f, z), facing: 1f);
        }

        // The back room behind a barred wall; its gate is the story's (see Gate).
        var gateWest = LockedGate.X - (GateWidth / 2f);
        var gateEast = LockedGate.X + (GateWidth / 2f);
        Bars(west, gateWest, GateLine);
        Bars(gateEast, InnerEast, GateLine);
        Wall("Gate Beam", new Vector3(west, BarHeight, GateLine - 0.1f), new Vector3(InnerEast, CeilingHeight, GateLine + 0.1f), _inside.Plaster);
        Part("Toilet Tank", new Vector3(SecondToilet.X - 0.22f, 0.2f, InnerBack - 0.2f), new Vector3(SecondToilet.X + 0.22f, 0.75f, InnerBack), _looks.SignText);
        foreach (var (x, z, size) in new[] { (-7.9f, 19.6f, 0.7f), (-6.6f, 18.7f, 0.5f), (-7.4f, 18.2f, 0.4f) })
        {
            Part("Dirt", PrimitiveShape.Cylinder, new Vector3(x - size, Skin, z - (size * 0.7f)), new Vector3(x + size, Skin + 0.003f, z + (size * 0.7f)), _looks.ToiletDirty);
        }
        Part("Bucket", PrimitiveShape.Cylinder, new Vector3(-6.0f, 0f, 18.3f), new Vector3(-5.6f, 0.4f, 18.7f), _looks.Door);
        Lamp(new Vector3(-7.8f, 0f, 13.7f));
        Lamp(new Vector3(-7.3f, 0f, 19.2f));
    }

    // ---- Pieces ------------------------------------------------------------------------------------------------

    // A barred panel between two x along a z line, solid to characters and the camera.
    private void Bars(float from, float to, float z)
    {
        if (to - from < 0.05f)
        {
            return;
        }
        Panel("Bars", new Vector3((from + to) / 2f, BarHeight / 2f, z), to - from, BarHeight);
        CellBlock.Blocker(_scene, _root, "Bars", new Vector3(from, 0f, z - 0.05f), new Vector3(to, BarHeight, z + 0.05f));
    }

    private SceneObject Panel(string name, Vector3 centre, float width, float height)
    {
        var panel = _scene.Create(name, _root);
        panel.Transform.Position = centre;
        var renderer = panel.AddComponent<MeshRenderer>();
        renderer.Mesh = BarPanel(width, height);
        renderer.Material = _looks.Bars;
        renderer.IsStatic = true;
        return panel;
    }

    /// <summary>Upright bars about a hand apart between a rail at the foot, one at the middle and one at the top, centred on the origin in the x-y plane.</summary>
    private static MeshData BarPanel(float width, float height)
    {
        const float bar = 0.05f;
        var builder = new MeshBuilder();
        var box = PrimitiveGeometry.Of(PrimitiveShape.Box);
        var count = Math.Max(2, (int)MathF.Round(width / 0.2f) + 1);
        for (var i = 0; i < count; i++)
        {
            var x = (-width / 2f) + (bar / 2f) + (i * (width - bar) / (count - 1));
            builder.AddMesh(box, Matrix4x4.CreateScale(bar, height, bar) * Matrix4x4.CreateTranslation(x, 0f, 0f), Color32.White, default, projectTexcoords: true);
        }
        foreach (var y in new[] { (-height / 2f) + 0.08f, 0f, (height / 2f) - 0.04f })
        {
            builder.AddMesh(box, Matrix4x4.CreateScale(width, 0.07f, 0.08f) * Matrix4x4.CreateTranslation(0f, y, 0f), Color32.White, default, projectTexcoords: true);
        }
        return builder.Build($"Bars {width:0.00} x {height:0.00}");
    }

    private void Bench(Vector3 min, Vector3 max)
    {
        Part("Bench", new Vector3(min.X, 0.42f, min.Z), new Vector3(max.X, 0.47f, max.Z), _looks.Crate);
        Part("Bench Leg", new Vector3(min.X + 0.1f, 0f, min.Z + 0.05f), new Vector3(max.X - 0.1f, 0.42f, min.Z + 0.1f), _looks.Bars);
        CellBlock.Blocker(_scene, _root, "Bench", new Vector3(min.X, 0f, min.Z), new Vector3(max.X, 0.47f, max.Z));
    }

    // A lamp flat under the ceiling, facing down like it, so a camera over the ceiling sees neither.
    private void Lamp(Vector3 under) => Downward("Ceiling Lamp", new Vector3(under.X, CeilingHeight - 0.01f, under.Z), new Vector3(0.9f, 1f, 0.24f), _looks.Lamp);

    private void Downward(string name, Vector3 at, Vector3 size, Material material)
        => PrisonYard.Solid(_scene, _root, name, PrimitiveShape.Plane, at, size, material, collide: false).Transform.EulerAngles = new Vector3(180f, 0f, 0f);

    // Tiles to head height, plaster above.
    private void WetLining(Vector3 min, Vector3 max)
    {
        Part("Tiles", min, new Vector3(max.X, TileHeight, max.Z), _looks.Tiles);
        Part("Lining", new Vector3(min.X, TileHeight, min.Z), max, _inside.Plaster);
    }

    private void Wall(string name, Vector3 min, Vector3 max, Material material) => Part(name, PrimitiveShape.Box, min, max, material, collide: true);

    private void Part(string name, Vector3 min, Vector3 max, Material material) => Part(name, PrimitiveShape.Box, min, max, material);

    // A shape filling the box between two world corners (a cylinder's 2 m height counted as the box's).
    private void Part(string name, PrimitiveShape shape, Vector3 min, Vector3 max, Material material, bool collide = false)
    {
        var size = max - min;
        if (shape is PrimitiveShape.Cylinder)
        {
            size.Y /= 2f;
        }
        PrisonYard.Solid(_scene, _root, name, shape, (min + max) / 2f, size, material, collide);
    }
}
