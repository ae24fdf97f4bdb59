/*
 * Copies what one finished game frame drew into flat lists, then replays them on demand. The
 * constructor does all the reading from the renderer, camera, light and UI; DrawFrame only walks
 * the results, in the order sun map, sky, meshes, particles, UI. Mesh draws share one list, split
 * by two indices into opaque, blob shadow and transparent runs. A window must be open throughout,
 * and Dispose frees the GPU objects made here but not the UiRenderer passed in.
 */
using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace CentralJail.Bench;

/// <summary>
/// A bare program's frame: the sky, meshes, matrices, colours, textures, shadows, particles and screen UI of
/// one recorded game frame, drawn again with the same lit shader and plain library calls, without the scene
/// walk, the logic or the UI's layout and list walk. What the game costs beyond this is its own overhead.
/// Meshes and surface textures are its own copies; the font atlas and sprite textures are the game's, as
/// the library keeps one shapes texture for the whole window. When the game drew the sun's shadow map,
/// this draws one too, the same way: the static parts put together once, what moves every frame.
/// </summary>
internal sealed unsafe class BareFrame : IDisposable
{
    private readonly List<BareDraw> _draws = [];
    private readonly List<Graphic> _ui = [];
    private readonly GpuMeshes _meshes = new();
    private readonly SurfaceTextures _textures = new();
    /// <summary>
    /// The same object as _unshadowed when there is no shadow pass, which Dispose has to allow for.
    /// </summary>
    private readonly LitShader _shader;
    private readonly LitShader _unshadowed = new();
    private readonly ShadowPass? _sun;
    private readonly List<MeshRenderer> _staticCasters = [];
    private readonly List<(MeshData Mesh, Matrix4x4 Model)> _moving = [];
    private readonly Matrix4x4 _sunMatrix;
    private readonly ParticleBatch _particles = new();
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly UiRenderer _uiRenderer;
    private readonly Color _clear;
    private readonly (Vector3 Toward, Vector3 Colour, Vector3 Ambient, Vector3 Eye, Vector3 Fog, Vector2 FogRange) _frame;
    private readonly Matrix4x4 _viewProjection;
    private readonly Quaternion _cameraRotation;
    /// <summary>
    /// Null when there is no light or its sky colour has zero alpha; the clear colour is then the
    /// whole background.
    /// </summary>
    private readonly (Vector3 Forward, Vector3 TowardSun, Color Zenith)? _sky;
    private readonly Button? _focus;
    /// <summary>
    /// Draws before this index are opaque, those from here up to _transparentFrom are blob shadows,
    /// and the rest are transparent.
    /// </summary>
    private readonly int _shadowsFrom;
    private readonly int _transparentFrom;

    /// <summary>Records the game's last frame; call after a windowed step.</summary>
    public BareFrame(World world, SceneRenderer renderer, UiRenderer ui)
    {
        var list = renderer.LastFrame;
        // TryCreate can give null, and the frame is then drawn without a sun map even if the game
        // had one.
        _sun = renderer.SunShadowed ? ShadowPass.TryCreate() : null;
        _shader = _sun is null ? _unshadowed : new LitShader(shadowed: true);
        if (_sun is not null)
        {
            var game = renderer.SunShadows!;
            _sunMatrix = game.LightViewProjection;
            // The entries are copied, so these lists keep their contents if the renderer refills
            // its own.
            _staticCasters.AddRange(game.StaticCasters);
            _moving.AddRange(game.MovingCasters);
        }
        _viewProjection = renderer.LastViewProjection;
        var camera = Camera.Current(world)!;
        _clear = SceneRenderer.ToBytes(camera.ClearColor);
        _cameraRotation = camera.Transform.Rotation;
        var far = camera.FarClip;
        var light = list.Light;
        // Without a light the sun adds nothing and a flat ambient of 0.2 remains. Fog takes the
        // clear colour and ends at the far clip distance.
        _frame = (
            light is null ? Vector3.UnitY : -light.Transform.Forward,
            light is null ? Vector3.Zero : Rgb(light.Color) * light.Intensity,
            light is null ? new Vector3(0.2f) : Rgb(light.Ambient),
            camera.Transform.Position,
            Rgb(camera.ClearColor),
            new Vector2(far * LitShader.FogStartShare, far));
        if (light is { Sky.A: > 0f })
        {
            _sky = (camera.Transform.Forward, -light.Transform.Forward, SceneRenderer.ToBytes(light.Sky));
        }
        Record(list.Opaque);
        _shadowsFrom = _draws.Count;
        var disc = _meshes.Get(PrimitiveGeometry.Disc);
        foreach (var shadow in list.Shadows)
        {
            // Scales the dot to cover the disc once: for radius 2 this is 0.25, so a span of -2 to
            // 2, with the 0.5 offset, becomes 0 to 1. The floor avoids dividing by zero.
            var across = 1f / (2f * MathF.Max(shadow.Radius, 1e-3f));
            _draws.Add(new BareDraw(disc, Matrix4x4.CreateScale(shadow.Radius, 1f, shadow.Radius) * Matrix4x4.CreateTranslation(shadow.Centre),
                new Vector4(0f, 0f, 0f, shadow.Darkness), Vector3.Zero, new Vector4(across, across, 0.5f, 0.5f), _particles.Dot, false, true, false));
        }
        _transparentFrom = _draws.Count;
        Record(list.Transparent);
        _emitters.AddRange(list.Emitters);
        _uiRenderer = ui;
        RecordUi(world);
        _focus = world.Ui.Focused is { IsUsable: true } focused ? focused : null;
    }

