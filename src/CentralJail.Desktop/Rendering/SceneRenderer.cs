using System.Numerics;
using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// The 3D layer of the window: clears to the current camera's colour and draws every active mesh renderer
/// in view with its object's pose, its material's current colour and texture, lit by the scene's light,
/// with the sun's shadow map (<see cref="ShadowPass"/>) where the GL and the settings allow and blob shadows
/// under shadow casters. Draws go straight to GL: each shader variant and each mesh is
/// bound once per frame and uniforms are uploaded directly, since the library's own mesh call costs about
/// twenty GL calls a draw. Without an active camera the screen stays black.
/// </summary>
internal sealed class SceneRenderer : IHostLayer
{
    // The native cull modes (front 0, back 1).
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Vector3 NoLight = Vector3.Zero;
    private static readonly Vector3 DarkAmbient = new(0.2f);

    private readonly DrawList _list = new();
    private readonly GameSettings? _settings;
    private GpuMeshes? _meshes;
    private SkinnedMeshes? _skins;
    private SurfaceTextures? _textures;
    private LitShader? _shader;
    private LitShader? _unshadowed;
    private LitShader? _shadowed;
    private ShadowPass? _sunShadows;
    private ParticleBatch? _particles;
    private LitProgram? _program;
    private Scene? _prepared;
    private MeshData? _boundMesh;
    private bool _boundProjected;
    private int _boundIndexCount;
    private int _boundVertices;
    private uint _boundTexture;
    private Engine.Material? _surfaceMaterial;
    private Vector2 _surfaceOffset;
    private Matrix4x4 _viewProjection;
    private int _vertices;
    private readonly Vector3[] _roomMin = new Vector3[LitShader.RoomsPerDraw];
    private readonly Vector3[] _roomMax = new Vector3[LitShader.RoomsPerDraw];
    private readonly Vector3[] _roomLamp = new Vector3[LitShader.RoomsPerDraw];
    private readonly Vector3[] _roomAmbient = new Vector3[LitShader.RoomsPerDraw];

    /// <summary>Draws the scene, with the sun's shadow map unless <paramref name="settings"/> turn it off.</summary>
    public SceneRenderer(GameSettings? settings = null) => _settings = settings;

    /// <summary>Whether the last frame was drawn with the sun's shadow map.</summary>
    public bool SunShadowed { get; private set; }

    /// <summary>The sun's shadow pass, or null where this GL cannot make one.</summary>
    public ShadowPass? SunShadows => _sunShadows;

    /// <summary>The mesh draws of the last frame, shadows included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The vertices of the last frame's mesh draws: the scene's, then the sun's shadow map's.</summary>
    public (int Scene, int Shadow) Vertices { get; private set; }

    /// <summary>The shader program, mesh and texture binds of the last frame's mesh draws.</summary>
    public int StateChanges { get; private set; }

    /// <summary>The vertices of skinned meshes bent for the last frame.</summary>
    public int SkinnedVertices { get; private set; }

    /// <summary>The renderers left out of the last frame as outside the view.</summary>
    public int Culled => _list.Culled;

    /// <summary>What the last frame drew.</summary>
    public DrawList LastFrame => _list;

    /// <summary>The last frame's view-projection matrix (row vectors).</summary>
    public Matrix4x4 LastViewProjection => _viewProjection;

    /// <inheritdoc />
    public void Attach(World world)
    {
        _meshes = new GpuMeshes();
        _skins = new SkinnedMeshes();
        _textures = new SurfaceTextures();
        _unshadowed = new LitShader();
        _shader = _unshadowed;
        _sunShadows = ShadowPass.TryCreate();
        _shadowed = _sunShadows is null ? null : new LitShader(shadowed: true);
        _particles = new ParticleBatch();
    }

