using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The 3D set pieces behind the front-end menus: a cell block, a display stand and characters. One set is made per scene build, so its materials belong to that build: a colour changed in one visit
/// of a menu is gone on the next.
/// </summary>
public sealed class PrisonScenery
{
    private readonly Material _concrete = new("Concrete", new Color(0.66f, 0.66f, 0.63f)) { Texture = SurfaceTexture.Concrete, TextureSize = 4f };
    private readonly Material _wall = new("Cell wall", new Color(0.86f, 0.88f, 0.8f)) { Texture = SurfaceTexture.Plaster, TextureSize = 2.5f };
    private readonly Material _dado = new("Cell wall paint", new Color(0.42f, 0.55f, 0.5f)) { Texture = SurfaceTexture.Plaster, TextureSize = 2.5f };
    private readonly Material _steel = new("Bars", new Color(0.42f, 0.44f, 0.48f)) { Texture = SurfaceTexture.Metal, TextureSize = 1f };
    private readonly Material _stripe = new("Warning stripe", new Color(0.95f, 0.75f, 0.1f));
    private readonly Material _bunk = new("Bunk", new Color(0.45f, 0.48f, 0.52f)) { Texture = SurfaceTexture.Metal, TextureSize = 1f };
    private readonly Material _mattress = new("Mattress", new Color(0.8f, 0.78f, 0.7f)) { Texture = SurfaceTexture.Cloth, TextureSize = 0.5f };
    private readonly Material _blanket = new("Blanket", new Color(0.35f, 0.45f, 0.72f)) { Texture = SurfaceTexture.Cloth, TextureSize = 0.4f };
    private readonly Material _porcelain = new("Porcelain", new Color(0.93f, 0.94f, 0.95f));
    private readonly Material _window = new("Cell window", new Color(0.7f, 0.82f, 0.95f)) { Emission = new Color(0.35f, 0.42f, 0.5f) };
    private readonly Material _light = new("Ceiling light", new Color(1f, 0.98f, 0.9f)) { Emission = new Color(0.8f, 0.78f, 0.65f) };

    private const int CellCount = 4;
    private const float CellWidth = 3.5f;

