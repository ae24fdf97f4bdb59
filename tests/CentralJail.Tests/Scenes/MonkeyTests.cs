/*
 * Plays the game with input from a seeded Monkey and fails if the world's log has counted an
 * exception. Two tests load a scene into the shared rig, build a monkey on its world and hand both
 * to Run, which steps the frames and checks the log. Each then checks that the monkey did enough
 * for a clean log to mean something. The last test goes through GameProgram.Run instead and reads
 * the exit code and the printed report.
 */
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;
using Xunit.Abstractions;

namespace CentralJail.Tests.Scenes;

/// <summary>A seeded random player in every scene and every mission finds no exception a player could cause.</summary>
public sealed class MonkeyTests : ProcessWideTest
{
    private const int Frames = 600;

    private readonly GameRig _rig = new();
    private readonly ITestOutputHelper _output;

    public MonkeyTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public static TheoryData<string, int> ScenesAndMissions()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in (string[])[StartupScene.Name, MainMenuScene.Name, CharacterShopScene.Name, MissionSelectionScene.Name])
        {
            data.Add(scene, 0);
        }
        for (var mission = 0; mission < MissionReward.MissionCount; mission++)
        {
            data.Add(GamePlayScene.Name, mission);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndMissions))]
    public void AShortRun_InEachSceneAndMission_ThrowsNothing(string scene, int mission)
    {
        _rig.Prefs.SetInt("Tank1", 10);
        _rig.Load(scene, mission);
        // The seed depends on the case alone, so a failing case can be replayed: mission 3 of a
        // scene with an eight-letter name gets 8 * 31 + 3 = 251.
        var monkey = new Monkey(_rig.World, seed: (scene.Length * 31) + mission, sceneChance: 0);

        Run(monkey, Frames);

        // With 600 frames the monkey must have made more than 150 events, or the run would pass by
        // doing next to nothing.
        Assert.True(monkey.Events > Frames / 4, $"only {monkey.Events} events");
    }

    [Fact]
    public void ALongerRun_AcrossScenesAndMissions_ThrowsNothing()
    {
        _rig.Load(StartupScene.Name);
        // The remainder brings the monkey's choice below MissionCount, so that it names an
        // existing mission.
        var monkey = new Monkey(_rig.World, seed: 2026, sceneChance: 1.0 / 200, choice => _rig.Mission = choice % MissionReward.MissionCount);

        Run(monkey, 6000);

        Assert.True(monkey.SceneLoads >= 10, $"only {monkey.SceneLoads} scene loads");
    }

    [Fact]
    public void TheCommandLineMonkey_ReportsItsRun_AndPassesWithoutExceptions()
    {
        var dir = Directory.CreateTempSubdirectory("cj-monkey-").FullName;
        try
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            var code = GameProgram.Run(["--headless", "--monkey", "7", "--frames", "900", "--data-dir", dir], stdout, stderr, _ => null);
            Assert.True(code == 0, stderr.ToString());
            // The (?m) lets ^ match at the start of a line inside the output, so other lines may
            // come before the report.
            Assert.Matches(@"(?m)^monkey: seed 7, 900 frames, \d+ events, \d+ scene loads, \d+ start\(s\), 0 exception\(s\)", stdout.ToString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private void Run(Monkey monkey, int frames)
    {
        // StepFrames calls the monkey only after a frame, so the first frame needs this call to
        // have input.
        monkey.BeforeFrame();
        _rig.World.StepFrames(frames, afterEachFrame: monkey.BeforeFrame);
        _output.WriteLine($"{frames} frames, {monkey.Events} events, {monkey.SceneLoads} scene loads, {_rig.World.Log.ExceptionCount} exception(s)");
        Assert.True(_rig.World.Log.ExceptionCount == 0, $"{_rig.World.Log.ExceptionCount} exception(s) after {monkey.Events} events; the first: {_rig.World.Log.FirstException}");
    }
}
