using System.Numerics;

namespace CentralJail.Game;

/// <summary>
/// Errands for the boss: meet him at the gym, beat the guards who watch his two friends, then give each friend
/// a cigarette. The yard's other prisoners keep to the west yard and leave the errand alone.
/// </summary>
internal static class GymErrandsStory
{
    public static void Tell(MissionStory story, MissionRow row)
    {
        var root = story.Root(row);
        var m = story.Controller;
        var p = story.Places;
        var smokers = StorySpots.Smokers;
        var guards = p.Guards(root, [smokers + new Vector3(-4f, 0, 0), smokers + new Vector3(-3f, 0, 3f), smokers + new Vector3(-3f, 0, -3f)]);
        p.Figure(root, $"Boss {row.Index}", CharacterLooks.Big, StorySpots.GymDoor + new Vector3(0.8f, 0, 1.6f), StorySpots.GymTalk);
        var meet = p.Place(root, "Gym", StorySpots.GymDoor, last: true);
        var give = p.Place(root, "Gym", smokers, last: true);
        var talk = story.Scene.Create("Gym Talk Position", root);
        StoryPlaces.Stand(talk, StorySpots.GymTalk, StorySpots.GymDoor + new Vector3(0.8f, 0, 1.6f));
        meet.gymtalkposition = talk.Transform;
        var smokerTalk = story.Scene.Create("Smokers Talk Position", root);
        StoryPlaces.Stand(smokerTalk, smokers - new Vector3(0.8f, 0, 0), smokers + new Vector3(1, 0, 0));
        give.gymtalkposition = smokerTalk.Transform;
        meet.blckimg = give.blckimg = story.Backdrop;
        meet.bathbnt = story.Talk($"Boss Talk {row.Index}", "THE BOSS", "Good job. Take these cigarettes to my two friends. Guards watch them: deal with them first.");
        story.KeepToPlace(meet, meet.bathbnt);
        for (var s = 0; s < 2; s++)
        {
            var smoker = m.cigerateboy[s];
            smoker.SetParent(root);
            StoryPlaces.Stand(smoker, smokers + new Vector3(0.9f, 0, s == 0 ? 1.2f : -1.2f), smokers - new Vector3(2, 0, 0));
            smoker.SetActive(true);
        }
        var panel = story.Ui.Message("Smokers Panel", "THE BOSS'S FRIENDS", "The guards are down. Give each of them a cigarette.", ("GIVE", m.okCIgerate));
        give.bathbnt = panel;
        story.KeepToPlace(give, panel);

        // The friends' place comes up with its objective, once the guards are down.
        story.Tell(row, meet, StorySpots.GymDoor, ["Meet the boss at the gym", "Beat the guards who watch the boss's friends", "Give each of the boss's friends a cigarette"],
        [
            StoryPlaces.Secure(), // the talk's OK ends it
            guards,
            StoryPlaces.Secure(StoryPlaces.Keep(give.SceneObject)),
        ]);
    }
}
