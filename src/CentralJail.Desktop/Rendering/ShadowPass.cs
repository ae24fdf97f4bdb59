using System.Numerics;
using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// The sun's shadow map: the depth of everything opaque seen from the sun, over a square box that follows
/// the camera in whole texels (so shadow edges keep still while it moves). The casters go in as two batches
/// of world-space positions: the prison's static parts, put together once while they stay the same, and
/// what moves (characters and props in the box), put together every frame. The lit shader then looks the
/// map up once a pixel with a filtered depth comparison.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    /// <summary>The map's size in texels along each side.</summary>
    public const int Resolution = 1024;

    /// <summary>Metres covered by one texel.</summary>
    public const float TexelSize = 0.04f;

    /// <summary>Metres across the box (about 41 m).</summary>
    public const float BoxSize = Resolution * TexelSize;

    /// <summary>Where the lit shader starts fading the map out towards the box's rim, as a share of its half-width.</summary>
    public const float RimStart = 0.8f;

    /// <summary>Metres ahead of the camera the box is centred on, where the player and the fight are.</summary>
    public const float FocusAhead = 12f;

    // The depth range along the sun's rays around the box's centre: tall walls far up-sun still cast into it.
    private const float Behind = 90f;
    private const float Beyond = 40f;

    // The native cull mode that drops faces turned to the sun: the map's projection mirrors as the view's
    // does, so those come out clockwise, the native back.
    private const int CullSunFacing = 1;

    // Native texture parameters.
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int Linear = 0x2601;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private readonly Shader _depth;
    private readonly int _mvp;
    private readonly uint _fbo;
    private readonly uint _map;
    // Static triangles no higher than this above the ground cast nothing worth the map's fill.
    private const float GroundLevel = 0.05f;

    private readonly Dictionary<(int, int), StaticPatch> _patches = [];
    private readonly CasterBatch _movingBatch = new();
    private readonly List<MeshRenderer> _staticNow = [];
    private readonly List<(MeshData Mesh, Matrix4x4 Model)> _moving = [];
    private readonly List<(MeshRenderer Renderer, MeshData Mesh)> _skinned = [];

    private ShadowPass(Shader depth)
    {
        _depth = depth;
        _mvp = Raylib.GetShaderLocation(depth, "mvp");
        _fbo = Rlgl.LoadFramebuffer();
        _map = Rlgl.LoadTextureDepth(Resolution, Resolution, false);
        // A filtered comparison blends the four nearest texels' answers: soft edges for one lookup.
        Rlgl.TextureParameters(_map, MagFilter, Linear);
        Rlgl.TextureParameters(_map, MinFilter, Linear);
        Rlgl.EnableTexture(_map);
        GlEntryPoints.CompareDepthOfBoundTexture();
        Rlgl.DisableTexture();
        Rlgl.FramebufferAttach(_fbo, _map, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>The map's depth texture, for the lit shader's shadow sampler.</summary>
    public uint Map => _map;

    /// <summary>World to the map's clip space (row vectors) for the frame being drawn.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Times a patch's static batch was put together.</summary>
    public int StaticRebuilds { get; private set; }

    /// <summary>The static patches drawn into the last frame's map.</summary>
    public int StaticPatchesDrawn { get; private set; }

    /// <summary>The vertices drawn into the last frame's map.</summary>
    public int VerticesDrawn { get; private set; }

    /// <summary>The static parts given for the last frame's map, in the box or not.</summary>
    public IReadOnlyList<MeshRenderer> StaticCasters => _staticNow;

    /// <summary>The meshes and poses of what moves, drawn into the last frame's map.</summary>
    public IReadOnlyList<(MeshData Mesh, Matrix4x4 Model)> MovingCasters => _moving;

    /// <summary>Makes the pass, or returns null where this GL cannot do it (blob shadows stay then); needs the window.</summary>
    public static ShadowPass? TryCreate()
    {
        if (!GlEntryPoints.Available)
        {
            return null;
        }
        var depth = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        if (!Raylib.IsShaderValid(depth))
        {
            return null;
        }
        var pass = new ShadowPass(depth);
        if (Rlgl.FramebufferComplete(pass._fbo))
        {
            return pass;
        }
        pass.Dispose();
        return null;
    }

    /// <summary>
    /// The box's centre for a camera: <see cref="FocusAhead"/> metres along its view, snapped to whole texels
    /// across the sun's rays.
    /// </summary>
    public static Vector3 Centre(Vector3 eye, Vector3 forward, Quaternion sun)
    {
        var focus = eye + (forward * FocusAhead);
        var across = Vector3.Transform(focus, Quaternion.Conjugate(sun));
        across = new Vector3(MathF.Round(across.X / TexelSize) * TexelSize, MathF.Round(across.Y / TexelSize) * TexelSize, across.Z);
        return Vector3.Transform(across, sun);
    }

    /// <summary>World to the map's clip space (row vectors) for a box centred at <paramref name="centre"/> under a sun turned by <paramref name="sun"/>.</summary>
    public static Matrix4x4 ViewProjection(Vector3 centre, Quaternion sun)
    {
        var view = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(sun));
        var projection = new Matrix4x4(
            2f / BoxSize, 0f, 0f, 0f,
            0f, 2f / BoxSize, 0f, 0f,
            0f, 0f, 2f / (Beyond + Behind), 0f,
            0f, 0f, (Behind - Beyond) / (Beyond + Behind), 1f);
        return view * projection;
    }

    /// <summary>
    /// Whether the last frame's map holds the shadow of what stands at <paramref name="point"/>: inside the
    /// box short of its rim, where the lit shader fades the map out.
    /// </summary>
    public bool Covers(Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), LightViewProjection);
        return MathF.Abs(clip.X) < RimStart && MathF.Abs(clip.Y) < RimStart && MathF.Abs(clip.Z) < 1f;
    }

    /// <summary>
    /// Draws this frame's map for the casters gathered for the view: the static parts' patches that reach
    /// into the box and what moves inside it. Keeps the caller's framebuffer and viewport.
    /// </summary>
    public void Draw(IReadOnlyList<ShadowCaster> casters, Vector3 eye, Vector3 forward, Quaternion sun, SkinnedMeshes skins)
    {
        var viewProjection = ViewProjection(Centre(eye, forward, sun), sun);
        var box = new Frustum(viewProjection);
        _staticNow.Clear();
        _moving.Clear();
        _skinned.Clear();
        for (var i = 0; i < casters.Count; i++)
        {
            var (renderer, middle, half) = casters[i];
            if (renderer.IsMergedBatch)
            {
                _staticNow.Add(renderer);
            }
            else if (box.Touches(middle, half))
            {
                // The silhouette needs no detail: a body's outline, bent by its bones as well, casts the
                // same shadow from a fraction of the triangles, which a fight's map is mostly made of.
                var mesh = renderer.ShadowMesh ?? renderer.LowDetailMesh ?? renderer.DrawnMesh;
                if (renderer.IsSkinned)
                {
                    _skinned.Add((renderer, mesh));
                }
                else
                {
                    _moving.Add((mesh, renderer.Transform.LocalToWorld));
                }
            }
        }
        Draw(viewProjection, _staticNow, _moving, _skinned, skins);
    }

    /// <summary>
    /// Draws the map for given casters: the static parts sorted into their patches, a patch put together
    /// again only when its parts changed and drawn only when it reaches into the box.
    /// </summary>
    public void Draw(in Matrix4x4 viewProjection, IReadOnlyList<MeshRenderer> staticParts, IReadOnlyList<(MeshData Mesh, Matrix4x4 Model)> moving)
        => Draw(viewProjection, staticParts, moving, null, null);

    private void Draw(in Matrix4x4 viewProjection, IReadOnlyList<MeshRenderer> staticParts, IReadOnlyList<(MeshData Mesh, Matrix4x4 Model)> moving,
        List<(MeshRenderer Renderer, MeshData Mesh)>? skinned, SkinnedMeshes? skins)
    {
        LightViewProjection = viewProjection;
        if (!ReferenceEquals(staticParts, _staticNow))
        {
            _staticNow.Clear();
            _staticNow.AddRange(staticParts);
        }
        SortIntoPatches(staticParts);
        _movingBatch.Clear();
        for (var i = 0; i < moving.Count; i++)
        {
            _movingBatch.Add(moving[i].Mesh, moving[i].Model);
        }
        for (var i = 0; skinned is not null && skins is not null && i < skinned.Count; i++)
        {
            var (renderer, mesh) = skinned[i];
            _movingBatch.Add(mesh, renderer.Transform.LocalToWorld, skins.Positions(renderer, mesh));
        }
        Rlgl.DrawRenderBatchActive();
        var previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Resolution, Resolution);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableShader(_depth.Id);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Both faces cast: thin planes too, and a closed body's lit side is kept clear by the receiver's offset.
        Rlgl.DisableBackfaceCulling();
        var box = new Frustum(viewProjection);
        StaticPatchesDrawn = 0;
        VerticesDrawn = _movingBatch.VertexCount;
        foreach (var patch in _patches.Values)
        {
            if (patch.Parts.Count > 0 && box.Touches(patch.Centre, patch.Half))
            {
                patch.Batch.Draw(_mvp, viewProjection);
                StaticPatchesDrawn++;
                VerticesDrawn += patch.Batch.VertexCount;
            }
        }
        // What moves is closed, bodies and crates: only the faces turned from the sun cast, half the
        // triangles, and the lit side is compared against the far side's depth, clear of self-shadowing.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullSunFacing);
        _movingBatch.Draw(_mvp, viewProjection);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (previous == 0)
        {
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        else
        {
            Rlgl.EnableFramebuffer(previous);
            Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var patch in _patches.Values)
        {
            patch.Batch.Dispose();
        }
        _movingBatch.Dispose();
        Rlgl.UnloadFramebuffer(_fbo); // unloads its depth texture with it
        Raylib.UnloadShader(_depth);
    }

    // Each part goes to the patch its middle stands on; a patch whose parts changed is put together again.
    private void SortIntoPatches(IReadOnlyList<MeshRenderer> staticParts)
    {
        foreach (var patch in _patches.Values)
        {
            patch.Now.Clear();
        }
        for (var i = 0; i < staticParts.Count; i++)
        {
            var part = staticParts[i];
            var (min, max) = DrawList.Bounds(part);
            var middle = (min + max) / 2f;
            var key = ((int)MathF.Floor(middle.X / StaticBatching.PatchSize), (int)MathF.Floor(middle.Z / StaticBatching.PatchSize));
            if (!_patches.TryGetValue(key, out var patch))
            {
                _patches[key] = patch = new StaticPatch();
            }
            patch.Now.Add(part);
        }
        foreach (var patch in _patches.Values)
        {
            if (!SameParts(patch.Now, patch.Parts))
            {
                patch.Rebuild();
                StaticRebuilds++;
            }
        }
    }

    private static bool SameParts(List<MeshRenderer> a, List<MeshRenderer> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }
        for (var i = 0; i < a.Count; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
            {
                return false;
            }
        }
        return true;
    }

    // The static parts on one patch of ground, with the batch they cast from and the box around them.
    private sealed class StaticPatch
    {
        public CasterBatch Batch { get; } = new();

        public List<MeshRenderer> Parts { get; } = [];

        public List<MeshRenderer> Now { get; } = [];

        public Vector3 Centre { get; private set; }

        public Vector3 Half { get; private set; }

        public void Rebuild()
        {
            Parts.Clear();
            Parts.AddRange(Now);
            Batch.Clear();
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var part in Parts)
            {
                Batch.Add(part.DrawnMesh, part.Transform.LocalToWorld, GroundLevel);
                var (low, high) = DrawList.Bounds(part);
                min = Vector3.Min(min, low);
                max = Vector3.Max(max, high);
            }
            Centre = (min + max) / 2f;
            Half = Parts.Count > 0 ? (max - min) / 2f : Vector3.Zero;
        }
    }
}
