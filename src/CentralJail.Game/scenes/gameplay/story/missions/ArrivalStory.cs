using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The arrival: the bus, the officer at the reception, the change of clothes at the lockers, the cell.</summary>
internal static class ArrivalStory
{
    // The reception stands beside a watch tower that would fill the intro's view from the usual side.
    private const float IntroYaw = 60f;

    public static void Tell(MissionStory story, MissionRow row)
    {
        var root = story.Root(row);
        var p = story.Places;
        p.Figure(root, "Reception Officer", CharacterLooks.Officer, StorySpots.Reception + new Vector3(0, 0, -1.6f), StorySpots.Reception);
        var talk = p.Place(root, "TalkOfficer", StorySpots.Reception);
        var clothes = p.Place(root, "Clothes", StorySpots.Lockers);
        var cell = p.Place(root, "Celldest", StorySpots.PlayerCell);
        Conversation_Manager conversation = null!;
        conversation = story.Ui.Conversation("Reception Talk",
        [
            ("OFFICER", "Name? Never mind. From today you are just a number."),
            ("YOU", "I did nothing. This is a mistake."),
            ("OFFICER", "They all say that. Keep your head down."),
            ("OFFICER", "Go to the lockers and put on the orange clothes."),
            ("OFFICER", "Then to your cell in the block. Move!"),
        ], "OK", () =>
        {
            // The lockers come up once the talk is over, so the story keeps its order.
            story.Close(conversation.SceneObject);
            clothes.SceneObject.SetActive(true);
            MissionStory.Advance();
        });
        talk.MsgPanel = conversation.SceneObject;
        talk.blckimg = story.Backdrop;
        story.KeepToPlace(talk, conversation.SceneObject, story.Controller.playerSideCam);

        SceneObject locker = null!;
        locker = story.Ui.Message("Locker Panel", "LOCKERS", "Leave your own clothes here and put on the prison clothes.", ("CHANGE", () =>
        {
            story.Controller.ChangeClothes();
            story.Close(locker);
            cell.SceneObject.SetActive(true);
            MissionStory.Advance();
        }
        ));
        clothes.MsgPanel = locker;
        clothes.blckimg = story.Backdrop;
        story.KeepToPlace(clothes, locker, story.Controller.playerSideCam);

        cell.MsgPanel = story.Message("Cell Message", "YOUR CELL", "This is where you sleep now. Welcome to the Central Jail.", closes: false);
        cell.blckimg = story.Backdrop;

        story.Tell(row, talk, StorySpots.Reception, ["Report to the officer at the reception", "Change into the prison clothes at the lockers", "Go to your cell in the cell block"],
        [
            StoryPlaces.Secure(), // the talk's OK ends it
            StoryPlaces.Secure(), // CHANGE ends it
            StoryPlaces.Secure(p.Check(root, StorySpots.PlayerCell)),
        ], IntroYaw);
    }
}
