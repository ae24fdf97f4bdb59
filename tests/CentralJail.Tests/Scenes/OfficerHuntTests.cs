/*
 * Checks the hunt missions and their minimap on the real gameplay scene. Load builds the scene for
 * one mission; Playing also presses PLAY and waits until the intro camera is over, for tests that
 * need the objectives running. The tests then set the position of the player or the goal, step the
 * world so that the components react, and read the result from HuntMap, ObjectiveHandler_Tz and
 * the officers. Missions are counted from zero, so mission 7 lives under the object Level8.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Scenes;

/// <summary>The hunts of missions 7 to 9 as the gameplay scene builds them.</summary>
public class OfficerHuntTests : ProcessWideTest
{
    private static World Load(int mission)
    {
        var rig = new GameRig();
        rig.Load(GamePlayScene.Name, mission);
        return rig.World;
    }

    // The mission loaded, PLAY pressed and the intro camera over.
    private static World Playing(int mission)
    {
        var world = Load(mission);
        world.Step();
        // Single throws unless exactly one button has this name, and hidden buttons count too.
        world.CurrentScene.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == "Play").onClick.Invoke();
        Seconds(world, 3.5f);
        return world;
    }

    private static void Seconds(World world, float seconds) => world.StepSeconds(seconds);

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void AHunt_LeadsToItsGround_ThenCountsItsArmedOfficers_WhileTheBeatOfficersMakeTheControllersCount(int mission)
    {
        var world = Load(mission);
        world.Step();
        world.CurrentScene.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == "Play").onClick.Invoke();
        Seconds(world, 3.5f); // the intro camera, then the list starts
        var level = world.CurrentScene.Find($"Missions/Level{mission + 1}")!;
        var handler = ObjectiveHandler_Tz.instance!;
        var map = world.CurrentScene.FindObjectOfType<HuntMap>(includeInactive: true)!;

        Assert.Equal(ObjectiveTypes.Secure, handler.Current!.type);
        Assert.True(map.SceneObject.ActiveSelf);
        // Single also asserts that the level has one checkpoint, the place the player is sent to
        // next.
        var checkpoint = level.GetComponentsInChildren<CheckPoint>().Single();
        // The FightingPed_Tz officers are held against the mission table; the hunt's own targets
        // are counted apart from them, further down.
        Assert.Equal(MissionSetup.Table[mission].TotalEnemy, level.GetComponentsInChildren<FightingPed_Tz>().Count);

        // Standing on the checkpoint is what completes the Secure objective. Its height is
        // replaced by 0 to keep the player on the ground, and the seconds after it give the
        // handler time to move on to the Kill objective.
        world.CurrentScene.FindWithTag("Player")!.Transform.Position = checkpoint.Transform.Position with { Y = 0f };
        Seconds(world, 2.5f);

        var hunt = handler.Current!;
        Assert.Equal(ObjectiveTypes.Kill, hunt.type);
        Assert.Equal(hunt.AsociatedObjects.Length, handler.Enemies);
        Assert.All(hunt.AsociatedObjects, a => Assert.NotNull(a.AObject.GetComponent<ShooterHealth>()));
        // Together with the check above, that each target has a ShooterHealth, the equal counts
        // show that no armed officer of the level is left out of the hunt.
        Assert.Equal(level.GetComponentsInChildren<ShooterHealth>().Count, hunt.AsociatedObjects.Length);
        Assert.True(map.SceneObject.ActiveSelf);
        Assert.Equal(0, world.Log.ExceptionCount);
    }

    [Fact]
    public void EveryMissionsStart_LiesWellInsideTheMinimap()
    {
        var world = Load(0);
        var map = world.CurrentScene.FindObjectOfType<HuntMap>(includeInactive: true)!;
        var size = map.GetComponent<UiRect>()!.Size;
        // Half the arrow's width serves as the margin on all four sides.
        var arrow = map.playerDot.Size.X * 0.5f;
        // The scene holds the starts of all missions, so loading mission 0 is enough to check them
        // all.
        var starts = world.CurrentScene.FindObjectOfType<Prisoner_Escape>(includeInactive: true)!.playerpos;
        Assert.Equal(MissionCatalog.Count, starts.Length);
        foreach (var start in starts)
        {
            // The clamp would hold a point off the map on its rim: the arrow must stand whole inside.
            var u = (start.Position.X + map.halfSize) / (2f * map.halfSize) * size.X;
            // The vertical axis is turned round, because map points count down from the top while
            // Z grows to the north. With a halfSize of 40 and a map 200 high, a start at Z = 20 is
            // drawn at (40 - 20) / 80 * 200 = 50, in the upper half.
            var v = (map.halfSize - start.Position.Z) / (2f * map.halfSize) * size.Y;
            Assert.True(u >= arrow && u <= size.X - arrow && v >= arrow && v <= size.Y - arrow, $"{start.SceneObject.Name} at {start.Position} is drawn at {u:0}, {v:0} of {size}");
        }
    }

    [Fact]
    public void TheMinimap_DrawsThePlayer_TheOfficersStillStanding_AndTheNextPlace()
    {
        var world = Playing(8);
        var map = world.CurrentScene.FindObjectOfType<HuntMap>()!;
        var player = world.CurrentScene.FindWithTag("Player")!.Transform;
        var size = map.GetComponent<UiRect>()!.Size;
        // The officers are kept by mission index, so this must be the mission that was loaded
        // above.
        var officers = map.hunted[8];

        Assert.Equal(map.MapPoint(player.Position, size), map.playerDot.AnchoredPosition);
        Assert.True(map.destinationDot.SceneObject.ActiveSelf);
        Assert.Equal(officers.Length, map.huntedDots.Count(d => d.SceneObject.ActiveSelf));

        // Not every officer need carry a ShooterControler, so those without one are passed over.
        var gunman = officers.Select(o => o.GetComponent<ShooterControler>()).First(c => c is not null)!;
        gunman.Die();
        // Reaching the checkpoint ends the walk to it, so its dot must go, just as the dead
        // gunman's dot does. Both changes are given half a second to show.
        world.CurrentScene.FindWithTag("Player")!.Transform.Position = world.CurrentScene.FindObjectOfType<CheckPoint>()!.Transform.Position with { Y = 0f };
        Seconds(world, 0.5f);

        Assert.Equal(officers.Length - 1, map.huntedDots.Count(d => d.SceneObject.ActiveSelf));
        Assert.False(map.destinationDot.SceneObject.ActiveSelf);
        // The two opposite corners fix the scale and the direction of both axes: north-west is the
        // map's origin and south-east its full size.
        Assert.Equal(new Vector2(0f, 0f), map.MapPoint(new Vector3(-map.halfSize, 0f, map.halfSize), size));
        Assert.Equal(size, map.MapPoint(new Vector3(map.halfSize, 0f, -map.halfSize), size));
    }

    [Fact]
    public void ThePlayer_TheOfficers_AndTheNextPlace_HaveShapesOfTheirOwn_OnTheMapAndOverTheOfficersHeads()
    {
        var world = Load(8);
        world.Step();
        var map = world.CurrentScene.FindObjectOfType<HuntMap>(includeInactive: true)!;
        Sprite SpriteOf(UiRect dot) => dot.GetComponent<Image>()!.Sprite!;
        var player = world.CurrentScene.FindWithTag("Player")!.Transform;

        var shapes = new[] { SpriteOf(map.playerDot), SpriteOf(map.huntedDots[0]), SpriteOf(map.destinationDot) };
        Assert.Equal(3, shapes.Select(s => s.Name).Distinct().Count());
        Assert.Equal(SpriteShape.Ring, SpriteOf(map.destinationDot).Shape);
        Assert.Equal(SpriteShape.Texture, SpriteOf(map.huntedDots[0]).Shape);

        // The arrow points the way the player faces: east is a quarter of the headings on.
        map.SceneObject.SetActive(true); // as on the hunt's ground
        player.EulerAngles = new Vector3(0f, 90f, 0f);
        world.Step();
        // Same asks for the very sprite held in playerArrows, so a look-alike made for the
        // occasion would fail.
        Assert.Same(map.playerArrows[MapSymbols.Headings / 4], SpriteOf(map.playerDot));

        // Every officer of the hunt, armed ones too, wears the diamond; it goes when the officer is down.
        var gunman = map.hunted[8].Select(o => o.GetComponent<ShooterControler>()).First(c => c is not null)!;
        foreach (var officer in map.hunted[8])
        {
            Assert.Contains(officer.GetComponentsInChildren<EnemyMarker>(), m => m.SceneObject.ActiveSelf);
        }
        gunman.Die();
        // The marker is read only after a frame, which lets the scene react to the death.
        world.Step();
        Assert.DoesNotContain(gunman.SceneObject.GetComponentsInChildren<EnemyMarker>(), m => m.SceneObject.ActiveSelf);
        Assert.Equal(0, world.Log.ExceptionCount);
    }

    /// <summary>
    /// The rows fit sixteen headings of 22.5 degrees each, with +Z as north and +X as east. The
    /// last row points north-west, which is 315 degrees clockwise, and 315 / 22.5 = 14.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(1f, 0f, 4)]
    [InlineData(0f, -1f, 8)]
    [InlineData(-1f, 0f, 12)]
    [InlineData(-0.7f, 0.7f, 14)]
    public void TheArrowsHeading_CountsClockwiseFromNorth(float x, float z, int heading)
        => Assert.Equal(heading, MapSymbols.HeadingOf(new Vector3(x, 0f, z)));

    /// <summary>
    /// Each row gives the player's X and Z and then the goal's. The goals lie off the map, and the
    /// player stands at a different spot each time, so an arrow aimed from the map's centre would
    /// not pass.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -60f, -12f)]
    [InlineData(-25f, 20f, 12f, 70f)]
    [InlineData(25f, -20f, -50f, 45f)]
    public void TheMinimapsRim_CarriesAnArrowFromThePlayerTowardAGoalOffTheMap(float x, float z, float goalX, float goalZ)
    {
        var world = Playing(8);
        var map = world.CurrentScene.FindObjectOfType<HuntMap>()!;
        var player = world.CurrentScene.FindWithTag("Player")!.Transform;
        player.Position = new Vector3(x, 0f, z);
        // The goal itself is moved, and the step after it lets the map place its arrow anew.
        map.goal!.Target!.Transform.Position = new Vector3(goalX, 1f, goalZ);
        world.Step();
        var size = map.GetComponent<UiRect>()!.Size;
        Assert.True(map.goal.TryGetPlace(out var place));

        var arrow = map.goalArrow!;
        Assert.True(arrow.SceneObject.ActiveSelf);
        var at = arrow.Rect.AnchoredPosition;
        // This is the distance to the nearest of the four edge lines. A point such as (0, 5000)
        // would also give 0, so the range checks below are needed to keep the arrow within the
        // map.
        var onRim = MathF.Min(MathF.Min(MathF.Abs(at.X), MathF.Abs(at.X - size.X)), MathF.Min(MathF.Abs(at.Y), MathF.Abs(at.Y - size.Y)));
        Assert.True(onRim < 1e-2f, $"on the rim: {at} in {size}");
        Assert.InRange(at.X, 0f, size.X);
        Assert.InRange(at.Y, 0f, size.Y);
        var from = map.MapPoint(player.Position, size);
        // Z is subtracted the other way round because the map's Y grows southward. For the first
        // row this gives (-60, 12): far to the left and a little down.
        var way = new Vector2(place.X - player.Position.X, player.Position.Z - place.Z);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.999
        // allows about 2.5 degrees.
        Assert.True(Vector2.Dot(Vector2.Normalize(at - from), Vector2.Normalize(way)) > 0.999f, "along the way to the goal");
        // HeadingOf takes a world direction, so the sign of Y is turned back to make north
        // positive again.
        Assert.Same(map.goalArrows[MapSymbols.HeadingOf(new Vector3(way.X, 0f, -way.Y))], arrow.Sprite);
    }

    [Theory]
    [InlineData(-10f, -12f)] // right beside the hunt's ground
    [InlineData(25f, 20f)] // across the yard from it
    public void TheMinimapsRimArrow_StaysAwayWhileTheGoalIsOnTheMap(float x, float z)
    {
        var world = Playing(8);
        var map = world.CurrentScene.FindObjectOfType<HuntMap>()!;
        world.CurrentScene.FindWithTag("Player")!.Transform.Position = new Vector3(x, 0f, z);
        world.Step();

        // There must be a goal to draw, or the missing rim arrow would prove nothing.
        Assert.True(map.goal!.TryGetPlace(out _));
        Assert.True(map.destinationDot.SceneObject.ActiveSelf, "the goal is drawn on the map");
        Assert.False(map.goalArrow!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-19f, 11.15f)] // the cell block's front wall (its inside is walkable)
    [InlineData(16f, 18f)] // the cafeteria
    [InlineData(19f, -10f)] // the gym
    [InlineData(0f, 30f)] // the north wall
    [InlineData(-30f, 0f)] // the west wall
    public void TheMinimapsPlan_LiesUnderWhatBlocksThePlayer_NorthUp(float x, float z)
    {
        var world = Load(8);
        world.Step();
        var map = world.CurrentScene.FindObjectOfType<HuntMap>(includeInactive: true)!;
        // A map size of one turns the point into fractions from 0 to 1, which can be compared
        // directly with the anchors of the plan's parts. The middle of the yard, (0, 0), becomes
        // (0.5, 0.5).
        var at = map.MapPoint(new Vector3(x, 0f, z), Vector2.One);
        var parts = map.SceneObject.GetComponentsInChildren<UiRect>(includeInactive: true).Where(r => r.SceneObject.Name == "Plan Part").ToList();

        // One part covering the point is enough; parts may overlap.
        Assert.Contains(parts, p => p.AnchorMin.X <= at.X && at.X <= p.AnchorMax.X && p.AnchorMin.Y <= at.Y && at.Y <= p.AnchorMax.Y);
    }
}
