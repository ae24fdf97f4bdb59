/*
 * Checks where an enemy's health bar lies on the screen by projecting a point 2.3 units above his
 * position through the camera and comparing it with the bar's pixel rectangle. One theory builds
 * the body, canvas, bar and camera on the arena's scene, adds a wall or turns the renderer off,
 * then steps the rig so the bar is placed before it is read.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Gameplay;

/// <summary>An enemy's health bar on the screen: centred over his head, and gone where he is not seen.</summary>
public class OverheadBarTests : ProcessWideTest
{
    private readonly CombatArena _f = new();

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheBar_StandsCentredOverTheHead_UnlessAWallHidesHim_OrTheCameraLeavesHimUndrawn(bool walled, bool undrawn, bool onScreen)
    {
        var scene = _f.World.CurrentScene;
        var body = scene.Create("Body", _f.Enemy.SceneObject).AddComponent<MeshRenderer>();
        var canvas = UiBuilder.Canvas(scene, "Overhead Bars");
        var fill = CombatantBuilder.Bar(_f.Enemy.SceneObject, canvas.SceneObject);
        var bar = fill.SceneObject.Parent!;
        bar.SetActive(true);
        var eye = scene.Create("Eye");
        var camera = eye.AddComponent<Camera>();
        eye.Transform.Position = _f.Enemy.Transform.Position + new Vector3(0f, 2f, -10f);
        eye.Transform.LookAt(_f.Enemy.Transform.Position + Vector3.UnitY);
        if (walled)
        {
            var wall = scene.Create("Wall");
            // Halfway along the view the sight line is 1.5 above his position; the wall spans -1
            // to 5 there, so it cuts the line.
            wall.Transform.Position = _f.Enemy.Transform.Position + new Vector3(0f, 2f, -5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.3f);
        }

        body.Enabled = !undrawn;
        _f.Rig.Step();
        _f.Rig.Step();

        var rect = bar.GetComponent<UiRect>()!.PixelRect;
        var head = camera.WorldToScreen(_f.Enemy.Transform.Position + new Vector3(0f, 2.3f, 0f), _f.World.Input.ScreenSize);
        // A bar counts as off the screen once its right edge is at or left of x = 0.
        Assert.Equal(onScreen, rect.Right > 0f);
        if (onScreen)
        {
            Assert.Equal(head!.Value.X, rect.X + (rect.Width * 0.5f), 1f);
            Assert.True(rect.Bottom <= head.Value.Y + 0.5f, "the bar hangs below the point over his head");
        }
    }
}