    /// <summary>
    /// A row of four cells along x = −7 … 7: a floor, the cells' back wall at z = 5 with a painted lower band
    /// and a barred window high in each cell, dividers, a bunk with mattress and blanket, a toilet and a sink
    /// in each cell, the bars along z = 1.5, the concrete face above them and lights along it, and the hall's ceiling with its beams and lamps. What never
    /// moves is merged per material into a few meshes.
    /// </summary>
    public void CellBlock(Scene scene)
    {
        var block = scene.Create("Cell Block");
        Static(block, "Floor", PrimitiveShape.Plane, new Vector3(0f, 0f, 0f), new Vector3(40f, 1f, 30f), _concrete);
        Static(block, "Back Wall", PrimitiveShape.Box, new Vector3(0f, 2.5f, 5.2f), new Vector3(30f, 5f, 0.4f), _wall);
        Static(block, "Back Wall Paint", PrimitiveShape.Box, new Vector3(0f, 0.6f, 4.98f), new Vector3(30f, 1.2f, 0.04f), _dado);
        Static(block, "Front Face", PrimitiveShape.Box, new Vector3(0f, 4.1f, 1.5f), new Vector3(30f, 1.8f, 0.3f), _wall);
        // The hall's ceiling closes the view above the cells; the menu cameras look up into it.
        Static(block, "Ceiling", PrimitiveShape.Box, new Vector3(0f, 5.1f, -4.5f), new Vector3(40f, 0.2f, 20f), _wall);
        for (var beam = 0; beam < 5; beam++)
        {
            Static(block, $"Ceiling Beam {beam}", PrimitiveShape.Box, new Vector3(0f, 4.85f, 3.5f - (beam * 3.5f)), new Vector3(40f, 0.3f, 0.3f), _steel);
            Static(block, $"Hall Light {beam}", PrimitiveShape.Box, new Vector3(0f, 4.66f, 2.8f - (beam * 3.5f)), new Vector3(6f, 0.08f, 0.35f), _light);
        }
        Static(block, "Floor Stripe", PrimitiveShape.Box, new Vector3(0f, 0.01f, 0.9f), new Vector3(30f, 0.02f, 0.25f), _stripe);
        for (var cell = 0; cell <= CellCount; cell++)
        {
            var x = -7f + (cell * CellWidth);
            Static(block, $"Divider {cell}", PrimitiveShape.Box, new Vector3(x, 1.6f, 3.3f), new Vector3(0.25f, 3.2f, 3.6f), _wall);
            Static(block, $"Divider Paint {cell}", PrimitiveShape.Box, new Vector3(x, 0.6f, 3.3f), new Vector3(0.27f, 1.2f, 3.62f), _dado);
            Static(block, $"Ceiling Light {cell}", PrimitiveShape.Box, new Vector3(x, 3.18f, 1.3f), new Vector3(0.8f, 0.08f, 0.2f), _light);
            if (cell == CellCount)
            {
                continue;
            }
            var middle = x + (CellWidth / 2f);
            Static(block, $"Bunk {cell}", PrimitiveShape.Box, new Vector3(middle - 0.3f, 0.3f, 4.4f), new Vector3(2f, 0.12f, 0.9f), _bunk);
            foreach (var end in new[] { -0.95f, 0.95f })
            {
                Static(block, $"Bunk Leg {cell}", PrimitiveShape.Box, new Vector3(middle - 0.3f + end, 0.15f, 4.4f), new Vector3(0.06f, 0.3f, 0.86f), _bunk);
            }
            Static(block, $"Mattress {cell}", PrimitiveShape.Box, new Vector3(middle - 0.3f, 0.42f, 4.4f), new Vector3(1.9f, 0.12f, 0.85f), _mattress);
            Static(block, $"Blanket {cell}", PrimitiveShape.Box, new Vector3(middle - 0.05f, 0.49f, 4.4f), new Vector3(1.4f, 0.04f, 0.87f), _blanket);
            Static(block, $"Toilet {cell}", PrimitiveShape.Cylinder, new Vector3(x + CellWidth - 0.55f, 0.22f, 3.2f), new Vector3(0.4f, 0.22f, 0.45f), _porcelain);
            Static(block, $"Sink {cell}", PrimitiveShape.Box, new Vector3(x + CellWidth - 0.35f, 0.85f, 2.3f), new Vector3(0.35f, 0.15f, 0.45f), _porcelain);
            Static(block, $"Window {cell}", PrimitiveShape.Box, new Vector3(middle, 2.55f, 4.99f), new Vector3(0.9f, 0.5f, 0.02f), _window);
            for (var b = 0; b < 3; b++)
            {
                Static(block, $"Window Bar {cell}", PrimitiveShape.Box, new Vector3(middle - 0.3f + (b * 0.3f), 2.55f, 4.97f), new Vector3(0.04f, 0.52f, 0.04f), _steel);
            }
        }
        for (var i = 0; i <= 28; i++)
        {
            var bar = Primitives.Create(scene, $"Bar {i}", PrimitiveShape.Cylinder, new Vector3(-7f + (i * 0.5f), 1.6f, 1.5f), new Vector3(0.07f, 1.6f, 0.07f), _steel);
            bar.GetComponent<MeshRenderer>()!.CastShadow = true;
        }
        Static(block, "Middle Rail", PrimitiveShape.Box, new Vector3(0f, 1.1f, 1.5f), new Vector3(14.2f, 0.08f, 0.08f), _steel);
        StaticBatching.Merge(block);
    }

    private static void Static(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var part = Primitives.Create(parent.Scene, name, shape, position, scale, material);
        part.SetParent(parent, worldPositionStays: true);
        part.GetComponent<MeshRenderer>()!.IsStatic = true;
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
}
