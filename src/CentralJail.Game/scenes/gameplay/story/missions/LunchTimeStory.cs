namespace CentralJail.Game;

/// <summary>Lunch in the cafeteria: take a tray and eat, then beat the prisoners who want it.</summary>
internal static class LunchTimeStory
{
    public static void Tell(MissionStory story, MissionRow row)
    {
        var root = story.Root(row);
        var m = story.Controller;
        var p = story.Places;
        var arrive = p.Place(root, "Lunch", StorySpots.Canteen);
        var leave = p.Place(root, "Lunch", StorySpots.Canteen, last: true);
        arrive.Nextdest = leave.SceneObject;
        StoryPlaces.Stand(m.LunchPlayer, StorySpots.Seat, Cafeteria.SeatFacing);

        var (panel, _) = story.ClothesPanel("Lunch Panel", GameTexts.Get("story.lunch.cafeteria"), GameTexts.Get("story.lunch.trayText"), "EAT", "DONE", done => done.SetActive(true));
        arrive.bathbnt = panel;
        arrive.blckimg = story.Backdrop;
        leave.blckimg = story.Backdrop;
        leave.MsgPanel = story.Message("Lunch Message", GameTexts.Get("story.lunch.cafeteria"), GameTexts.Get("story.lunch.fightText"), closes: false);

        story.Tell(row, arrive, StorySpots.Canteen, [GameTexts.Get("objectives.3.1"), GameTexts.Get("objectives.3.2"), GameTexts.Get("objectives.3.3")],
        [
            StoryPlaces.Secure(p.Check(root, StorySpots.Canteen)),
            StoryPlaces.Secure(),
            StoryPlaces.Secure(),
        ]);
    }
}
