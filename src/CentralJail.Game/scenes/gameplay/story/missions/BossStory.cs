/*
 * Lays out the boss mission under its content root and wires it to two places, the meeting at the
 * gym and the spraying at the wall. The spray place is made before the talk, which takes its
 * object as an argument. The controller's own sprayer, sign and task button must already be set,
 * since they are only moved or passed on here.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The boss: meet him at the gym, then spray his sign on the gym wall with the task button before his patience runs out.</summary>
internal static class BossStory
{
    public static void Tell(MissionStory story, MissionRow row)
    {
        var root = story.Root(row);
        var m = story.Controller;
        var p = story.Places;
        var wall = StorySpots.SprayWall;
        var boss = story.Boss(root, row.Index, out var meet);
        var spray = p.Place(root, "Gym", wall, last: true);
        meet.MsgPanel = boss;
        meet.bathbnt = story.Talk($"Boss Talk {row.Index}", "THE BOSS", "New guy? Spray my sign on the gym wall. Quick!", spray.SceneObject);
        story.KeepToPlace(meet, meet.bathbnt);

        StoryPlaces.Stand(m.Sprayboy, wall + new Vector3(0.6f, 0, 0), wall + new Vector3(5, 0, 0));
        // The gym's front is at x 14, so 13.94 keeps the sign just in front of the wall instead of
        // inside it.
        m.wallsprite.Transform.Position = new Vector3(13.94f, 2.4f, wall.Z);
        m.wallsprite.Transform.EulerAngles = new Vector3(0, 90, 0);
        // At x 13.6 the mist hangs between the sprayer at 13.2 (12.6 + 0.6) and the wall at 14.
        var parts = PrisonYard.Solid(story.Scene, story.Scene.Create("Spray Mist"), "Spray", PrimitiveShape.Sphere, new Vector3(13.6f, 1.8f, wall.Z), new Vector3(0.6f), new Material("Spray paint", new Color(0.9f, 0.2f, 0.3f, 0.6f)), collide: false);
        WorldLoops.WhileShown(parts, GameClips.Shared.Spray);
        parts.SetActive(false);
        m.sprayparts = parts;
        var camera = p.Camera(root, "Spray Camera", wall + new Vector3(-4.5f, 2.2f, 2.5f), new Vector3(13.6f, 1.6f, wall.Z));
        camera.SetActive(false);
        spray.MsgPanel = camera;
        spray.bathbnt = m.Barbtn;
        spray.blckimg = story.Backdrop;

        story.Tell(row, meet, StorySpots.GymDoor, ["Meet the boss of all prisoners at the gym", "Spray the boss's sign on the gym wall"],
        [
            StoryPlaces.Secure(), // the talk's OK ends it
            StoryPlaces.Secure(),
        ]);
    }
}
