/*
 * Checks that GpuMeshes unloads copies left unused for long enough and uploads them again on
 * demand. Uploading needs a graphics context, so the class joins the window collection, whose
 * fixture exists before the test's constructor runs.
 */
using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Tests.UI;

namespace CentralJail.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class GpuMeshesTests : IDisposable
{
    private readonly GpuMeshes _meshes = new();

    public GpuMeshesTests(HiddenWindowFixture window) => _ = window;

    public void Dispose() => _meshes.Dispose();

    [Fact]
    public void CopiesNeitherDrawnNorTouched_AreUnloaded_AndComeBackWhenDrawnAgain()
    {
        var gone = new MeshBuilder().AddBox(Matrix4x4.Identity, Color32.White).Build("left behind");
        var outOfView = new MeshBuilder().AddSphere(Matrix4x4.Identity, Color32.White).Build("out of view");
        var drawn = new MeshBuilder().AddCapsule(Matrix4x4.Identity, Color32.White).Build("drawn");
        _meshes.Get(gone);
        _meshes.Get(outOfView);
        // Twice the idle limit, so "left behind" is surely past it. Touch keeps a copy alive
        // without drawing it.
        for (var frame = 0; frame < GpuMeshes.IdleFrames * 2; frame++)
        {
            _meshes.Get(drawn);
            _meshes.Touch(outOfView);
            _meshes.EndFrame();
        }

        Assert.Equal(2, _meshes.Count);
        Assert.NotEqual(0u, _meshes.Get(gone).VaoId); // uploaded again
        // The two survivors and the mesh just brought back.
        Assert.Equal(3, _meshes.Count);
    }
}
