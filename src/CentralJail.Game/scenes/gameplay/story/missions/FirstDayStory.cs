/*
 * Sets up the shower mission around one place, whose camera, clothes panel and backdrop are
 * prepared here. The controller's bathing figure and camera are moved to the showers, while the
 * bath position and the water are created and stored back in it. Only the first objective has a
 * check at the showers; the other two carry nothing that ends them here.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The first morning: the shower with the task button, dressing again, and the officer who comes for a fight.</summary>
internal static class FirstDayStory
{
    public static void Tell(MissionStory story, MissionRow row)
    {
        var root = story.Root(row);
        var m = story.Controller;
        var p = story.Places;
        var showers = StorySpots.Showers;
        var bath = p.Place(root, "Bath", showers);
        StoryPlaces.Stand(m.bathcam, showers + new Vector3(1.3f, 2.4f, -4.3f), showers + new Vector3(0, 1f, 0.4f));
        // This later aim is the one that counts: it points 1 above the bath position, which shares
        // its z offset of 0.6 with the water.
        m.bathcam.Transform.LookAt(showers + new Vector3(0, 1f, 0.6f));
        m.bathpos = story.Scene.Create("Bath Position", root);
        m.bathpos.Transform.Position = showers + new Vector3(0, 0, 0.6f);
        StoryPlaces.Stand(m.BathingPlayer, showers + new Vector3(1.4f, 0, -0.4f), showers + new Vector3(0, 0, 3f));
        var hose = PrisonYard.Solid(story.Scene, story.Scene.Create("Shower Head"), "Shower Water", PrimitiveShape.Cylinder, showers + new Vector3(0, 1.3f, 0.6f), new Vector3(0.7f, 1.2f, 0.7f), new Material("Water", new Color(0.55f, 0.75f, 1f, 0.55f)), collide: false);
        WorldLoops.WhileShown(hose, GameClips.Shared.Shower);
        hose.SetActive(false);
        m.hose = hose;

        // The callback ignores the DRESS button it is given and brings up the task button instead;
        // DRESS is left to the watch below, which ties it to the task bar.
        var (panel, dress) = story.ClothesPanel("Shower Panel", "SHOWERS", "Undress, then hold the button until you are clean.", "UNDRESS", "DRESS", _ => m.Barbtn.SetActive(true));
        var watch = story.Scene.Create("Dress Watch", root).AddComponent<ShowWhenFilled>();
        watch.bar = story.Ui.TaskBar;
        watch.target = dress;
        watch.whileShown = panel;
        bath.MsgPanel = m.bathcam;
        bath.bathbnt = panel;
        bath.blckimg = story.Backdrop;
        story.KeepToPlace(bath, panel, m.bathcam);

        story.Tell(row, bath, showers, ["Go to the showers next to your cell", "Undress, take a shower and get dressed", "Beat the officer who comes for you"],
        [
            StoryPlaces.Secure(p.Check(root, showers)),
            StoryPlaces.Secure(),
            StoryPlaces.Secure(),
        ]);
    }
}
