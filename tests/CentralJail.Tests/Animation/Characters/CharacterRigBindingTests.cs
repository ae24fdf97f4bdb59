/*
 * Checks how a character's rig finds its body and bones, follows its animator, and reports a part
 * it lacks. The first three tests take a finished character from CharacterFixture, change its
 * animator and step the world, because the rig's body and pose are read back after those steps.
 * The last two put a root together by hand with one part left out and read the world's error log.
 * Each test makes its own world, so no state passes between them.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Animation.Characters;

public class CharacterRigBindingTests
{
    [Fact]
    public void Build_MakesTheSkeletonUnderOneSkinnedBody()
    {
        var c = new CharacterFixture();

        // The two sequences are compared element by element, so this list fixes the order of the
        // bones as well as their number.
        var joints = new[] { c.Rig.Body, c.Rig.Torso, c.Rig.Head, c.Rig.ArmL, c.Rig.ForearmL, c.Rig.ArmR, c.Rig.ForearmR, c.Rig.LegL, c.Rig.ShinL, c.Rig.LegR, c.Rig.ShinR };
        var renderer = Assert.Single(c.Root.GetComponentsInChildren<MeshRenderer>());
        Assert.True(renderer.IsSkinned);
        Assert.Equal(joints, renderer.Bones);
        Assert.True(renderer.LowDetailMesh!.Indices.Length < renderer.Mesh!.Indices.Length * 2 / 3); // far off, a body takes well under its near triangles
        Assert.EndsWith("shirt", renderer.Material.Name, StringComparison.Ordinal);
        Assert.Equal("Guard/Body/Torso/ArmR/ForearmR", c.Rig.ForearmR!.SceneObject.Path);
    }

    [Fact]
    public void Avatar_MovesTheAnimationToTheBodyOfItsName_AndBackToARestingBody()
    {
        var c = new CharacterFixture();
        var normal = c.Rig.Body!;
        var big = CharacterRigBuilder.AddBody(c.Root, "bighulk", CharacterLooks.Big with { Height = 1.2f }).Transform;

        c.Animator.SetBool("Hulk", true);
        // Sixteen frames of 1/16 s give the big form a full second to settle before the avatar
        // changes.
        c.World.StepFrames(16, CharacterFixture.Frame);
        c.Animator.Avatar = new Avatar("bighulk");
        c.World.StepFrames(4, CharacterFixture.Frame);
        Assert.Same(big, c.Rig.Body);
        // The body's own height multiplies the form's growth: 1.2 × 1.8 = 2.16, to three decimals.
        Assert.Equal(1.2f * 1.8f, big.LocalScale.X, 3);

        c.Animator.Avatar = null;
        c.Animator.SetBool("Hulk", false);
        c.World.StepFrames(32, CharacterFixture.Frame);
        Assert.Same(normal, c.Rig.Body);
        Assert.Equal(Vector3.One, normal.LocalScale);
        Assert.Equal(0.9f, normal.LocalPosition.Y, 2);
    }

    [Fact]
    public void DisabledAnimator_HoldsThePose()
    {
        var c = new CharacterFixture();
        c.Animator.SetFloat("V", 1f);
        c.World.StepFrames(3, CharacterFixture.Frame);
        c.Animator.Enabled = false;
        var held = c.Rig.LegL!.LocalRotation;

        c.World.StepFrames(5, CharacterFixture.Frame);

        Assert.Equal(held, c.Rig.LegL!.LocalRotation);
    }

    /// <summary>
    /// Each case leaves out one part, and the error must name both the object and that part.
    /// </summary>
    [Theory]
    [InlineData(false, true, "animator")]
    [InlineData(true, false, "motion set")]
    public void RigMissingAPart_ReportsOnceAndStaysStill(bool animator, bool motions, string missing)
    {
        var world = new World(new GameLog { Recording = true });
        var lonely = world.CurrentScene.Create("Statue");
        if (animator)
        {
            lonely.AddComponent<Animator>().Controller = CharacterAnimations.Controller;
        }
        var rig = lonely.AddComponent<CharacterRig>();
        rig.Motions = motions ? CharacterAnimations.Poses : null;

        world.Step();
        // A rig that reported on each frame would log a second error here and fail Assert.Single.
        world.Step();

        var error = Assert.Single(world.Log.Errors);
        Assert.Contains("Statue", error, StringComparison.Ordinal);
        Assert.Contains(missing, error, StringComparison.Ordinal);
        Assert.False(rig.Enabled);
    }

    [Fact]
    public void RigWithoutBody_ReportsOnce()
    {
        var world = new World(new GameLog { Recording = true });
        var root = world.CurrentScene.Create("Ghost");
        root.AddComponent<Animator>().Controller = CharacterAnimations.Controller;
        root.AddComponent<CharacterRig>().Motions = CharacterAnimations.Poses;

        world.Step();
        world.Step();

        Assert.Single(world.Log.Errors);
        Assert.Contains("'Body'", world.Log.Errors[0], StringComparison.Ordinal);
    }
}
