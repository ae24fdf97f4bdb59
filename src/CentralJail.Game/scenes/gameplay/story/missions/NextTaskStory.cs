using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The boss's next task: meet him at the gym, beat the officers who guard the gate, then attack the gate guard
/// who took the boss's money, now alone. The yard's other prisoners keep to the west yard.
/// </summary>
internal static class NextTaskStory
{
    public static void Tell(MissionStory story, MissionRow row)
    {
        var root = story.Root(row);
        var m = story.Controller;
        var p = story.Places;
        var gate = StorySpots.GateSpot;
        var guards = p.Guards(root, [gate + new Vector3(-4f, 0, 5f), gate + new Vector3(4f, 0, 5f), gate + new Vector3(0, 0, 8f), gate + new Vector3(-6f, 0, 11f), gate + new Vector3(6f, 0, 11f)]);
        var boss = story.Boss(root, row.Index, out var meet);
        meet.MsgPanel = boss;
        meet.bathbnt = story.Talk($"Boss Talk {row.Index}", "THE BOSS", "The gate guard took my money. Beat his mates at the gate, then teach him a lesson.");
        story.KeepToPlace(meet, meet.bathbnt);
        var attack = p.Place(root, "Gym", gate, last: true);

        var scene = story.Scene.Create("Attack Scene", root);
        m.AttackBoy.SetParent(scene);
        StoryPlaces.Stand(m.AttackBoy, gate + new Vector3(0, 0, -1.5f), gate + new Vector3(0, 0, -5));
        m.AttackBoy.SetActive(true);
        p.Figure(scene, "Gate Guard", CharacterLooks.Officer, gate + new Vector3(0, 0, -2.6f), gate);
        p.Camera(scene, "Attack Camera", gate + new Vector3(4.5f, 2.6f, 3f), gate + new Vector3(0, 1f, -2f));
        scene.SetActive(false);
        attack.Nextdest = scene;
        attack.blckimg = story.Backdrop;
        attack.bathbnt = story.Ui.Message("Attack Panel", "THE GATE", "The guard is alone. Now!", ("ATTACK", m.Attacking));

        // The gate's place comes up with its objective, once the officers are down.
        story.Tell(row, meet, StorySpots.GymDoor, ["Meet the boss at the gym", "Beat the officers who guard the gate", "Attack the gate guard"],
        [
            StoryPlaces.Secure(), // the talk's OK ends it
            guards,
            StoryPlaces.Secure(StoryPlaces.Keep(attack.SceneObject)),
        ]);
    }
}
