using System.Numerics;
using BenchmarkDotNet.Attributes;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Bench;

/// <summary>
/// The CPU's share of drawing a skinned character: its bones' matrices and its body bent by them, for the
/// near and the far mesh of a posed officer (what the renderer does once a frame for each body it draws).
/// </summary>
[MemoryDiagnoser]
public class SkinningBenchmark
{
    private readonly Matrix4x4[] _bones = new Matrix4x4[32];
    private MeshRenderer _body = null!;
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];

    [Params(true, false)]
    public bool Near { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        var root = GameCharacters.Build(world.CurrentScene, "Officer", CharacterLooks.Officer, CharacterAnimations.Fighter);
        root.GetComponent<Animator>()!.Play("Punch1", normalizedTime: 0.3f);
        world.Step();
        _body = root.GetComponentInChildren<MeshRenderer>()!;
        var mesh = Mesh;
        _positions = new Vector3[mesh.VertexCount];
        _normals = new Vector3[mesh.VertexCount];
    }

    private MeshData Mesh => Near ? _body.Mesh! : _body.LowDetailMesh!;

    [Benchmark]
    public void Skin()
    {
        var mesh = Mesh;
        var bones = _bones.AsSpan(0, _body.Bones.Length);
        _body.BoneMatrices(bones);
        mesh.Skin!.Deform(mesh, bones, _positions, _normals);
    }
}
