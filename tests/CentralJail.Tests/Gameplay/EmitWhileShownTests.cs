/*
 * Checks that EmitWhileShown ties a particle emitter to another object: it emits while that object
 * is active, from its position and pointing at a target. The can, wall, emitter and follower are
 * separate objects joined by delegates, so the test toggles the can and steps the world to see the
 * emitter react.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Gameplay;

public class EmitWhileShownTests
{
    [Fact]
    public void TheStream_RunsOnlyWhileItsObjectIsShown_FromItsPlace_TowardsItsTarget()
    {
        var world = new World();
        var scene = world.CurrentScene;
        var can = scene.Create("Spray");
        can.Transform.Position = new Vector3(1f, 2f, 3f);
        can.SetActive(false);
        var wall = scene.Create("Wall");
        wall.Transform.Position = new Vector3(1f, 2f, 10f);
        var emitter = scene.Create("Mist").AddComponent<ParticleEmitter>();
        var follower = scene.Create("Effects").AddComponent<EmitWhileShown>();
        follower.emitter = emitter;
        follower.shown = () => can;
        follower.followed = () => can;
        follower.aimedAt = () => wall;
        world.StepFrames(2);
        Assert.False(emitter.Emitting);

        can.SetActive(true);
        world.StepFrames(10);
        Assert.True(emitter.Emitting);
        Assert.True(emitter.Count > 0);
        Assert.Equal(new Vector3(1f, 2f, 3f), emitter.Transform.Position);
        // From (1, 2, 3) to the wall at (1, 2, 10) the direction is +Z, so the dot product should
        // be close to 1.
        Assert.True(Vector3.Dot(emitter.Transform.Forward, Vector3.UnitZ) > 0.99f);

        can.SetActive(false);
        world.StepFrames(1);
        Assert.False(emitter.Emitting);
    }
}
