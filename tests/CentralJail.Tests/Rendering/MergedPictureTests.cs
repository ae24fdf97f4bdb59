/*
 * Checks that merging static geometry leaves the picture practically unchanged while saving draw
 * calls. The test builds a yard, renders it, merges the yard's root in place and renders the same
 * world again with the same renderer, then compares the two frames pixel by pixel. The renderer is
 * attached to the world in the constructor, before the yard is built, and is disposed after the
 * test.
 */
using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Tests.UI;
using CentralJail.Tests.Window;
using Raylib_cs;
using Color = CentralJail.Engine.Color;
using Material = CentralJail.Engine.Material;

namespace CentralJail.Tests.Rendering;

/// <summary>The scene renderer drawing a small test-built yard into the hidden window.</summary>
[Collection(WindowCollection.Name)]
public sealed class MergedPictureTests : IDisposable
{
    private readonly World _world = new();
    private readonly SceneRenderer _renderer = new();

    public MergedPictureTests(HiddenWindowFixture window)
    {
        _ = window;
        _renderer.Attach(_world);
    }

    public void Dispose() => _renderer.Dispose();

    [Fact]
    public void MergedStaticGeometry_DrawsTheSamePicture_InFewerDraws()
    {
        var root = BuildYard();
        // Has to come before the merge, which changes this same scene and leaves no unmerged
        // version to draw.
        var (unmerged, unmergedDraws) = Render();

        StaticBatching.Merge(root);
        var (merged, mergedDraws) = Render();

        var differing = 0;
        for (var y = 0; y < unmerged.Height; y++)
        {
            for (var x = 0; x < unmerged.Width; x++)
            {
                var a = unmerged[x, y];
                var b = merged[x, y];
                // The three channel differences are added up, so 4 in each of red, green and blue
                // still passes and 13 in a single one does not.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 12)
                {
                    differing++;
                }
            }
        }
        var pixels = unmerged.Width * unmerged.Height;
        // One pixel in 500 may differ: 200 in a picture of 100,000.
        Assert.True(differing <= pixels / 500, $"{differing} of {pixels} pixels differ");
        // The yard has 17 static pieces in three materials, which leaves ample room to save ten
        // draws.
        Assert.True(mergedDraws <= unmergedDraws - 10, $"{unmergedDraws} draws unmerged, {mergedDraws} merged");
    }

    // Textured walls with per-object offsets, a turned crate, posts and a floor, seen from above and behind.
    private SceneObject BuildYard()
    {
        var scene = _world.CurrentScene;
        var camera = scene.Create("Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 6f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 2f));
        scene.Create("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        var root = scene.Create("Yard");
        var brick = new Material("Brick", Color.White) { Texture = SurfaceTexture.Brick, TextureSize = 2f };
        var concrete = new Material("Concrete", new Color(0.8f, 0.8f, 0.78f)) { Texture = SurfaceTexture.Concrete, TextureSize = 4f };
        var wood = new Material("Wood", Color.White) { Texture = SurfaceTexture.Wood, TextureSize = 1f };
        Static(root, PrimitiveShape.Plane, new Vector3(0f, 0f, 3f), new Vector3(30f, 1f, 30f), Quaternion.Identity, concrete);
        for (var i = 0; i < 6; i++)
        {
            // Each wall shifts its texture by a different amount, so a merge that lost the offsets
            // would move the bricks and show up in the comparison.
            Static(root, PrimitiveShape.Box, new Vector3((i * 2.2f) - 5.5f, 1f, 6f), new Vector3(2f, 2f, 0.4f), Quaternion.Identity, brick).TextureOffset = new Vector2(i * 0.37f, 0f);
        }
        // Turned 0.6 radians about the vertical axis, so positions and shading must carry a
        // piece's rotation into the merged mesh.
        Static(root, PrimitiveShape.Box, new Vector3(-2f, 0.6f, 1f), new Vector3(1.2f), Quaternion.CreateFromYawPitchRoll(0.6f, 0f, 0f), wood);
        for (var i = 0; i < 8; i++)
        {
            Static(root, PrimitiveShape.Cylinder, new Vector3((i * 1.2f) - 4f, 1f, 3.5f), new Vector3(0.15f, 1f, 0.15f), Quaternion.Identity, concrete);
        }
        Static(root, PrimitiveShape.Sphere, new Vector3(3f, 0.8f, 1f), new Vector3(1.6f), Quaternion.Identity, brick);
        return root;
    }

    private static MeshRenderer Static(SceneObject root, PrimitiveShape shape, Vector3 position, Vector3 scale, Quaternion rotation, Material material)
    {
        var obj = Primitives.Create(root.Scene, material.Name, shape, position, scale, material);
        obj.Transform.Rotation = rotation;
        // Keeping the world position means the placement given above holds whatever the root's own
        // transform is.
        obj.SetParent(root, worldPositionStays: true);
        var renderer = obj.GetComponent<MeshRenderer>()!;
        renderer.IsStatic = true;
        return renderer;
    }

    private (Picture Frame, int Draws) Render()
    {
        var picture = SceneRendering.Render(_world, _renderer);
        // Read after the frame is drawn and returned with its picture, so the second render can't
        // replace the first one's count.
        return (picture, _renderer.DrawCalls);
    }
}
