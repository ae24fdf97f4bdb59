/*
 * Holds the mission catalog against the places that keep mission data of their own: the timer's
 * limits, the selection screen and the game scene's components. The timer is read from a bare
 * instance, while the other two load their scene in a rig and look the components up. Rows are
 * matched by index throughout, which works because a row's index is also its position in the
 * catalog.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>
/// The catalog is the one list of missions: every row is told by its story, and the tables the game fixes
/// inside its components (the timer's limits, the mission list's open count) agree with it.
/// </summary>
public class MissionCatalogTests : ProcessWideTest
{
    [Fact]
    public void Rows_StandInIndexOrder_EachWithATitleOfItsOwn()
    {
        Assert.Equal(Enumerable.Range(0, MissionCatalog.Count), MissionCatalog.Rows.Select(r => r.Index));
        Assert.Equal(MissionCatalog.Count, MissionCatalog.Rows.Select(r => r.Title).Distinct().Count());
        // One below and one past the end: an index outside the catalog gives null and does not
        // throw.
        Assert.Null(MissionCatalog.Row(-1));
        Assert.Null(MissionCatalog.Row(MissionCatalog.Count));
    }

    [Fact]
    public void TheTimersFixedLimits_AgreeWithEveryRow()
    {
        var limits = new TimeController().Limits;

        Assert.All(MissionCatalog.Rows, row =>
        {
            // Checked before the table is read, so a short table fails with the mission's number
            // and not with an index error. The table may be longer than the catalog.
            Assert.True(row.Index < limits.Count, $"mission {row.Index} has no entry in the level timer's table");
            Assert.True(limits[row.Index] == row.TimeLimit, $"mission {row.Index}: the catalog says {row.TimeLimit} s, the level timer {limits[row.Index]} s");
        });
    }

    [Fact]
    public void TheMissionList_OpensEveryRow_OnceAllAreWon()
    {
        var world = new GameRig().World;
        // Stored before the scene loads, so the list finds it when it starts. The value is far
        // above the number of missions, and levelOpen must still stop at the catalog's count.
        world.Prefs.SetInt("Tank1", int.MaxValue);
        world.Scenes.LoadNow(MissionSelectionScene.Name);
        world.StepFrames(1);
        var selection = world.CurrentScene.FindObjectOfType<MissionSelection_Escape>()!;

        Assert.Equal(MissionCatalog.Count, selection.levelsContent.Count);
        Assert.Equal(MissionCatalog.Count, selection.levelOpen);
    }

    [Fact]
    public void EveryRow_IsToldByItsStory()
    {
        var world = new GameRig().World;
        world.Scenes.LoadNow(GamePlayScene.Name);
        var mission = world.CurrentScene.FindObjectOfType<Prisoner_Escape>(includeInactive: true)!;
        var handler = world.CurrentScene.FindObjectOfType<ObjectiveHandler_Tz>(includeInactive: true)!;
        var line = world.CurrentScene.FindObjectOfType<ObjectiveLine>(includeInactive: true)!;
        var map = world.CurrentScene.FindObjectOfType<HuntMap>(includeInactive: true)!;

        // The number of hunt rows must equal the number of hunting grounds, so a new hunt needs
        // both.
        Assert.Equal(MissionCatalog.Hunts.Count(), OfficerHunts.Grounds);
        Assert.All(MissionCatalog.Rows, row =>
        {
            var i = row.Index;
            // A missing list is treated as an empty one, so it fails with the message below and
            // not on a null.
            var objectives = handler.AllObjectives[i]?.All ?? [];
            Assert.True(objectives.Length > 0, $"mission {i} (\"{row.Title}\") has no objective list: its story did not tell it");
            Assert.True(line.Lines[i]?.Length == objectives.Length, $"mission {i} needs one objective line per objective");
            Assert.True(mission.LevelDestination[i] is not null, $"mission {i} has no first destination");
            Assert.Equal(row.Start, mission.playerpos[i].Position);
            Assert.True(row.Setup.Marker < mission.TaskHighlight.Length, $"mission {i} shows task marker {row.Setup.Marker}, which does not exist");
            var intro = mission.levels[i].FindChild($"Level Intro {i}")?.GetComponent<LevelIntro>();
            Assert.True(intro is not null, $"mission {i} has no intro camera");
            Assert.Equal(row.IntroSeconds, intro!.delay);
            // Works both ways: a hunt needs someone to hunt on the map, and any other kind must
            // have nobody there.
            Assert.Equal(row.Kind == MissionKind.Hunt, map.hunted[i].Length > 0);
        });
    }
}
