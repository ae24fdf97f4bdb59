using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Desktop;

/// <summary>The program: command line, data folder, logs, saved progress, the game's world, and a host to run it.</summary>
internal static class GameProgram
{
    /// <summary>Frames a monkey run lasts when --frames is not given.</summary>
    public const long MonkeyFrames = 3600;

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

        var place = DataFolder.Resolve(options.DataDir, environment);
        var dataDir = place.Path;
        (string Text, bool Error)? moved = null;
        if (place.OldPath is { } oldPath)
        {
            var (folder, report, failed) = DataFolderMove.Run(oldPath, dataDir);
            dataDir = folder;
            moved = report is null ? null : (report, failed);
        }
        try
        {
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
            stderr.WriteLine($"CentralJail: {heldMessage}");
            if (!options.Headless)
            {
                MessageBox.Show(heldMessage!, environment, options.Frames);
            }
            return 2;
        }
        using (folderLock)
        {
            GameSetup.PrepareInBackground(music: !options.Headless);
            var console = new ConsoleLogSink(stdout, stderr);
            var (file, logProblem) = FileLogSink.Open(Path.Combine(dataDir, "game.log"));
            using (file)
            {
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
                if (folderLock.Problem is { } lockProblem)
                {
                    log.Error($"Running without the one-copy guard: {lockProblem}");
                }
                else
                {
                    foreach (var leftover in SafeFile.RemoveLeftovers(dataDir))
                    {
                        log.Debug($"Removed {leftover}, left behind by a copy that ended in the middle of a save");
                    }
                }
                return RunLogged(options, script, dataDir, log, stdout, stderr, environment);
            }
        }
    }

    private static int RunLogged(Options options, ScriptRunner? script, string dataDir, GameLog log, TextWriter stdout, TextWriter stderr, Func<string, string?> environment)
    {
        using var crashes = new CrashLog(log);
        using var signals = QuitSignals.Listen();
        try
        {
            return options.MonkeySeed is { } seed
                ? RunMonkey(seed, options, dataDir, log, signals, stdout, stderr, environment)
                : RunWorld(options, script, null, options.Frames, dataDir, log, signals, stdout, stderr, environment).ExitCode;
        }
        catch (Exception ex)
        {
            crashes.Report(ex);
            throw; // the crash itself is not hidden
        }
    }

    // The monkey plays its frames out: when it quits the game through the menu, the game starts again, as a player would.
    private static int RunMonkey(int seed, Options options, string dataDir, GameLog log, QuitSignals signals, TextWriter stdout, TextWriter stderr, Func<string, string?> environment)
    {
        var left = options.Frames ?? MonkeyFrames;
        var seeds = new Random(seed); // each start plays on with a seed of its own, so runs of nearby seeds differ
        long frames = 0, events = 0;
        int loads = 0, starts = 0;
        var byScene = new Dictionary<string, long>(StringComparer.Ordinal);
        while (true)
        {
            var run = RunWorld(options, null, seeds.Next(), left, dataDir, log, signals, stdout, stderr, environment);
            starts++;
            frames += run.Frames;
            events += run.Events;
            loads += run.SceneLoads;
            foreach (var (scene, count) in run.FramesByScene)
            {
                byScene[scene] = byScene.GetValueOrDefault(scene) + count;
            }
            left -= run.Frames;
            if (run.ExitCode != 0 || left <= 0 || signals.Requested || run.Frames == 0)
            {
                if (run.ExitCode != 0)
                {
                    return run.ExitCode;
                }
                break;
            }
        }
        var line = $"monkey: seed {seed}, {frames} frames, {events} events, {loads} scene loads, {starts} start(s), {log.ExceptionCount} exception(s)";
        (log.ExceptionCount == 0 ? stdout : stderr).WriteLine(line + (log.FirstException is { } first ? $"; the first: {first}" : ""));
        stdout.WriteLine($"monkey: frames by scene: {string.Join(", ", byScene.Select(p => $"\"{p.Key}\" {p.Value}"))}");
        return log.ExceptionCount == 0 ? 0 : 1;
    }

    private static (int ExitCode, long Frames, long Events, int SceneLoads, IReadOnlyDictionary<string, long> FramesByScene) RunWorld(
        Options options, ScriptRunner? script, int? monkeySeed, long? frames, string dataDir, GameLog log, QuitSignals signals, TextWriter stdout, TextWriter stderr, Func<string, string?> environment)
    {
        var prefs = PreferenceStore.Open(Path.Combine(dataDir, "prefs.json"), log);
        var world = new World(log, prefs);
        var settingsPath = Path.Combine(dataDir, "settings.json");
        var settings = GameSettings.Load(settingsPath, log);
        ILinkOpener links = options.Headless ? new LoggingLinkOpener(log) : new DesktopLinkOpener(log);
        GameSetup.Install(world, settings, links, GameSetup.Analytics(dataDir, log), options.Bot, options.BotKeysOnly);

        var start = options.Scene ?? world.Scenes.BuildList[0].Name;
        if (world.Scenes.IndexOf(start) < 0)
        {
            stderr.WriteLine($"CentralJail: no scene named '{start}'; the scenes are: {string.Join(", ", world.Scenes.BuildList.Select(s => $"\"{s.Name}\""))}");
            return (2, 0, 0, 0, NoFrames);
        }

        var monkey = monkeySeed is { } seed
            ? new Monkey(world, seed, sceneChance: 1.0 / 600, GameSetup.BeforeMonkeyLoad, home: options.Scene)
            : null;
        var hooks = new FrameHooks(signals, monkey);
        IHostDriver driver;
        WindowHost? window = null;
        if (options.Headless)
        {
            driver = new HeadlessDriver(world, frames, hooks);
        }
        else
        {
            // The host's layers in frame order: devices read first, then the 3D scene and the screen UI over it.
            IHostLayer[] layers = [new RaylibInputSource(), new RaylibAudioOutput(settings), new SceneRenderer(settings), new UiRenderer(settings)];
            (window, var windowError) = WindowHost.Open(world, settings, settingsPath, layers, environment);
            if (window is null)
            {
                stderr.WriteLine(windowError);
                return (2, 0, 0, 0, NoFrames);
            }
            world.SetService<IDisplayControl>(window);
            world.SetService<IWindowSizeControl>(window);
            driver = new WindowDriver(world, window, dataDir, frames, hooks);
        }
        using var host = window; // closes after the world's shutdown below, which still runs the logic's quit steps
        try
        {
            world.Scenes.LoadNow(start);
            var result = script?.Run(world, driver) ?? ScriptResult.Passed;
            if (script is null)
            {
                driver.RunUntilQuit();
            }
            world.Shutdown();
            if (script is null)
            {
                return (0, driver.Frames, monkey?.Events ?? 0, monkey?.SceneLoads ?? 0, monkey?.FramesByScene ?? NoFrames);
            }
            result = script.Finish(result, world);
            (result.ExitCode == 0 ? stdout : stderr).WriteLine(result.Message);
            return (result.ExitCode, driver.Frames, 0, 0, NoFrames);
        }
        finally
        {
            world.Shutdown();
        }
    }
}
