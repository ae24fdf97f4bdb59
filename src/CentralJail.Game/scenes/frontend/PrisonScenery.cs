using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The 3D set pieces behind the front-end menus: a cell block, a display stand and blocky characters with their
/// gear. One set is made per scene build, so its materials belong to that build: a colour changed in one visit
/// of a menu is gone on the next.
/// </summary>
public sealed class PrisonScenery
{
    private readonly Material _concrete = new("Concrete", new Color(0.5f, 0.5f, 0.48f));
    private readonly Material _wall = new("Cell wall", new Color(0.62f, 0.6f, 0.55f));
    private readonly Material _steel = new("Bars", new Color(0.3f, 0.32f, 0.36f));
    private readonly Material _stripe = new("Warning stripe", new Color(0.95f, 0.75f, 0.1f));
    private readonly Material _bunk = new("Bunk", new Color(0.35f, 0.38f, 0.42f));
    private readonly Material _blanket = new("Blanket", new Color(0.25f, 0.35f, 0.6f));

    private const int CellCount = 4;
    private const float CellWidth = 3.5f;

    /// <summary>
    /// A row of four cells along x = −7 … 7: a floor, the cells' back wall at z = 5, dividers, a bunk in each
    /// cell, the bars along z = 1.5 and the concrete face above them.
    /// </summary>
    public void CellBlock(Scene scene)
    {
        Primitives.Create(scene, "Floor", PrimitiveShape.Plane, new Vector3(0f, 0f, 0f), new Vector3(40f, 1f, 30f), _concrete);
        Primitives.Create(scene, "Back Wall", PrimitiveShape.Box, new Vector3(0f, 2.5f, 5.2f), new Vector3(30f, 5f, 0.4f), _wall);
        Primitives.Create(scene, "Front Face", PrimitiveShape.Box, new Vector3(0f, 4.1f, 1.5f), new Vector3(30f, 1.8f, 0.3f), _wall);
        Primitives.Create(scene, "Floor Stripe", PrimitiveShape.Box, new Vector3(0f, 0.01f, 0.9f), new Vector3(30f, 0.02f, 0.25f), _stripe);
        for (var cell = 0; cell <= CellCount; cell++)
        {
            var x = -7f + (cell * CellWidth);
            Primitives.Create(scene, $"Divider {cell}", PrimitiveShape.Box, new Vector3(x, 1.6f, 3.3f), new Vector3(0.25f, 3.2f, 3.6f), _wall);
            if (cell < CellCount)
            {
                Primitives.Create(scene, $"Bunk {cell}", PrimitiveShape.Box, new Vector3(x + (CellWidth / 2f), 0.3f, 4.4f), new Vector3(2f, 0.6f, 0.9f), _bunk);
                Primitives.Create(scene, $"Blanket {cell}", PrimitiveShape.Box, new Vector3(x + (CellWidth / 2f), 0.63f, 4.4f), new Vector3(1.9f, 0.08f, 0.85f), _blanket);
            }
        }
        for (var i = 0; i <= 28; i++)
        {
            var bar = Primitives.Create(scene, $"Bar {i}", PrimitiveShape.Cylinder, new Vector3(-7f + (i * 0.5f), 1.6f, 1.5f), new Vector3(0.07f, 1.6f, 0.07f), _steel);
            bar.GetComponent<MeshRenderer>()!.CastShadow = true;
        }
        Primitives.Create(scene, "Middle Rail", PrimitiveShape.Box, new Vector3(0f, 1.1f, 1.5f), new Vector3(14.2f, 0.08f, 0.08f), _steel);
    }

    /// <summary>A round display stand at <paramref name="position"/>.</summary>
    public void Stand(Scene scene, Vector3 position)
    {
        Primitives.Create(scene, "Stand", PrimitiveShape.Cylinder, position + new Vector3(0f, 0.1f, 0f), new Vector3(2.3f, 0.1f, 2.3f), _stripe);
        Primitives.Create(scene, "Stand Top", PrimitiveShape.Cylinder, position + new Vector3(0f, 0.12f, 0f), new Vector3(2f, 0.1f, 2f), _steel);
    }

    /// <summary>A blocky character standing at <paramref name="position"/>, turned <paramref name="yaw"/> degrees about the vertical.</summary>
    public static SceneObject Figure(Scene scene, string name, CharacterLook look, Vector3 position, float yaw)
    {
        var figure = GameCharacters.Build(scene, name, look);
        figure.Transform.Position = position;
        figure.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return figure;
    }

    /// <summary>Puts a piece of gear on the head of a character's body (a cap, a bandana, glasses), in head-joint coordinates.</summary>
    public static void HeadGear(SceneObject body, string name, PrimitiveShape shape, Vector3 center, Vector3 size, Color color)
    {
        var head = body.FindChild(CharacterRig.TorsoName)!.FindChild(CharacterRig.HeadName)!;
        var owner = body.Parent?.Name ?? body.Name;
        Primitives.Create(body.Scene, name, shape, center, size, new Material($"{owner} {body.Name} {name}", color)).SetParent(head, worldPositionStays: false);
    }
}
