using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>
/// A mission's frames allocate no managed memory from the first frame after its scene has loaded: the first
/// chase, blows, deaths, relists of the follow camera, objective changes and the result panel included. Each
/// case is played once in a world of its own first, so the runtime's first calls (compiling, its own caches)
/// are behind it, then counted on this thread in a fresh world. Now and then the runtime counts some 7 to
/// 8 KB against the thread in one early frame while the game allocates nothing (it shows inside code that
/// cannot allocate, with no collection, at a different frame each time): what the game allocates shows in
/// every play, so a case is played up to three times and holds when one play is clean.
/// </summary>
public class MissionAllocationTests : ProcessWideTest
{
    private const int FramesAfterPanel = 120;

    internal static readonly string[] PlayNames = ["bot 0", "bot 1", "bot 2", "bot 3", "bot 4", "bot 5", "bot 6", "bot 7", "bot 8", "bot 9", "brawl", "beaten"];

    public static TheoryData<string> Plays => new(PlayNames);

    [Theory]
    [MemberData(nameof(Plays))]
    public void AMissionPlayed_AllocatesNothing_FromTheFirstFrameToTheResultPanel(string play)
    {
        Play(play);
        ProcessWideState.Reset();

        var plays = new List<string>();
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var (frames, allocating, panel) = Play(play);
            ProcessWideState.Reset();
            Assert.True(panel, $"{play}: no result panel in {frames} frames");
            if (allocating.Count == 0)
            {
                return;
            }
            plays.Add($"{allocating.Count} of {frames} frames allocated (frame: bytes) {string.Join(", ", allocating.Take(20))}");
        }
        Assert.Fail($"{play}: {string.Join("; then ", plays)}");
    }

    /// <summary>Loads the mission and plays it to its result panel and a little after; the frames that allocated, by number.</summary>
    internal static (int Frames, List<string> Allocating, bool Panel) Play(string play)
    {
        using var rig = new GameRig(recordLog: false);
        var world = rig.World;
        var bot = play.StartsWith("bot", StringComparison.Ordinal);
        rig.Load(GamePlayScene.Name, bot ? play[^1] - '0' : 6);
        world.RequireService<MissionBot>().Enabled = bot;
        foreach (var fighter in world.CurrentScene.FindObjectsOfType<FightingPed_Tz>(includeInactive: true))
        {
            fighter.max_followdistance = 200f; // mission 6's fifteen come for the player from anywhere in the yard
        }

        var places = world.CurrentScene.FindObjectsOfType<DestTrigger>(includeInactive: true);
        var allocating = new List<string>(64);
        var frames = 0;
        var stopAt = 400 * 60;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (; frames < stopAt; frames++)
        {
            if (!bot)
            {
                Fight(play == "brawl", frames, places);
            }
            world.Step();
            var after = GC.GetAllocatedBytesForCurrentThread();
            if (after != before)
            {
                allocating.Add($"{frames}: {after - before}");
            }
            if (GameDialogs_Vn.isGameOver && stopAt > frames + FramesAfterPanel)
            {
                stopAt = frames + FramesAfterPanel;
            }
            before = GC.GetAllocatedBytesForCurrentThread();
        }
        var panel = GameDialogs_Vn.instance is { } dialogs && (dialogs.successPanel.ActiveSelf || dialogs.failedPanel.ActiveSelf);
        world.Shutdown();
        return (frames, allocating, panel);
    }

    // PLAY is pressed after the first frame. In a brawl the player cannot fall, the clock stands, and he
    // punches whenever he can, walking to and fro through the crowd; beaten, he stands and takes what comes.
    private static void Fight(bool brawl, int frame, List<DestTrigger> places)
    {
        if (frame < 1)
        {
            return;
        }
        var player = Prisoner_Escape.ins_MissionController!.player;
        if (frame == 1)
        {
            GameManager.instance!.StartGame();
            // A fight, not the boss's talk: the talk holds the fights while it is up, and this player never says OK.
            foreach (var place in places)
            {
                place.SceneObject.SetActive(false);
            }
            if (brawl)
            {
                player.GetComponent<HealthManager_Tz>()!.HP = int.MaxValue;
                TimeController.isGamePaused = true;
            }
        }
        if (brawl && frame > 1)
        {
            player.World.RequireService<ControlAxes>().Hold("Vertical", frame % 400 < 200 ? 1f : -1f);
            player.GetComponent<ThirdPersonController>()!.onpunchbtn();
        }
    }
}
