/*
 * Builds the toilet duty: two places, a cleaning scene for each bowl, the key and the locked gate.
 * The cleaning scenes start hidden and are stored in the controller as toiletman1 and toiletman2.
 * The first one must exist before the progress watcher is made, because the watcher is given it to
 * follow. The objective list then leads from bowl to key, gate and second bowl.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The punishment: scrub the first toilet, find the key, unlock the gate and scrub the second.</summary>
internal static class ToiletDutyStory
{
    public static void Tell(MissionStory story, MissionRow row)
    {
        var root = story.Root(row);
        var m = story.Controller;
        var p = story.Places;
        var first = p.Place(root, "Toilet", StorySpots.ToiletOne);
        var second = p.Place(root, "Toilet", StorySpots.ToiletTwo);
        second.comode = true;
        first.Nextdest = second.SceneObject;
        // The last argument points from the cleaner to the bowl: along x here, along z for the
        // second toilet.
        m.toiletman1 = CleaningScene(story, root, "Toilet Scene 1", m.Toiletboy, StorySpots.ToiletOne + new Vector3(0.9f, 0, 0), p.Looks.ToiletOne, new Vector3(1, 0, 0));
        m.toiletman2 = CleaningScene(story, root, "Toilet Scene 2", m.Toiletboy1, StorySpots.ToiletTwo + new Vector3(0, 0, 0.9f), p.Looks.ToiletTwo, new Vector3(0, 0, 1));
        foreach (var toilet in new[] { first, second })
        {
            toilet.MsgPanel = story.Message("Toilet Message", "TOILETS", "Hold the button to scrub the bowl clean.", closes: false);
            toilet.bathbnt = m.toiltbtn;
            toilet.blckimg = story.Backdrop;
        }

        var key = PrisonYard.Solid(story.Scene, root, "Key", PrimitiveShape.Box, StorySpots.KeySpot + new Vector3(0, 0.6f, 0), new Vector3(0.25f, 0.5f, 0.08f), p.Looks.Marker, collide: false);
        // The key's box has no collider of its own, so this trigger is what notices the player
        // without blocking him.
        var pick = key.AddComponent<CapsuleCollider>();
        pick.IsTrigger = true;
        pick.Radius = 2f;
        pick.Height = 4f;
        key.AddComponent<Key_Partical>();
        PrisonYard.Solid(story.Scene, key, "Glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2.2f, 1.2f, 5f), p.Looks.Destination, collide: false);
        var door = CellBlockInterior.Gate(story.Scene, root, p.Looks.Bars);

        // The first objective is done when the first bowl is clean, not when the player reaches it.
        story.Scene.Create("First Toilet Done", root).AddComponent<ProgressAfterScene>().scene = m.toiletman1;

        // Texts and objectives pair up by position, so both lists must keep the same order and
        // length. DisableOnNext takes the gate away once its objective is passed, which opens the
        // way to the second toilet.
        story.Tell(row, first, StorySpots.ToiletOne, ["Clean the first toilet", "Get the key from the ground", "Unlock the door of the second toilet", "Clean the second toilet"],
        [
            StoryPlaces.Secure(),
            StoryPlaces.Secure(p.Check(root, StorySpots.KeySpot)),
            StoryPlaces.Secure(p.Check(root, StorySpots.ToiletDoor), new AssociatedObject { AObject = door, DisableOnNext = true }),
            StoryPlaces.Secure(),
        ]);
    }

    // A toilet bowl in the world and, shown only while cleaning, the cleaner and a camera on him.
    private static SceneObject CleaningScene(MissionStory story, SceneObject root, string name, SceneObject cleaner, Vector3 bowl, Material look, Vector3 back)
    {
        // The bowl hangs under the root, not under the scene, so it stays visible while the scene
        // is hidden.
        PrisonYard.Solid(story.Scene, root, "Toilet Bowl", PrimitiveShape.Cylinder, bowl + new Vector3(0, 0.35f, 0), new Vector3(0.6f, 0.35f, 0.6f), look, collide: false);
        var scene = story.Scene.Create(name, root);
        cleaner.SetParent(scene);
        StoryPlaces.Stand(cleaner, bowl - (back * 0.7f), bowl);
        // The cleaner is switched on for good; from here the scene's own state decides whether he
        // is seen.
        cleaner.SetActive(true);
        // The camera stands behind the cleaner and 1.2 to the side, by turning the direction a
        // quarter. With back (1, 0, 0) its offset from the bowl is (-2.6, 2, -1.2); with (0, 0, 1)
        // it is (1.2, 2, -2.6).
        story.Places.Camera(scene, "Toilet Camera", bowl - (back * 2.6f) + (new Vector3(back.Z, 0, -back.X) * 1.2f) + new Vector3(0, 2f, 0), bowl + new Vector3(0, 0.5f, 0));
        scene.SetActive(false);
        return scene;
    }
}
