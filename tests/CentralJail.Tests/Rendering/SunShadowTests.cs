using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Tests.UI;
using CentralJail.Tests.Window;
using Color = CentralJail.Engine.Color;
using Material = CentralJail.Engine.Material;
using Pixel = Raylib_cs.Color;

namespace CentralJail.Tests.Rendering;

/// <summary>
/// The sun's shadow map on a small scene of the tests' own: a box on a floor under a slanting sun, seen from
/// above. The floor where the box's shadow falls is darker than the floor beside it, and the shadow leaves
/// with the box, whether the box is merged into the static parts (whose batch the map keeps) or moves.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SunShadowTests : IDisposable
{
    private static readonly Vector3 BoxCentre = new(0f, 1f, 0f);

    private readonly World _world = new();
    private readonly GameSettings _settings = new();
    private readonly SceneRenderer _renderer;
    private readonly Camera _camera;
    private readonly Vector3 _towardSun;
    private readonly SceneObject _yard;
    private readonly MeshRenderer _box;
    private readonly DirectionalLight _sun;

    public SunShadowTests(HiddenWindowFixture window)
    {
        _ = window;
        _renderer = new SceneRenderer(_settings);
        var scene = _world.CurrentScene;
        var eye = scene.Create("Camera");
        eye.Transform.Position = new Vector3(0f, 16f, -2f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 1.5f));
        _camera = eye.AddComponent<Camera>();
        var sun = scene.Create("Sun");
        _sun = sun.AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        _towardSun = -sun.Transform.Forward;
        Primitives.Create(scene, "Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(40f, 1f, 40f), new Material("Floor", new Color(0.6f, 0.6f, 0.6f)));
        _yard = scene.Create("Yard");
        _box = Primitives.Create(scene, "Box", PrimitiveShape.Box, BoxCentre, new Vector3(2f), new Material("Box", new Color(0.8f, 0.3f, 0.2f))).GetComponent<MeshRenderer>()!;
        _box.SceneObject.Transform.SetParent(_yard.Transform);
        _renderer.Attach(_world);
    }

    public void Dispose() => _renderer.Dispose();

    private static int Brightness(Pixel c) => c.R + c.G + c.B;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABox_ShadowsTheFloorDownSun_UntilItIsGone(bool merged)
    {
        Assert.NotNull(_renderer.SunShadows); // this GL can make the map
        if (merged)
        {
            _box.IsStatic = true;
            Assert.Equal(1, StaticBatching.Merge(_yard));
        }
        var (shaded, beside) = FloorPoints();

        var picture = SceneRendering.Render(_world, _renderer);
        var (dark, lit) = (At(picture, shaded), At(picture, beside));
        _yard.SetActive(false);
        var gone = SceneRendering.Render(_world, _renderer);

        Assert.True(_renderer.SunShadowed);
        Assert.True(Brightness(dark) < Brightness(lit) * 0.75, $"the floor in the box's shadow is {dark}, beside it {lit}");
        Assert.True(Math.Abs(Brightness(At(gone, shaded)) - Brightness(At(gone, beside))) < 12, $"the shadow stayed behind: {At(gone, shaded)} against {At(gone, beside)}");
    }

    // A caster the map covers needs no blob under it as well; without the map the blob is its shadow.
    [Fact]
    public void TheBlobUnderACaster_IsDrawnOnlyWithoutTheMap()
    {
        _box.CastShadow = true;
        SceneRendering.Render(_world, _renderer);
        var withMap = _renderer.DrawCalls;
        _settings.SunShadows = false;
        SceneRendering.Render(_world, _renderer);

        Assert.Single(_renderer.LastFrame.Shadows);
        Assert.Equal(withMap + 1, _renderer.DrawCalls);
    }

    // What moves is drawn into the map by its faces turned from the sun alone (a closed body's far side),
    // so a lone plane facing the sun casts only once merged into the static parts, which cast from both.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMovingCaster_CastsFromItsFacesTurnedFromTheSun(bool merged)
    {
        _box.SceneObject.SetActive(false);
        var plate = Primitives.Create(_world.CurrentScene, "Plate", PrimitiveShape.Plane, BoxCentre + Vector3.UnitY, new Vector3(2f, 1f, 2f), new Material("Plate", new Color(0.8f, 0.3f, 0.2f)));
        plate.Transform.SetParent(_yard.Transform);
        if (merged)
        {
            plate.GetComponent<MeshRenderer>()!.IsStatic = true;
            Assert.Equal(1, StaticBatching.Merge(_yard));
        }
        var (shaded, beside) = FloorPoints();

        var picture = SceneRendering.Render(_world, _renderer);

        var (under, lit) = (Brightness(At(picture, shaded)), Brightness(At(picture, beside)));
        Assert.True(merged ? under < lit * 0.75 : Math.Abs(under - lit) < 12, $"the floor under the plate is {under}, beside it {lit}");
    }

    [Theory]
    [InlineData(false, true)] // the player's setting
    [InlineData(true, false)] // an indoor scene's light
    public void SunShadowsOff_LeaveTheFloorLit(bool setting, bool lightCasts)
    {
        _settings.SunShadows = setting;
        _sun.CastsShadows = lightCasts;
        var (shaded, beside) = FloorPoints();

        var picture = SceneRendering.Render(_world, _renderer);

        Assert.False(_renderer.SunShadowed);
        Assert.True(Math.Abs(Brightness(At(picture, shaded)) - Brightness(At(picture, beside))) < 12, $"a sun shadow with the shadows off: {At(picture, shaded)} against {At(picture, beside)}");
    }

    // The 2 m box's shadow reaches about 2.8 m down-sun of its middle: a floor point 1.9 m down-sun lies in
    // it, one 4 m off to the side of that does not.
    private (Vector3 Shaded, Vector3 Beside) FloorPoints()
    {
        var downSun = Vector3.Normalize(new Vector3(-_towardSun.X, 0f, -_towardSun.Z));
        var shaded = new Vector3(BoxCentre.X, 0f, BoxCentre.Z) + (downSun * 1.9f);
        return (shaded, shaded + (Vector3.Cross(Vector3.UnitY, downSun) * 4f));
    }

    private Pixel At(Picture picture, Vector3 world)
    {
        var at = _camera.WorldToScreen(world, new Vector2(picture.Width, picture.Height))!.Value;
        return picture[(int)at.X, (int)at.Y];
    }
}
