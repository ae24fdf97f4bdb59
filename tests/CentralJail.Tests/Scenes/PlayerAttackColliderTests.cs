/*
 * Checks the order, names and tag of the player's ten attack colliders in the gameplay scene, then
 * feeds some of them to two props and reads the force each prop takes on.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Scenes;

/// <summary>The player's attack colliders as the gameplay scene builds them, and what the props make of them.</summary>
public class PlayerAttackColliderTests : ProcessWideTest
{
    [Fact]
    public void KicksUseTheFeet_PunchesTheHands_NamedAsThePropsKnowThem_AndOnlyTheRightOnesPushLighter()
    {
        using var rig = new GameRig();
        var world = rig.World;
        rig.Gameplay(7, frames: 1);
        var attack = world.CurrentScene.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!.attackColliders;

        Assert.Equal(
            ["LeftFoot", "LeftHand", "RightFoot", "RightHand", "LeftFoot", "LeftHand", "RightFoot", "RightHand", "LeftFoot", "LeftHand"],
            attack.Select(a => a.Name));
        Assert.All(attack, a => Assert.True(a.CompareTag("Hit")));

        var crate = world.CurrentScene.FindObjectsOfType<ProbAI>().First(p => !p.SceneObject.CompareTag("tree"));
        var tree = world.CurrentScene.FindObjectsOfType<ProbAI>().First(p => p.SceneObject.CompareTag("tree"));
        // The limbs are indexes into the list above: 3 and 2 are the right hand and foot, 1 and 0
        // the left ones. A right limb gives the crate 100 and a left one 500, and the tree gets a
        // tenth of either.
        foreach (var (limb, crateForce, treeForce) in new[] { (3, 100f, 10f), (2, 100f, 10f), (1, 500f, 50f), (0, 500f, 50f) })
        {
            var touch = attack[limb].GetComponent<Collider>()!;
            // The trigger is called by hand, so no attack has to be played and no contact made.
            crate.OnTriggerEnter(touch);
            tree.OnTriggerEnter(touch);
            Assert.Equal((crateForce, treeForce), (crate.force, tree.force));
        }
    }
}