    /// <summary>Draws the recorded frame and presents it.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        if (_sun is not null)
        {
            _sun.Draw(_sunMatrix, _staticCasters, _moving);
            // The sun map stays bound on its own unit for all the mesh draws. Unit 0 is made
            // active again because the later EnableTexture calls act on the active unit.
            Rlgl.ActiveTextureSlot(LitProgram.ShadowUnit);
            Rlgl.EnableTexture(_sun.Map);
            Rlgl.ActiveTextureSlot(0);
        }
        // This pattern matches only when _sky is not null.
        if (_sky is var (forward, towardSun, zenith))
        {
            SkyBackdrop.Draw(_viewProjection, forward, towardSun, zenith, _clear, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        // Submits anything batched so far before the matrices change under it.
        Rlgl.DrawRenderBatchActive();
        // The particles go through the library's batch, which needs the camera in its matrices.
        Rlgl.MatrixMode(MatrixMode.Projection);
        // BeginMode3D is not used here; this push is undone by the pop inside EndMode3D further
        // down.
        Rlgl.PushMatrix();
        // System.Numerics lays matrices out for row vectors, so the library needs the transpose.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_viewProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        // Uniforms belong to a program, so each one is bound before its frame values are set.
        // Without a shadow pass the same pair simply gets them twice.
        foreach (var program in (ReadOnlySpan<LitProgram>)[_unshadowed.Plain, _unshadowed.Fogged, _shader.Plain, _shader.Fogged])
        {
            program.Bind();
            program.SetFrame(_frame.Toward, _frame.Colour, _frame.Ambient, _frame.Eye, _frame.Fog, _frame.FogRange);
            program.SetShadow(_sunMatrix);
        }
        // Binds only what changes from one recorded draw to the next, as a careful hand-written loop would.
        LitProgram? bound = null;
        // Starting values that match no real id, so the first draw binds everything.
        var vao = uint.MaxValue;
        var texture = uint.MaxValue;
        for (var i = 0; i < _draws.Count; i++)
        {
            // Blob shadows test depth but do not write it. With no blobs both indices are equal,
            // and this order of the two checks leaves writing on. With no transparent draws the
            // second index is never reached, so the call after the loop turns writing back on.
            if (i == _shadowsFrom)
            {
                Rlgl.DisableDepthMask();
            }
            if (i == _transparentFrom)
            {
                Rlgl.EnableDepthMask();
            }
            var draw = _draws[i];
            var shader = draw.Sunlit ? _shader : _unshadowed;
            var program = draw.Fogged ? shader.Fogged : shader.Plain;
            if (program != bound)
            {
                program.Bind();
                bound = program;
                // Forces the next block to run, since the newly bound program needs its own
                // projected flag even if the mesh is unchanged.
                vao = uint.MaxValue;
            }
            if (draw.Mesh.VaoId != vao)
            {
                Rlgl.EnableVertexArray(draw.Mesh.VaoId);
                program.SetProjected(draw.Projected);
                vao = draw.Mesh.VaoId;
            }
            if (draw.Texture != texture)
            {
                Rlgl.EnableTexture(draw.Texture);
                texture = draw.Texture;
            }
            program.SetTexcoords(draw.Texcoords);
            program.SetSurface(draw.Colour, draw.Emission);
            program.SetPose(draw.Model, _viewProjection);
            // Three indices per triangle, read from the start of the index buffer held by the
            // bound vertex array.
            Rlgl.DrawVertexArrayElements(0, draw.Mesh.TriangleCount * 3, null);
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        if (_sun is not null)
        {
            Rlgl.ActiveTextureSlot(LitProgram.ShadowUnit);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableShader();
        _particles.Draw(_emitters, _cameraRotation);
        // Front faces were culled for the 3D part; this returns to culling back faces before the
        // UI is drawn.
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        for (var i = 0; i < _ui.Count; i++)
        {
            _uiRenderer.DrawGraphic(_ui[i]);
        }
        if (_focus is not null)
        {
            UiRenderer.DrawFocus(_focus);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _particles.Dispose();
        // Skips the shared case, so that one shader is not disposed twice.
        if (_shader != _unshadowed)
        {
            _shader.Dispose();
        }
        _unshadowed.Dispose();
        _sun?.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }

    /// <summary>
    /// Appends one draw per item in list order. The matrix, colours and texture placement are
    /// copied as values, so later movement in the scene does not alter them.
    /// </summary>
    private void Record(IReadOnlyList<DrawItem> items)
    {
        foreach (var item in items)
        {
            var material = item.Renderer.Material;
            // Turns the texture's size into repeats per unit: size 2 gives 0.5, and an offset of 1
            // then shifts the texture by half a repeat.
            var repeats = 1f / MathF.Max(material.TextureSize, 1e-3f);
            var offset = item.Renderer.TextureOffset * repeats;
            _draws.Add(new BareDraw(_meshes.Get(item.Mesh), item.Renderer.Transform.LocalToWorld, material.Color.ToVector4(), Rgb(material.Emission),
                new Vector4(repeats, repeats, offset.X, offset.Y), _textures.Get(material.Texture), item.Fogged, item.Renderer.Mesh is null, item.Renderer.ReceiveShadows));
        }
    }

    /// <summary>
    /// Keeps references to the graphics visible now, in list order. Which ones are drawn is fixed
    /// here, but each is drawn from its own current state.
    /// </summary>
    private void RecordUi(World world)
    {
        var graphics = world.Ui.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i].IsActiveAndEnabled && graphics[i].Rect.Canvas is { IsActiveAndEnabled: true })
            {
                _ui.Add(graphics[i]);
            }
        }
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);
}
