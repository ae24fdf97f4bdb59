/*
 * Takes the program from its arguments to an exit code. Run checks everything that can be refused
 * early, settles and locks the data folder, and opens the log before handing over to RunLogged,
 * which adds the recorder, crash reporting and quit signals. From there RunReplay, RunMonkey or a
 * plain run call RunWorld, which builds a fresh world and host for each start, so one process may
 * play several games in turn. The starts share the log, signals and recorder through the
 * RunContext. Exit codes travel back up as return values, while unexpected exceptions are reported
 * and thrown on.
 */
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Desktop;

/// <summary>The program: command line, data folder, logs, saved progress, the game's world, and a host to run it.</summary>
internal static class GameProgram
{
    /// <summary>Frames a monkey run lasts when --frames is not given.</summary>
    public const long MonkeyFrames = 3600;

    // The files saved through a temporary file of their own, whose leftovers a killed copy may leave.
    private static readonly string[] SavedFiles = ["prefs.json", "settings.json"];

    /// <summary>
    /// Stands in for the frames by scene when no monkey played, so callers can loop over the result
    /// without a null check.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, long> NoFrames = new Dictionary<string, long>();

    /// <summary>
    /// Runs the program and returns its exit code: 0 fine, 1 a script expectation failed or the monkey met an
    /// exception, 2 bad input or a data folder that another copy of the game is using.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string?> environment)
    {
        var (options, error) = CommandLineParser.Parse(args);
        if (options is null)
        {
            // The parser returns either options or an error, so the text is set whenever options
            // is null.
            stderr.WriteLine(error);
            return 2;
        }
        if (options.Help)
        {
            stdout.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        if (options.Version)
        {
            stdout.WriteLine(GameSetup.VersionLine);
            return 0;
        }

        // The script and the recording are read and parsed before the data folder is touched, so a
        // bad path or a syntax error ends the program without creating, moving or locking
        // anything.
        ScriptRunner? script = null;
        if (options.Script is { } scriptPath)
        {
            string[] lines;
            try
            {
                lines = File.ReadAllLines(scriptPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"CentralJail: cannot read script {scriptPath}: {ex.Message}");
                return 2;
            }
            try
            {
                script = ScriptRunner.Parse(scriptPath, lines, GameSetup.ScriptExtensions);
            }
            catch (ScriptException ex)
            {
                stderr.WriteLine(ScriptRunner.Describe(scriptPath, ex));
                return 2;
            }
        }

        Recording? replay = null;
        if (options.Replay is { } replayPath)
        {
            try
            {
                replay = Recording.Parse(replayPath, File.ReadAllLines(replayPath));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"CentralJail: cannot read the recording {replayPath}: {ex.Message}");
                return 2;
            }
            catch (FormatException ex)
            {
                // A parse error is printed as it comes, without the "cannot read" wording, since
                // the file was read and its content is what was refused.
                stderr.WriteLine($"CentralJail: {ex.Message}");
                return 2;
            }
        }

        var place = DataFolder.Resolve(options.DataDir, environment);
        var dataDir = place.Path;
        (string Text, bool Error)? moved = null;
        if (place.OldPath is { } oldPath)
        {
            // The move decides which folder is used from here on, so dataDir takes the path it
            // returns. The log does not exist yet, so the report is kept in moved and written once
            // it does.
            var (folder, report, failed) = DataFolderMove.Run(oldPath, dataDir);
            dataDir = folder;
            moved = report is null ? null : (report, failed);
        }
        try
        {
            // Does nothing when the folder already exists. It must come before the lock, which is
            // taken in this folder.
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"CentralJail: cannot use the data folder {dataDir}: {ex.Message}");
            return 2;
        }
        // Before any other file of the folder is opened: a second copy must leave the first one's files alone.
        var (folderLock, heldMessage) = DataFolderLock.Acquire(dataDir);
        if (folderLock is null)
        {
            // The message also goes to a message box unless the run is headless, because a player
            // who started the game from a desktop may not see the console.
            stderr.WriteLine($"CentralJail: {heldMessage}");
            if (!options.Headless)
            {
                MessageBox.Show(heldMessage!, environment, options.Frames);
            }
            return 2;
        }
        // The lock encloses the log file's using block, so the log is closed before the folder is
        // released to another copy.
        using (folderLock)
        {
            // Music is prepared only for a run with a window.
            GameSetup.PrepareInBackground(music: !options.Headless);
            var console = new ConsoleLogSink(stdout, stderr);
            var (file, logProblem) = FileLogSink.Open(Path.Combine(dataDir, "game.log"));
            using (file)
            {
                // The log file is optional: when it cannot be opened, the game still runs with the
                // console as its only sink, and the reason is logged below.
                var log = file is null ? new GameLog(console) : new GameLog(console, file);
                log.Debug($"Central Jail started: process {Environment.ProcessId}, data folder {dataDir}");
                log.Debug(GameSetup.VersionLine);
                if (place.Note is { } note)
                {
                    log.Error($"The data folder: {note}");
                }
                if (moved is { } move)
                {
                    if (move.Error)
                    {
                        log.Error(move.Text);
                    }
                    else
                    {
                        log.Debug(move.Text);
                    }
                }
                if (logProblem is not null)
                {
                    log.Error($"The log file cannot be written ({logProblem}); the logs go to the console only");
                }
                if (file?.RotationProblem is { } rotation)
                {
                    log.Error($"The log file: {rotation}");
                }
                if (folderLock.ReplacedLink is { } link)
                {
                    log.Error($"{DataFolderLock.FileName} in {dataDir} was a link to {link}; it is now a file of the folder's own (what the link pointed to is untouched)");
                }
                // Leftover temporary files are removed only when the lock really holds. Without it
                // another copy might be in the middle of a save, and its temporary file would look
                // just like a leftover.
                if (folderLock.Problem is { } lockProblem)
                {
                    log.Error($"Running without the one-copy guard: {lockProblem}");
                }
                else
                {
                    foreach (var leftover in SafeFile.RemoveLeftovers(dataDir, SavedFiles))
                    {
                        log.Debug($"Removed {leftover}, left behind by a copy that ended in the middle of a save");
                    }
                }
                return RunLogged(options, script, replay, dataDir, log, stdout, stderr, environment);
            }
        }
    }

    /// <summary>
    /// Owns what lasts for the whole process run, however many games are started in it. The using
    /// declarations are undone in reverse order, so signals and crash reporting end before the
    /// recorder they may still need is closed.
    /// </summary>
    private static int RunLogged(Options options, ScriptRunner? script, Recording? replay, string dataDir, GameLog log, TextWriter stdout, TextWriter stderr, Func<string, string?> environment)
    {
        InputRecorder? recorder = null;
        if (options.Record is { } recordPath)
        {
            try
            {
                // Opened before any world is built, so a path that cannot be written ends the run
                // with code 2 instead of losing a finished game's recording.
                recorder = InputRecorder.Create(recordPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"CentralJail: cannot write the recording {recordPath}: {ex.Message}");
                return 2;
            }
            log.Debug($"Recording this run's input to {recorder.FilePath}");
        }
        using (recorder)
        {
            using var crashes = new CrashLog(log, recorder);
            using var signals = QuitSignals.Listen(log);
            var context = new RunContext(options, dataDir, log, signals, stdout, stderr, environment, recorder);
            try
            {
                // The parser refuses --replay with --monkey or --script, and --monkey with
                // --script, so at most one of these drives the game. Only the plain run passes
                // --frames on as it stands, where null means no limit.
                return replay is not null ? RunReplay(replay, context)
                    : options.MonkeySeed is { } seed ? RunMonkey(seed, context)
                    : RunWorld(context, script, null, options.Frames, null).ExitCode;
            }
            catch (Exception ex)
            {
                crashes.Report(ex);
                throw; // the crash itself is not hidden
            }
        }
    }

    // The monkey plays its frames out: when it quits the game through the menu, the game starts again, as a player would.
    private static int RunMonkey(int seed, RunContext context)
    {
        var (log, stdout, stderr) = (context.Log, context.Stdout, context.Stderr);
        // The budget covers all the starts together. With the default of 3600, a game the monkey
        // quits after 1000 frames leaves 2600 for the next start.
        var left = context.Options.Frames ?? MonkeyFrames;
        var seeds = new Random(seed); // each start plays on with a seed of its own, so runs of nearby seeds differ
        long frames = 0, events = 0;
        int loads = 0, starts = 0;
        var byScene = new Dictionary<string, long>(StringComparer.Ordinal);
        while (true)
        {
            var run = RunWorld(context, null, seeds.Next(), left, null);
            starts++;
            frames += run.Frames;
            events += run.Events;
            loads += run.SceneLoads;
            foreach (var (scene, count) in run.FramesByScene)
            {
                byScene[scene] = byScene.GetValueOrDefault(scene) + count;
            }
            left -= run.Frames;
            // A start that played no frames also ends the loop: it would leave the budget
            // unchanged, and the loop might never finish.
            if (run.ExitCode != 0 || left <= 0 || context.Signals.Requested || run.Frames == 0)
            {
                if (run.ExitCode != 0)
                {
                    // A failed start returns its code at once, without the summary lines.
                    return run.ExitCode;
                }
                break;
            }
        }
        // The exception count comes from the log that the starts share, so it covers the whole
        // run, not just the last start.
        var line = $"monkey: seed {seed}, {frames} frames, {events} events, {loads} scene loads, {starts} start(s), {log.ExceptionCount} exception(s)";
        (log.ExceptionCount == 0 ? stdout : stderr).WriteLine(line + (log.FirstException is { } first ? $"; the first: {first}" : ""));
        stdout.WriteLine($"monkey: frames by scene: {string.Join(", ", byScene.Select(p => $"\"{p.Key}\" {p.Value}"))}");
        // Exceptions thrown in callbacks do not stop the monkey. They are counted in the log and
        // turned into exit code 1 here.
        return log.ExceptionCount == 0 ? 0 : 1;
    }

    // Each recorded start is played again from its own saved progress and settings, which the replay never writes back.
    private static int RunReplay(Recording recording, RunContext context)
    {
        long frames = 0;
        // Starts without a single frame have nothing to play and are left out, so the start
        // numbers in the messages count only those that remain.
        var starts = recording.Starts.Where(s => s.FrameCount > 0).ToList();
        for (var i = 0; i < starts.Count; i++)
        {
            // The start's own frame count is the limit, so the replay stops where the recording
            // did.
            var run = RunWorld(context, null, null, starts[i].FrameCount, starts[i]);
            frames += run.Frames;
            if (run.ExitCode != 0)
            {
                // Code 1 means that the game differed from the recording. Other codes, such as 2
                // for a window that could not open, have printed their own reason already.
                if (run.ExitCode == 1)
                {
                    context.Stderr.WriteLine($"replay: {recording.FilePath}: start {i + 1} of {starts.Count} is no longer the recorded game (the error log says from when)");
                }
                return run.ExitCode;
            }
            // The starts still to come are skipped, and the closing line that calls it the same
            // game as recorded is not written.
            if (context.Signals.Requested)
            {
                context.Stdout.WriteLine($"replay: {recording.FilePath}: stopped by a signal in start {i + 1} of {starts.Count}");
                return 0;
            }
        }
        context.Stdout.WriteLine($"replay: {recording.FilePath}: {starts.Count} start(s), {frames} frames, the same game as recorded");
        return 0;
    }

    /// <summary>
    /// Plays one start from building the world to shutting it down. At most one of script,
    /// monkeySeed and replay is set; with none of them the player or the bot plays. Code 2 means
    /// the start could not begin, and the counts are then zero. Code 1 means a replay parted from
    /// its recording, or is whatever a script's result carries.
    /// </summary>
    private static (int ExitCode, long Frames, long Events, int SceneLoads, IReadOnlyDictionary<string, long> FramesByScene) RunWorld(
        RunContext context, ScriptRunner? script, int? monkeySeed, long? frames, RecordedStart? replay)
    {
        var (options, dataDir, log, stdout, stderr) = (context.Options, context.DataDir, context.Log, context.Stdout, context.Stderr);
        var prefs = replay is null ? PreferenceStore.Open(Path.Combine(dataDir, "prefs.json"), log) : ReplayedPrefs(replay, log);
        var world = new World(log, prefs);
        // A replay plays on a copy of the recorded settings, so the player's own file stays as it is.
        var replayFolder = replay is null ? null : Directory.CreateTempSubdirectory("centraljail-replay-").FullName;
        // Pointing the path at the temporary folder also keeps settings changed during a replay
        // away from the player's file, because the window host is given this same path.
        var settingsPath = Path.Combine(replayFolder ?? dataDir, "settings.json");
        if (replay?.Settings is { } recordedSettings)
        {
            File.WriteAllBytes(settingsPath, recordedSettings);
        }
        var settings = GameSettings.Load(settingsPath, log);
        // A headless run or a replay only logs the links it would open, so that repeating a run
        // does not start a browser.
        ILinkOpener links = options.Headless || replay is not null ? new LoggingLinkOpener(log) : new DesktopLinkOpener(log);
        var bot = replay?.Bot ?? options.Bot;
        // A replay gives analytics no folder and leaves the keys-only bot off; a recording cannot
        // be made with that bot.
        GameSetup.Install(world, settings, links, GameSetup.Analytics(replay is null ? dataDir : null, log), bot, replay is null && options.BotKeysOnly);
        // Scripts, the monkey and the bot check and repeat runs, so theirs are the same every time; play gets fresh numbers.
        var seed = replay?.Seed ?? options.Seed ?? (script is not null || monkeySeed is not null || bot ? World.DefaultSeed : new Random().Next());
        // The recording's seed comes first, then --seed, then the default or a fresh number.
        // "--bot --seed 7" uses 7, and "--bot" alone uses the default. A monkey run has two seeds:
        // this one for the world's random numbers, and monkeySeed for what the monkey does.
        world.Reseed(seed);
        log.Debug(replay is null ? $"Random seed {seed} (--seed {seed} gives the same random numbers again)" : $"Random seed {seed}, from the recording");

        // The recorded scene wins over --scene, and the first scene in the build list is the
        // fallback. The name is checked here, before a window is opened for it.
        var start = replay?.Scene ?? options.Scene ?? world.Scenes.BuildList[0].Name;
        if (world.Scenes.IndexOf(start) < 0)
        {
            stderr.WriteLine($"CentralJail: no scene named '{start}'; the scenes are: {string.Join(", ", world.Scenes.BuildList.Select(s => $"\"{s.Name}\""))}");
            return (2, 0, 0, 0, NoFrames);
        }

        // The scene chance of 1.0 / 600 comes to one switch in 600 draws on average. The home
        // scene is null unless --scene was given.
        var monkey = monkeySeed is { } monkeyStart ? new Monkey(world, monkeyStart, sceneChance: 1.0 / 600, GameSetup.BeforeMonkeyLoad, home: options.Scene) : null;
        var hooks = new FrameHooks(context.Signals, monkey, context.Recorder, replay, GameSetup.BeforeMonkeyLoad);
        if (replay is not null)
        {
            // The replay takes the recorded screen size, since recorded pointer positions only
            // mean the same thing on a screen of that size.
            world.Input.ScreenSize = replay.Screen;
        }
        IHostDriver driver;
        WindowHost? window = null;
        if (options.Headless)
        {
            driver = new HeadlessDriver(world, frames, hooks);
        }
        else
        {
            // The host's layers in frame order: devices read first (a replay brings its own input), then the 3D scene and the screen UI over it.
            IHostLayer[] layers = [.. replay is null ? [new RaylibInputSource()] : Array.Empty<IHostLayer>(), new RaylibAudioOutput(settings), new SceneRenderer(settings), new UiRenderer(settings)];
            (window, var windowError) = WindowHost.Open(world, settings, settingsPath, layers, context.Environment);
            // Failing to open a window is reported as code 2, like bad input, and not as a crash.
            if (window is null)
            {
                stderr.WriteLine(windowError);
                return (2, 0, 0, 0, NoFrames);
            }
            // The window serves as the game's display and size control, so these services are set
            // only when there is one. They must be in place before the scene loads and its objects
            // can ask for them.
            world.SetService<IDisplayControl>(window);
            world.SetService<IWindowSizeControl>(window);
            driver = new WindowDriver(world, window, dataDir, frames, hooks);
        }
        using var host = window; // closes after the world's shutdown below, which still runs the logic's quit steps
        try
        {
            // Before the scene's objects wake: they may read and write the saved progress the recording keeps.
            context.Recorder?.BeginStart(world, start, bot, SafeFile.Read(settingsPath, SettingsStore.MaxFileBytes).Bytes);
            world.Scenes.LoadNow(start);
            // A script drives the frames itself through the driver. Without one the result starts
            // as passed, and RunUntilQuit below plays the game.
            var result = script?.Run(world, driver, stdout) ?? ScriptResult.Passed;
            if (script is null)
            {
                driver.RunUntilQuit();
            }
            // The recording is ended, and a replay compared, while the world is still as the last
            // frame left it. Shutdown runs the game's quit steps, which could change the state
            // that is being compared.
            context.Recorder?.EndStart(world);
            var parted = replay is not null && !SameAsRecorded(replay, hooks, world);
            if (driver is WindowDriver windowed)
            {
                world.Log.Debug(windowed.FrameTimes.Summary());
            }
            world.Shutdown();
            if (script is null)
            {
                return (parted ? 1 : 0, driver.Frames, monkey?.Events ?? 0, monkey?.SceneLoads ?? 0, monkey?.FramesByScene ?? NoFrames);
            }
            // Called after the shutdown, so the script's final verdict can take in what happened
            // during the quit steps too.
            result = script.Finish(result, world);
            (result.ExitCode == 0 ? stdout : stderr).WriteLine(result.Message);
            return (result.ExitCode, driver.Frames, 0, 0, NoFrames);
        }
        finally
        {
            // After a normal run this is the second call, so Shutdown has to accept being
            // repeated. After an exception it is the first, and it comes before the replay's
            // folder is deleted because quit steps may still use the settings there.
            world.Shutdown();
            if (replayFolder is not null)
            {
                Directory.Delete(replayFolder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Builds the store without a file path and fills it with the recorded values, so the replay
    /// begins with the progress the recorded game had and not with the player's own.
    /// </summary>
    private static PreferenceStore ReplayedPrefs(RecordedStart replay, GameLog log)
    {
        var prefs = new PreferenceStore(log);
        foreach (var (key, value) in replay.Prefs)
        {
            prefs.SetInt(key, value);
        }
        return prefs;
    }

    // Logs where the replay left the recorded game, if it did.
    private static bool SameAsRecorded(RecordedStart replay, FrameHooks hooks, World world)
    {
        // Taken first so that the digest describes the world as the replay left it; the success
        // line below prints it as 16 hex digits.
        var final = WorldDigest.Of(world);
        // The frame hooks already found a difference during play. The checks below would only add
        // a second, less exact message.
        if (hooks.PartedAfter is not null)
        {
            return false;
        }
        // A replay that stopped short is not the same game, even if each frame it did play
        // matched.
        if (hooks.Frames < replay.FrameCount)
        {
            world.Log.Error($"The replay ended after {hooks.Frames} of the recording's {replay.FrameCount} frames");
            return false;
        }
        // A recording without a final state skips this test and is judged by its frames alone.
        if (replay.Final is { } recorded && recorded != final)
        {
            world.Log.Error($"The replay is no longer the recorded game: its final state differs from the recording's");
            return false;
        }
        world.Log.Debug($"Replayed {hooks.Frames} frames: the same game as recorded (final state {final:x16})");
        return true;
    }
}