    /// <inheritdoc />
    public void Draw(World world)
    {
        DrawCalls = 0;
        StateChanges = 0;
        _vertices = 0;
        var camera = Camera.Current(world);
        if (camera is null || _shader is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        Raylib.ClearBackground(ToBytes(camera.ClearColor));
        var eye = camera.Transform.Position;
        var far = MathF.Max(camera.FarClip, camera.NearClip);
        var view = CameraMatrices.View(camera.Transform);
        var projection = CameraMatrices.Projection(camera, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _viewProjection = view * projection;
        if (!ReferenceEquals(world.CurrentScene, _prepared))
        {
            Prepare(world.CurrentScene);
        }
        _list.Gather(world, eye, new Frustum(_viewProjection), far * LitShader.FogStartShare);
        SunShadowed = _sunShadows is not null && _list.Light is { CastsShadows: true } && (_settings?.SunShadows ?? true);
        _shader = SunShadowed ? _shadowed : _unshadowed;
        if (SunShadowed)
        {
            _sunShadows!.Draw(_list.SunCasters, eye, camera.Transform.Forward, _list.Light!.Transform.Rotation, _skins!);
        }
        if (_list.Light is { Sky.A: > 0f } sky)
        {
            SkyBackdrop.Draw(_viewProjection, camera.Transform.Forward, -sky.Transform.Forward, ToBytes(sky.Sky), ToBytes(camera.ClearColor), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }

        Begin3D(view, projection);
        var zenith = _list.Light is { Sky.A: > 0f } lit ? Rgb(lit.Sky) : Rgb(camera.ClearColor);
        SetFrame(eye, Rgb(camera.ClearColor), new Vector2(far * LitShader.FogStartShare, far), zenith);
        DrawAll(_list.Opaque);
        DrawShadows();
        DrawAll(_list.Transparent);
        End3D(camera.Transform.Rotation);
        Vertices = (_vertices, SunShadowed ? _sunShadows!.VerticesDrawn : 0);
        var culled = _list.CulledMeshes;
        for (var i = 0; i < culled.Count; i++)
        {
            _meshes!.Touch(culled[i]);
        }
        _meshes!.EndFrame();
        SkinnedVertices = _skins!.VerticesSkinned;
        _skins.EndFrame();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _unshadowed?.Dispose();
        _shadowed?.Dispose();
        _sunShadows?.Dispose();
        _unshadowed = null;
        _shadowed = null;
        _sunShadows = null;
        _particles?.Dispose();
        _particles = null;
        _textures?.Dispose();
        _meshes?.Dispose();
        _skins?.Dispose();
        _skins = null;
        _shader = null;
        _textures = null;
        _meshes = null;
    }

    // On a scene's first frame, room for all it holds, what is not active yet too (the fight's crowd, a
    // hunt's officers, the big form's body): none of it grows or uploads in the middle of play.
    private void Prepare(Scene scene)
    {
        _prepared = scene;
        var renderers = scene.FindObjectsOfType<MeshRenderer>(includeInactive: true);
        _list.Reserve(renderers.Count, scene.FindObjectsOfType<ParticleEmitter>(includeInactive: true).Count);
        foreach (var renderer in renderers)
        {
            if (renderer.IsSkinned)
            {
                _skins!.Keep(renderer);
            }
        }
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
        Rlgl.ActiveTextureSlot(0);
    }

    private void End3D(Quaternion cameraRotation)
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _program = null;
        _boundMesh = null;
        _boundTexture = 0;
        _surfaceMaterial = null;
        if (SunShadowed)
        {
            BindShadowMap(0); // the next frame draws into it
        }
        DrawCalls += _particles!.Draw(_list.Emitters, cameraRotation);
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private void SetFrame(Vector3 eye, Vector3 fogColor, Vector2 fogRange, Vector3 zenith)
    {
        var (toward, colour, ambient) = _list.Light is { } light
            ? (-light.Transform.Forward, Rgb(light.Color) * light.Intensity, Rgb(light.Ambient))
            : (Vector3.UnitY, NoLight, DarkAmbient);
        var frame = new FrameLight(toward, colour, ambient, eye, fogColor, fogRange, zenith);
        SetFrame(_unshadowed!, frame);
        if (SunShadowed)
        {
            SetFrame(_shadowed!, frame);
            var variants = _shadowed!.Variants;
            for (var i = 0; i < variants.Count; i++)
            {
                variants[i].Bind();
                variants[i].SetShadow(_sunShadows!.LightViewProjection);
            }
            BindShadowMap(_sunShadows!.Map);
        }
        _program = null; // the first draw binds its own
    }

    private static void SetFrame(LitShader shader, in FrameLight frame)
    {
        var variants = shader.Variants;
        for (var i = variants.Count - 1; i >= 0; i--)
        {
            var program = variants[i];
            program.Bind();
            program.SetFrame(frame.Toward, frame.Colour, frame.Ambient, frame.Eye, frame.FogColor, frame.FogRange);
            program.SetSky(frame.Zenith, frame.FogColor);
            program.ForgetRooms();
        }
    }

    private void DrawAll(IReadOnlyList<DrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var renderer = item.Renderer;
            var material = renderer.Material;
            var shader = renderer.ReceiveShadows ? _shader! : _unshadowed!;
            Use(shader.Variant(item.Fogged, item.RoomMask != 0, item.IsIndoors, material.Glazed));
            if (renderer.IsSkinned)
            {
                UseSkinned(renderer, item.Mesh);
            }
            else
            {
                UseMesh(item.Mesh, projected: renderer.Mesh is null);
            }
            UseTexture(_textures!.Get(material.Texture));
            UseSurface(material, renderer.TextureOffset);
            if (item.RoomMask != 0)
            {
                UseRooms(item.RoomMask);
            }
            Draw(renderer.Transform.LocalToWorld);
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
        Use(_unshadowed!.Plain);
        UseMesh(PrimitiveGeometry.Disc, projected: true);
        UseTexture(_particles!.Dot); // soft edges: the dot fades to clear at its rim
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (SunShadowed && _sunShadows!.Covers(shadow.Centre))
            {
                continue; // the sun's map casts its shadow already
            }
            var across = 1f / (2f * MathF.Max(shadow.Radius, 1e-3f));
            _program!.SetTexcoords(new Vector4(across, across, 0.5f, 0.5f));
            _program!.SetSurface(new Vector4(0f, 0f, 0f, shadow.Darkness), Vector3.Zero);
            Draw(Matrix4x4.CreateScale(shadow.Radius, 1f, shadow.Radius) * Matrix4x4.CreateTranslation(shadow.Centre));
        }
        Rlgl.EnableDepthMask();
        _surfaceMaterial = null;
    }

    private static void BindShadowMap(uint map)
    {
        Rlgl.ActiveTextureSlot(LitProgram.ShadowUnit);
        if (map == 0)
        {
            Rlgl.DisableTexture();
        }
        else
        {
            Rlgl.EnableTexture(map);
        }
        Rlgl.ActiveTextureSlot(0);
    }

    private void Use(LitProgram program)
    {
        if (!ReferenceEquals(program, _program))
        {
            program.Bind();
            _program = program;
            // The mesh's and the surface's uniforms belong to the program.
            _boundMesh = null;
            _surfaceMaterial = null;
            StateChanges++;
        }
    }

    // The first two rooms of a draw's mask (the first twice when it reaches into one).
    private void UseRooms(int mask)
    {
        var first = System.Numerics.BitOperations.TrailingZeroCount(mask);
        var rest = mask & ~(1 << first);
        var second = rest == 0 ? first : System.Numerics.BitOperations.TrailingZeroCount(rest);
        var rooms = _list.Rooms;
        for (var i = 0; i < LitShader.RoomsPerDraw; i++)
        {
            var room = rooms[i == 0 ? first : second];
            _roomMin[i] = room.Min;
            _roomMax[i] = room.Max;
            _roomLamp[i] = Rgb(room.Color);
            _roomAmbient[i] = Rgb(room.Ambient);
        }
        _program!.SetRooms((first * RoomLight.MaxRooms) + second, _roomMin, _roomMax, _roomLamp, _roomAmbient);
    }

    // Draws come sorted by material within each mesh, so a run of one material uploads its colour and
    // texture placement once. A material's colour may change between frames, never within one.
    private void UseSurface(Engine.Material material, Vector2 textureOffset)
    {
        if (ReferenceEquals(material, _surfaceMaterial) && textureOffset == _surfaceOffset)
        {
            return;
        }
        var repeats = 1f / MathF.Max(material.TextureSize, 1e-3f);
        var offset = textureOffset * repeats;
        _program!.SetTexcoords(new Vector4(repeats, repeats, offset.X, offset.Y));
        _program.SetSurface(material.Color.ToVector4(), Rgb(material.Emission));
        _surfaceMaterial = material;
        _surfaceOffset = textureOffset;
    }

    private unsafe void UseMesh(MeshData data, bool projected)
    {
        if (ReferenceEquals(data, _boundMesh) && projected == _boundProjected)
        {
            return;
        }
        var mesh = _meshes!.Get(data);
        Rlgl.EnableVertexArray(mesh.VaoId);
        _program!.SetProjected(projected);
        _boundMesh = data;
        _boundProjected = projected;
        _boundIndexCount = mesh.TriangleCount * 3;
        _boundVertices = mesh.VertexCount;
        StateChanges++;
    }

    // A skinned mesh is its renderer's own, bent for this frame: bound afresh each draw.
    private unsafe void UseSkinned(MeshRenderer renderer, MeshData data)
    {
        var mesh = _skins!.Get(renderer, data);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (!ReferenceEquals(data, _boundMesh) || _boundProjected)
        {
            _program!.SetProjected(false);
        }
        _boundMesh = data;
        _boundProjected = false;
        _boundIndexCount = mesh.TriangleCount * 3;
        _boundVertices = mesh.VertexCount;
        StateChanges++;
    }

    private void UseTexture(uint id)
    {
        if (id != _boundTexture)
        {
            Rlgl.EnableTexture(id);
            _boundTexture = id;
            StateChanges++;
        }
    }

    private unsafe void Draw(in Matrix4x4 model)
    {
        _program!.SetPose(model, _viewProjection);
        Rlgl.DrawVertexArrayElements(0, _boundIndexCount, null);
        DrawCalls++;
        _vertices += _boundVertices;
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    // What every draw of a frame shares: the sun, the ambient light, the eye, the fog, the sky and the rooms' count.
    private readonly record struct FrameLight(Vector3 Toward, Vector3 Colour, Vector3 Ambient, Vector3 Eye, Vector3 FogColor, Vector2 FogRange, Vector3 Zenith);

    /// <summary>A colour as the library's bytes, rounded.</summary>
    internal static Raylib_cs.Color ToBytes(Engine.Color c)
        => new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)255);
}
