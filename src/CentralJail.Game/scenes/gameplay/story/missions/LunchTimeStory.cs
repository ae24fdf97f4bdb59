/*
 * Sets up lunch as two places on the same counter spot, linked through Nextdest so that the second
 * follows the first. The first opens the eating panel, the second the warning before the fight.
 * The controller's lunch figure is put at the seat, facing the way the cafeteria gives.
 */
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

        // Unlike the shower's panel, no task bar is involved: the callback shows the DONE button
        // directly.
        var (panel, _) = story.ClothesPanel("Lunch Panel", "CAFETERIA", "Take a tray and eat. Don't look at anybody.", "EAT", "DONE", done => done.SetActive(true));
        arrive.bathbnt = panel;
        arrive.blckimg = story.Backdrop;
        leave.blckimg = story.Backdrop;
        leave.MsgPanel = story.Message("Lunch Message", "CAFETERIA", "Somebody wants your tray. Don't start it... finish it.", closes: false);

        story.Tell(row, arrive, StorySpots.Canteen, ["Go to the cafeteria for lunch", "Eat your lunch", "Beat the prisoners who want your tray"],
        [
            StoryPlaces.Secure(p.Check(root, StorySpots.Canteen)),
            StoryPlaces.Secure(),
            StoryPlaces.Secure(),
        ]);
    }
}
