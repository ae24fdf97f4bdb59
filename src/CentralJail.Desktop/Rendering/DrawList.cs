using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// What one frame draws, gathered by walking the scene's active objects: the opaque renderers inside the
/// view (the low-detail mesh of those far away), sorted so each shader variant, mesh and material is bound once (near to far within them); the
/// see-through ones farthest first, each with the rooms (<see cref="RoomLight"/>) it reaches into; the sun
/// (the first active light in scene order) and a blob shadow under
/// each shadow caster in view, and the particle emitters with particles alive. Renderers merged into a larger mesh are not drawn themselves but still carry
/// shadows. The lists are kept between frames, so a steady scene allocates nothing.
/// </summary>
internal sealed class DrawList
{
    /// <summary>The alpha of a blob shadow right on its surface.</summary>
    public const float ShadowDarkness = 0.7f;

    /// <summary>How much wider a shadow is than its caster: its edge fades out, so its middle must cover the foot.</summary>
    public const float ShadowSpread = 1.6f;

    /// <summary>Metres above the surface at which a shadow has faded out.</summary>
    public const float ShadowFadeHeight = 8f;

    /// <summary>Metres a shadow floats above its surface so it does not flicker into it.</summary>
    public const float ShadowLift = 0.02f;

    // Feet may sink a little into the floor and still find it.
    private const float GroundTolerance = 0.1f;

    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];
    private readonly List<MeshRenderer> _casters = [];
    private readonly List<(Vector3 Min, Vector3 Max)> _surfaces = [];
    private readonly List<BlobShadow> _shadows = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<MeshData> _culledMeshes = [];
    private readonly List<ShadowCaster> _sunCasters = [];
    private readonly List<RoomLight> _rooms = new(RoomLight.MaxRooms);
    private readonly List<MeshRenderer> _mergedParts = [];
    private readonly HashSet<MeshRenderer> _straddling = [];
    private Vector3 _eye;
    private Frustum? _frustum;
    private float _fogStart;
    private int _renderers;
    private int _allEmitters;
    private int _reservedRenderers;
    private int _reservedEmitters;

    /// <summary>Opaque draws in drawing order.</summary>
    public IReadOnlyList<DrawItem> Opaque => _opaque;

    /// <summary>See-through draws (material alpha below 1), farthest from the eye first.</summary>
    public IReadOnlyList<DrawItem> Transparent => _transparent;

    /// <summary>One shadow per caster in view that stands over a surface.</summary>
    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    /// <summary>The active emitters with living particles.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>Every opaque renderer drawn or merged into a drawn batch, in view or not: what may cast a sun shadow into the view.</summary>
    public IReadOnlyList<ShadowCaster> SunCasters => _sunCasters;

    /// <summary>The active rooms in scene order, at most <see cref="RoomLight.MaxRooms"/>.</summary>
    public IReadOnlyList<RoomLight> Rooms => _rooms;

    /// <summary>The first active, enabled light in scene order, or null.</summary>
    public DirectionalLight? Light { get; private set; }

    /// <summary>The renderers left out as outside the view in the last gather.</summary>
    public int Culled => _culledMeshes.Count;

    /// <summary>The meshes of the renderers left out as outside the view: alive, only not seen this frame.</summary>
    public IReadOnlyList<MeshData> CulledMeshes => _culledMeshes;

    /// <summary>The world-space box around a renderer's mesh.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(MeshRenderer renderer)
    {
        var (centre, half) = CentreAndHalf(renderer);
        return (centre - half, centre + half);
    }

    /// <summary>Walks the current scene for a camera at <paramref name="eye"/>, keeping everything and fogging nothing.</summary>
    public void Gather(World world, Vector3 eye) => Gather(world, eye, null, float.PositiveInfinity);

    /// <summary>
    /// Walks the current scene for a camera at <paramref name="eye"/>: renderers wholly outside
    /// <paramref name="frustum"/> are left out, and those reaching beyond <paramref name="fogStart"/> metres
    /// are marked to draw with fog.
    /// </summary>
    public void Gather(World world, Vector3 eye, Frustum? frustum, float fogStart)
    {
        _eye = eye;
        _frustum = frustum;
        _fogStart = fogStart;
        _opaque.Clear();
        _transparent.Clear();
        _casters.Clear();
        _surfaces.Clear();
        _shadows.Clear();
        _emitters.Clear();
        _culledMeshes.Clear();
        _sunCasters.Clear();
        _rooms.Clear();
        _mergedParts.Clear();
        _straddling.Clear();
        Light = null;
        _renderers = 0;
        _allEmitters = 0;
        var roots = world.CurrentScene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
        RoomForAll();
        if (_rooms.Count > 0)
        {
            FindStraddling();
            MarkRooms(_opaque);
            MarkRooms(_transparent);
        }
        _opaque.Sort();
        for (var i = 0; i < _casters.Count; i++)
        {
            PlaceShadow(_casters[i]);
        }
    }

    private static (Vector3 Centre, Vector3 Half) CentreAndHalf(MeshRenderer renderer)
    {
        var m = renderer.Transform.LocalToWorld;
        var e = renderer.LocalExtents;
        var half = new Vector3(
            (e.X * MathF.Abs(m.M11)) + (e.Y * MathF.Abs(m.M21)) + (e.Z * MathF.Abs(m.M31)),
            (e.X * MathF.Abs(m.M12)) + (e.Y * MathF.Abs(m.M22)) + (e.Z * MathF.Abs(m.M32)),
            (e.X * MathF.Abs(m.M13)) + (e.Y * MathF.Abs(m.M23)) + (e.Z * MathF.Abs(m.M33)));
        return (Vector3.Transform(renderer.LocalCenter, m), half);
    }

    private void Visit(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { IsActiveAndEnabled: true } renderer:
                    Add(renderer);
                    break;
                case DirectionalLight { IsActiveAndEnabled: true } light when Light is null:
                    Light = light;
                    break;
                case RoomLight { IsActiveAndEnabled: true } room when _rooms.Count < RoomLight.MaxRooms:
                    _rooms.Add(room);
                    break;
                case ParticleEmitter { IsActiveAndEnabled: true } emitter:
                    _allEmitters++;
                    if (emitter.Count > 0)
                    {
                        _emitters.Add(emitter);
                    }
                    break;
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }

    /// <summary>
    /// Makes room for a scene's renderers and emitters, those not yet active too (a fight's crowd, a hunt's
    /// officers), so none of the lists grows when they come.
    /// </summary>
    public void Reserve(int renderers, int emitters)
    {
        _reservedRenderers = renderers;
        _reservedEmitters = emitters;
    }

    // Every list gets room for all of the scene's renderers and emitters, so a camera turning towards more
    // of them, or a first burst of sparks, grows none of them during play.
    private void RoomForAll()
    {
        var renderers = Math.Max(_renderers, _reservedRenderers);
        _emitters.EnsureCapacity(Math.Max(_allEmitters, _reservedEmitters));
        _opaque.EnsureCapacity(renderers);
        _transparent.EnsureCapacity(renderers);
        _casters.EnsureCapacity(renderers);
        _surfaces.EnsureCapacity(renderers);
        _shadows.EnsureCapacity(renderers);
        _culledMeshes.EnsureCapacity(renderers);
        _mergedParts.EnsureCapacity(renderers);
        _straddling.EnsureCapacity(renderers);
        _sunCasters.EnsureCapacity(renderers);
    }

    private void Add(MeshRenderer renderer)
    {
        _renderers++;
        var (centre, half) = CentreAndHalf(renderer);
        var material = renderer.Material;
        var opaque = material.Color.A >= 1f;
        if (opaque && !renderer.CastShadow && !renderer.IsMergedBatch)
        {
            _surfaces.Add((centre - half, centre + half));
        }
        if (renderer.MergedInto is not null)
        {
            _mergedParts.Add(renderer);
            return;
        }
        if (opaque)
        {
            _sunCasters.Add(new ShadowCaster(renderer, centre, half));
        }
        // A bent body reaches beyond its resting box (a fist thrown up, a kick): a margin keeps it from popping at the edges.
        if (_frustum is { } frustum && !frustum.Touches(centre, renderer.IsSkinned ? (half * 1.25f) + new Vector3(0.3f) : half))
        {
            _culledMeshes.Add(renderer.DrawnMesh);
            return;
        }
        var toCentre = Vector3.Abs(centre - _eye);
        var fogged = (toCentre + half).Length() > _fogStart;
        var distance = toCentre.Length();
        var mesh = renderer.LowDetailMesh is { } far && distance > renderer.LowDetailDistance ? far : renderer.DrawnMesh;
        if (!opaque)
        {
            InsertFarthestFirst(new DrawItem(renderer, mesh, fogged, distance, 0UL));
            return;
        }
        _opaque.Add(new DrawItem(renderer, mesh, fogged, distance, DrawItem.KeyOf(mesh, material, fogged, distance, renderer.ReceiveShadows)));
        if (renderer.CastShadow)
        {
            _casters.Add(renderer);
        }
    }

    // The merged batches with a part that reaches into a room without lying in it (a door frame standing
    // proud of both faces): their pixels are tested against the room one by one.
    private void FindStraddling()
    {
        for (var i = 0; i < _mergedParts.Count; i++)
        {
            var part = _mergedParts[i];
            var (centre, half) = CentreAndHalf(part);
            for (var r = 0; r < _rooms.Count; r++)
            {
                if (_rooms[r].Touches(centre, half) && !_rooms[r].Holds(centre, half))
                {
                    _straddling.Add(part.MergedInto!);
                }
            }
        }
    }

    // A draw wholly in a room is lit by its lamps; one that reaches into rooms has its pixels tested; a
    // merged batch reaches into a room only through a part that does (its whole box may cover a building
    // from outside).
    private void MarkRooms(List<DrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var renderer = items[i].Renderer;
            var (centre, half) = CentreAndHalf(renderer);
            var mask = 0;
            for (var r = 0; r < _rooms.Count && (mask & DrawItem.Indoors) == 0; r++)
            {
                if (_rooms[r].Holds(centre, half))
                {
                    mask = DrawItem.Indoors | (1 << r);
                }
                else if ((!renderer.IsMergedBatch || _straddling.Contains(renderer)) && _rooms[r].Touches(centre, half))
                {
                    mask |= 1 << r;
                }
            }
            items[i] = items[i].InRooms(mask);
        }
    }

    // Insertion keeps equal distances in scene order; a frame has few see-through objects.
    private void InsertFarthestFirst(DrawItem item)
    {
        var at = _transparent.Count;
        while (at > 0 && _transparent[at - 1].Distance < item.Distance)
        {
            at--;
        }
        _transparent.Insert(at, item);
    }

    private void PlaceShadow(MeshRenderer caster)
    {
        var (min, max) = Bounds(caster);
        var centre = (min + max) / 2f;
        var found = false;
        var ground = 0f;
        for (var i = 0; i < _surfaces.Count; i++)
        {
            var (sMin, sMax) = _surfaces[i];
            if (centre.X >= sMin.X && centre.X <= sMax.X && centre.Z >= sMin.Z && centre.Z <= sMax.Z
                && sMax.Y <= min.Y + GroundTolerance && (!found || sMax.Y > ground))
            {
                ground = sMax.Y;
                found = true;
            }
        }
        if (!found)
        {
            return;
        }
        var darkness = ShadowDarkness * (1f - (MathF.Max(min.Y - ground, 0f) / ShadowFadeHeight));
        if (darkness > 0f)
        {
            var radius = MathF.Max(max.X - min.X, max.Z - min.Z) / 2f * ShadowSpread;
            _shadows.Add(new BlobShadow(new Vector3(centre.X, ground + ShadowLift, centre.Z), radius, darkness));
        }
    }
}
