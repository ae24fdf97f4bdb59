/*
 * Runs the whole program from its command line and judges it by exit code, output and the files it
 * leaves. Nearly all tests call GameProgram.Run inside the test process, with scripts and data in
 * one temporary folder, so a second run in a test finds what the first one saved. Exit code 0
 * means success, 1 a failed script expectation or a replay that went another way, and 2 a command
 * line, script or recording that was refused. Because the runs share static state, a test that
 * needs a fresh program resets it between them.
 */
using System.Diagnostics;
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Program;

public sealed class GameProgramTests : ProcessWideTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cj-program-").FullName;

    protected override void Dispose(bool disposing)
    {
        Directory.Delete(_dir, recursive: true);
        base.Dispose(disposing);
    }

    /// <summary>
    /// Output and errors are collected as text. Static state survives from one call to the next,
    /// unlike in a program started anew.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = GameProgram.Run(args, stdout, stderr, _ => null);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The file name is the same each time, so a later call replaces the earlier script; write one
    /// only when its run is about to start.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(_dir, "check.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Each of these is refused before any play begins, with a single line on the error output and
    /// no usage text after it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--headless", "--frames", "0" }, "--frames takes a whole number above 0, got '0'")]
    [InlineData(new[] { "--headless", "--frames", "ten" }, "got 'ten'")]
    [InlineData(new[] { "--headless", "--scene" }, "option --scene needs a value")]
    [InlineData(new[] { "--headless=yes" }, "option --headless takes no value")]
    [InlineData(new[] { "--bot=yes" }, "option --bot takes no value but keys")]
    [InlineData(new[] { "--headless", "--bot", "keys", "--record", "run.rec" }, "--record keeps whether the bot played, not that it worked the panels by keys")]
    [InlineData(new[] { "--headless", "--script", "/nonexistent/script.txt" }, "cannot read script /nonexistent/script.txt")]
    [InlineData(new[] { "--headless", "--monkey", "lots" }, "--monkey takes a whole number seed, got 'lots'")]
    [InlineData(new[] { "--headless", "--monkey", "1", "--script", "x.txt" }, "--monkey and --script do not go together")]
    [InlineData(new[] { "--headless", "--seed", "lots" }, "--seed takes a whole number seed, got 'lots'")]
    [InlineData(new[] { "--headless", "--record", "r.txt", "--script", "x.txt" }, "--record takes a play's input")]
    [InlineData(new[] { "--headless", "--replay", "r.txt", "--bot" }, "--replay plays the recording as it was made, so it does not go with --bot")]
    [InlineData(new[] { "--headless", "--replay", "r.txt", "--seed", "4" }, "so it does not go with --seed")]
    [InlineData(new[] { "--headless", "--replay", "/nonexistent/r.txt" }, "cannot read the recording /nonexistent/r.txt")]
    public void BadCommandLines_GiveOneLineAndExitCode2(string[] args, string message)
    {
        var (code, _, err) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message, err, StringComparison.Ordinal);
        Assert.Single(err.TrimEnd().Split('\n'));
    }

    [Fact]
    public void UnknownStartScene_NamesTheScenes()
    {
        var (code, _, err) = Run("--headless", "--data-dir", _dir, "--scene", "Nowhere", "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains("no scene named 'Nowhere'", err, StringComparison.Ordinal);
    }

    /// <summary>
    /// The coins pass from one run to the next only through the data folder, so the first run has
    /// to save them before it returns.
    /// </summary>
    [Fact]
    public void AScript_WritesPrefsThatTheNextRunReads()
    {
        var first = Run("--headless", "--data-dir", _dir, "--script", Script("pref coins 3000\nframes 2"));
        Assert.Equal(0, first.Code);
        Assert.Contains("passed", first.Out, StringComparison.Ordinal);

        var second = Run("--headless", "--data-dir", _dir, "--script", Script("expect-pref coins 3000"));
        Assert.Equal(0, second.Code);
        Assert.True(File.Exists(Path.Combine(_dir, "game.log")));
    }

    /// <summary>
    /// A failed expectation gives 1 and an unreadable command gives 2, so a caller can tell a
    /// broken game from a broken script. Script lines are counted from 1.
    /// </summary>
    [Fact]
    public void ScriptFailures_ReportFileAndLine()
    {
        var path = Script("frames 1\nexpect-pref coins 1\n");
        var (code, _, err) = Run("--headless", "--data-dir", _dir, "--script", path);
        Assert.Equal(1, code);
        Assert.Contains($"{path}:2: expected pref \"coins\" = 1, got absent", err, StringComparison.Ordinal);

        var (parseCode, _, parseErr) = Run("--headless", "--data-dir", _dir, "--script", Script("frames 1\nfly away\n"));
        Assert.Equal(2, parseCode);
        Assert.Contains("check.txt:2: unknown command 'fly'", parseErr, StringComparison.Ordinal);
    }

    [Fact]
    public void KeyBindingsTheGameCannotUse_AreEachLogged_AndEscStillPauses()
    {
        // Each entry is a different case: Punch has only Escape and falls back to the game's keys,
        // Kick keeps K once Escape is dropped, Jumpp is no action, and Submit may not be changed.
        // The last key name holds half a surrogate pair; the raw string passes the escape on
        // unchanged, so it is the JSON reader that meets it.
        File.WriteAllText(Path.Combine(_dir, "settings.json"), """
            {"consentGiven": true, "keyBindings": {"Punch": ["Escape"], "Jumpp": ["J"], "Submit": ["K"], "Kick": ["Escape", "K"], "Ju\ud800mp": ["J"]}, "padBindings": {"Jumpp": ["LeftFaceUp"]}}
            """);
        var (code, _, err) = Run("--headless", "--data-dir", _dir, "--script", Script("""
            set GlobalScripts.CurrLevelIndex 5
            scene GamePlay
            frames 2
            call GameManager.StartGame
            frames 2
            key Escape down
            frames 1
            key Escape up
            frames 1
            expect GameDialogs_Vn.pausedPanel true
            """));

        // Code 0 also means that the script's last line held: Escape opened the pause panel in
        // spite of the bindings. The error text is shown if it did not.
        Assert.True(code == 0, err);
        Assert.Contains("Key binding \"Punch\" in the settings names Escape, which stays the pause and back key; using the game's keys for it", err, StringComparison.Ordinal);
        Assert.Contains("Key binding \"Kick\" in the settings names Escape, which stays the pause and back key; using its other keys", err, StringComparison.Ordinal);
        Assert.Contains("Key binding \"Jumpp\" in the settings is ignored: no action has that name", err, StringComparison.Ordinal);
        Assert.Contains("Key binding \"Submit\" in the settings is ignored: Submit keeps the menus' keys", err, StringComparison.Ordinal);
        Assert.Contains("skipped an entry that is not valid text", err, StringComparison.Ordinal);
        Assert.Contains("Pad binding \"Jumpp\" in the settings is ignored: no button has that name", err, StringComparison.Ordinal);
    }

    /// <summary>
    /// A script run without --seed uses seed 1, so scripts repeat exactly. The negative seed shows
    /// that a value starting with a dash is not mistaken for an option.
    /// </summary>
    [Fact]
    public void TheSeed_IsFixedForScripts_GivenBySeed_AndWrittenToTheLog()
    {
        var script = Run("--headless", "--data-dir", _dir, "--script", Script("frames 1\n"));
        Assert.Contains("Random seed 1 (--seed 1 gives the same random numbers again)", script.Out, StringComparison.Ordinal);

        var given = Run("--headless", "--data-dir", _dir, "--seed", "-77", "--frames", "1");
        Assert.Contains("Random seed -77 (--seed -77", given.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void AMonkeyRunRecorded_ReplaysToTheSameFinalState_AndAnAlteredRecordingIsCaught()
    {
        var recording = Path.Combine(_dir, "play.rec");
        var played = Run("--headless", "--data-dir", _dir, "--monkey", "7", "--scene", "GamePlay", "--frames", "1500", "--record", recording);
        Assert.True(played.Code == 0, played.Err);
        Assert.Contains($"Recording this run's input to {recording}", played.Out, StringComparison.Ordinal);

        // A program of its own, in another folder: the replay brings the recorded progress and settings along.
        ProcessWideState.Reset();
        // Another data folder is used, so the replay cannot lean on progress saved by the first
        // run.
        var replayed = Run("--headless", "--data-dir", Path.Combine(_dir, "elsewhere"), "--replay", recording);
        Assert.True(replayed.Code == 0, replayed.Err);
        var lines = File.ReadAllLines(recording);
        // The final state is the third word of an end line. The last such line is taken, as a
        // recording has one for each start of the game.
        var final = lines.Last(l => l.StartsWith("end ", StringComparison.Ordinal)).Split(' ')[2];
        // The monkey may quit and start the game again on the way (how often depends on the scenes it meets).
        Assert.Contains($"frames: the same game as recorded (final state {final})", replayed.Out, StringComparison.Ordinal);
        // The frames of all starts together must come to the 1500 asked for.
        Assert.Matches(@"\d start\(s\), 1500 frames, the same game as recorded", replayed.Out);

        // Frames a little longer than recorded play another game.
        var altered = lines.Select(l => l.Replace(" d=0.016666668", " d=0.017", StringComparison.Ordinal)).ToList();
        // Makes sure that the replacement found something; otherwise the altered recording would
        // be the old one and the check below would prove nothing.
        Assert.NotEqual(lines, altered);
        File.WriteAllLines(recording, altered);
        // Without this the replay could part from the recording because of leftover state, not
        // because of the changed frame times.
        ProcessWideState.Reset();
        var parted = Run("--headless", "--data-dir", Path.Combine(_dir, "elsewhere"), "--replay", recording);
        Assert.Equal(1, parted.Code);
        Assert.Contains("is no longer the recorded game", parted.Err, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", "1: not a recording of the game")]
    [InlineData("central-jail-recording 1\n. k+Space", "2: a frame outside a start")]
    [InlineData("central-jail-recording 1\nstart 1 nobot R2FtZVBsYXk=\nscreen 1280,720\nprefs {}\nsettings -\n. k+Nothing\nend 1 0", ":6: frame 1: ")]
    public void ABrokenRecording_IsRefusedWithItsLine(string text, string message)
    {
        var recording = Path.Combine(_dir, "broken.rec");
        File.WriteAllText(recording, text);
        var (code, _, err) = Run("--headless", "--data-dir", _dir, "--replay", recording);
        Assert.Equal(2, code);
        Assert.Contains(message, err, StringComparison.Ordinal);
    }

    [Fact]
    public void FramesLimit_StopsAHeadlessRun()
    {
        var (code, _, _) = Run("--headless", "--data-dir", _dir, "--frames", "30");
        Assert.Equal(0, code);
    }

    [Fact]
    public void Version_PrintsTheReleaseAndItsCommit_AndTheTitleScreenShowsIt()
    {
        var (code, output, err) = Run("--version");

        Assert.Equal(0, code);
        Assert.Equal("", err);
        // This holds only for a build that carries its full 40-digit commit.
        Assert.Matches(@"^Central Jail \d+\.\d+\.\d+ \(commit [0-9a-f]{40}\)$", output.TrimEnd());
        // The part after the plus sign is the commit: the full form keeps all of it, the short
        // form cuts it to 7 characters, and without a plus sign the brackets are left out.
        Assert.Equal(("Central Jail 1.2.3 (commit abcdef0123)", "v1.2.3 (abcdef0)", "v1.2.3"),
            (GameVersion.Describe("1.2.3+abcdef0123", "Central Jail ", full: true), GameVersion.Describe("1.2.3+abcdef0123", "v", full: false),
                GameVersion.Describe("1.2.3", "v", full: false)));

        var log = new GameLog();
        var world = new World(log);
        GameSetup.Install(world, new GameSettings(), new LoggingLinkOpener(log), new LocalAnalyticsService(null, log));
        world.Scenes.LoadNow("Startup");
        // Inactive objects are searched too, so the text is found whether or not its panel is
        // showing; Single fails if there is none or more than one.
        var shown = world.CurrentScene.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.SceneObject.Name == "Version").text;
        Assert.Equal(GameVersion.Short, shown);
        Assert.StartsWith("v" + GameVersion.Number + " (", shown, StringComparison.Ordinal);
    }

    /// <summary>
    /// The only test here that starts the program as a process of its own, so it needs dotnet on
    /// the path and the built program beside the tests. The script is meant to fail, since a code
    /// of 1 shows that the result is passed on where 0 might come about by itself.
    /// </summary>
    [Fact]
    public void TheBuiltProgram_ExitsWithTheScriptsCode()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "CentralJail.dll");
        var start = new ProcessStartInfo("dotnet");
        foreach (var arg in new[] { dll, "--headless", "--data-dir", _dir, "--script", Script("frames 2\nexpect-scene #1\n") })
        {
            start.ArgumentList.Add(arg);
        }
        var (code, _, err) = ChildProcess.Run(start, TimeSpan.FromSeconds(60));
        Assert.Equal(1, code);
        Assert.Contains("check.txt:2: expected scene #1, got Startup (#0)", err, StringComparison.Ordinal);
    }

    /// <summary>
    /// The script simply ends in the middle of the mission, so the mark can only come from play or
    /// from the shutdown. It is read from the file on disk, which shows that it was saved as well.
    /// </summary>
    [Fact]
    public void QuittingDuringAMission_MarksTheInventoryForTheNextStart()
    {
        var (code, _, err) = Run("--headless", "--data-dir", _dir, "--script", Script("scene GamePlay\nframes 2\n"));
        Assert.True(code == 0, err);
        var prefs = CentralJail.Engine.PreferenceStore.Open(Path.Combine(_dir, "prefs.json"), new CentralJail.Engine.GameLog());
        Assert.Equal(1, prefs.GetInt("InventoryStoredToLoad"));
    }

    /// <summary>
    /// The keys mode can be given as a separate word or after an equals sign; the split below turns
    /// the first form into two arguments.
    /// </summary>
    [Theory]
    [InlineData("--bot")]
    [InlineData("--bot keys")]
    [InlineData("--bot=keys")]
    public void BotFlag_PlaysTheGameplayScene_FromItsIntroToTheResult(string bot)
    {
        CentralJail.Game.GlobalScripts.CurrLevelIndex = 0;
        string[] args = ["--headless", .. bot.Split(' '), "--scene", "GamePlay", "--data-dir", _dir, "--script", Script("wait 40\nexpect GameDialogs_Vn.successPanel true\nexpect-pref coins 100\n")];
        // Both modes win the mission, so the run alone would not show whether keys was understood;
        // the parsed options are checked for that.
        Assert.Equal(bot.Contains("keys", StringComparison.Ordinal), CentralJail.Desktop.CommandLineParser.Parse(args).Options!.BotKeysOnly);

        var (code, _, err) = Run(args);

        Assert.True(code == 0, err);
    }
}
