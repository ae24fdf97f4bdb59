using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Desktop;

/// <summary>The program: command line, data folder, logs, saved progress, the game's world, and a host to run it.</summary>
internal static class GameProgram
{
    /// <summary>Frames a monkey run lasts when --frames is not given.</summary>
    public const long MonkeyFrames = 3600;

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

        var dataDir = DataFolder.Resolve(options.DataDir, environment);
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
            stderr.WriteLine(heldMessage);
            if (!options.Headless)
            {
                MessageBox.Show(heldMessage!, environment, options.Frames);
            }
            return 2;
        }
        using (folderLock)
        {
            _ = Task.Run(() => GameClips.Shared); // synthesise the sounds while the window opens
            var console = new ConsoleLogSink(stdout, stderr);
            var (file, logProblem) = FileLogSink.Open(Path.Combine(dataDir, "game.log"));
            using (file)
            {
                var log = file is null ? new GameLog(console) : new GameLog(console, file);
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
                return RunLogged(options, script, dataDir, log, stdout, stderr, environment);
            }
        }
    }

    private static int RunLogged(Options options, ScriptRunner? script, string dataDir, GameLog log, TextWriter stdout, TextWriter stderr, Func<string, string?> environment)
    {
        Exception? reported = null;
        void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
        {
            // Another thread's crash: the process is about to end, so this is the last chance to keep the reason.
            if (!ReferenceEquals(e.ExceptionObject, reported))
            {
                log.Error($"Unhandled exception, the game stops: {e.ExceptionObject}");
                log.Flush();
            }
        }
        bool Report(Exception ex)
        {
            reported = ex;
            log.Error($"Unhandled exception, the game stops: {ex}");
            log.Flush();
            return false; // let it go on: the crash itself is not hidden
        }
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return RunWorld(options, script, dataDir, log, stdout, stderr, environment);
        }
        catch (Exception ex) when (Report(ex))
        {
            throw; // never reached: Report lets the exception pass
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    private static int RunWorld(Options options, ScriptRunner? script, string dataDir, GameLog log, TextWriter stdout, TextWriter stderr, Func<string, string?> environment)
    {
        var prefs = PreferenceStore.Open(Path.Combine(dataDir, "prefs.json"), log);
        var world = new World(log, prefs);
        var settingsPath = Path.Combine(dataDir, "settings.json");
        var settings = GameSettings.Load(settingsPath, log);
        ILinkOpener links = options.Headless ? new LoggingLinkOpener(log) : new DesktopLinkOpener(log);
        GameSetup.Install(world, settings, links, new LocalAnalyticsService(Path.Combine(dataDir, "analytics.jsonl"), log));

        var start = options.Scene ?? world.Scenes.BuildList[0].Name;
        if (world.Scenes.IndexOf(start) < 0)
        {
            stderr.WriteLine($"CentralJail: no scene named '{start}'; the scenes are: {string.Join(", ", world.Scenes.BuildList.Select(s => $"\"{s.Name}\""))}");
            return 2;
        }

        var monkey = options.MonkeySeed is { } seed
            ? new Monkey(world, seed, sceneChance: 1.0 / 600, random => GlobalScripts.CurrLevelIndex = random.Next(MissionReward.MissionCount))
            : null;
        var frames = options.Frames ?? (monkey is null ? null : MonkeyFrames);
        using var signals = QuitSignals.Listen();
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
            IHostLayer[] layers = [new RaylibInputSource(), new RaylibAudioOutput(settings), new SceneRenderer(), new UiRenderer()];
            (window, var windowError) = WindowHost.Open(world, settings, settingsPath, layers, environment);
            if (window is null)
            {
                stderr.WriteLine(windowError);
                return 2;
            }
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
            if (monkey is not null)
            {
                var line = $"monkey: seed {options.MonkeySeed}, {driver.Frames} frames, {monkey.Events} events, {monkey.SceneLoads} scene loads, {log.ExceptionCount} exception(s)";
                (log.ExceptionCount == 0 ? stdout : stderr).WriteLine(line + (log.FirstException is { } first ? $"; the first: {first}" : ""));
                if (script is null)
                {
                    return log.ExceptionCount == 0 ? 0 : 1;
                }
            }
            if (script is null)
            {
                return 0;
            }
            result = script.Finish(result, world);
            (result.ExitCode == 0 ? stdout : stderr).WriteLine(result.Message);
            return result.ExitCode;
        }
        finally
        {
            world.Shutdown();
        }
    }
}
