using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The boss's next task: meet him at the gym, then attack the gate guard who took his money, past fifteen prisoners.</summary>
internal static class NextTaskStory
{
    public static void Tell(MissionStory story, MissionRow row)
    {
        var root = story.Root(row);
        var m = story.Controller;
        var p = story.Places;
        var gate = StorySpots.GateSpot;
        // The crowd hangs about the west yard, away from the way to the gym and the gate.
        foreach (var crowd in root.Children.ToArray())
        {
            var moved = crowd.Transform.Position + new Vector3(-10f, 0f, 6f);
            crowd.Transform.Position = crowd.GetComponent<HealthManager_Tz>() is null
                ? moved
                : Vector3.Clamp(moved, new Vector3(-PrisonYard.HalfSize + 3, 0, -PrisonYard.HalfSize + 3), new Vector3(PrisonYard.HalfSize - 3, 0, 8f));
        }
        var boss = story.Boss(root, row.Index, out var meet);
        meet.MsgPanel = boss;
        meet.bathbnt = story.Message($"Boss Talk {row.Index}", "THE BOSS", "The gate guard took my money. Teach him a lesson.");
        var attack = p.Place(root, "Gym", gate, last: true);
        meet.Nextdest = attack.SceneObject;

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

        story.Tell(row, meet, StorySpots.GymDoor, ["Meet the boss at the gym", "Go to the guard at the gate", "Attack the guard"],
        [
            StoryPlaces.Secure(p.Check(root, StorySpots.GymDoor)),
            StoryPlaces.Secure(p.Check(root, gate)),
            StoryPlaces.Secure(),
        ]);
    }
}
