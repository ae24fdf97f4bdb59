using System.Numerics;
using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// The 3D layer of the window: clears to the current camera's colour and draws every active mesh renderer
/// of the scene with its object's pose and its material's current colour, lit by the scene's light, with
/// blob shadows under shadow casters. Without an active camera the screen stays black.
/// </summary>
internal sealed class SceneRenderer : IHostLayer
{
    // The native cull modes (front 0, back 1).
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Vector3 NoLight = Vector3.Zero;
    private static readonly Vector3 DarkAmbient = new(0.2f);

    private readonly DrawList _list = new();
    private PrimitiveMeshes? _meshes;
    private LitShader? _shader;

    /// <inheritdoc />
    public void Attach(World world)
    {
        _meshes = new PrimitiveMeshes();
        _shader = new LitShader();
    }

    /// <inheritdoc />
    public void Draw(World world)
    {
        var camera = Camera.Current(world);
        if (camera is null || _meshes is null || _shader is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        Raylib.ClearBackground(ToBytes(camera.ClearColor));
        var eye = camera.Transform.Position;
        _list.Gather(world, eye);
        var far = MathF.Max(camera.FarClip, camera.NearClip);
        if (_list.Light is { } light)
        {
            var colour = light.Color.ToVector4() * light.Intensity;
            _shader.SetFrame(-light.Transform.Forward, new Vector3(colour.X, colour.Y, colour.Z), Rgb(light.Ambient), eye, Rgb(camera.ClearColor), far);
        }
        else
        {
            _shader.SetFrame(Vector3.UnitY, NoLight, DarkAmbient, eye, Rgb(camera.ClearColor), far);
        }

        Begin3D(CameraMatrices.View(camera.Transform), CameraMatrices.Projection(camera, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        DrawAll(_list.Opaque);
        DrawShadows();
        DrawAll(_list.Transparent);
        End3D();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _shader?.Dispose();
        _meshes?.Dispose();
        _shader = null;
        _meshes = null;
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        // BeginMode3D builds its own right-handed matrices; this is the same set-up with ours.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // Our projection mirrors the native handedness, so outside faces come out clockwise.
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D()
    {
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private void DrawAll(IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!_meshes!.TryGet(renderer.Shape, out var mesh))
            {
                continue;
            }
            var material = renderer.Material;
            _shader!.SetSurface(material.Color.ToVector4(), Rgb(material.Emission));
            Raylib.DrawMesh(mesh, _shader.Material, Matrix4x4.Transpose(renderer.Transform.LocalToWorld));
        }
    }

    private void DrawShadows()
    {
        var shadows = _list.Shadows;
        if (shadows.Count == 0)
        {
            return;
        }
        Rlgl.DisableDepthMask(); // shadows darken what lies under them and hide nothing
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            _shader!.SetSurface(new Vector4(0f, 0f, 0f, shadow.Darkness), Vector3.Zero);
            var pose = Matrix4x4.CreateScale(shadow.Radius, 1f, shadow.Radius) * Matrix4x4.CreateTranslation(shadow.Centre);
            Raylib.DrawMesh(_meshes!.Disc, _shader.Material, Matrix4x4.Transpose(pose));
        }
        Rlgl.EnableDepthMask();
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    private static Raylib_cs.Color ToBytes(Engine.Color c)
        => new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)255);
}
