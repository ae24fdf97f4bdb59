using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Desktop;

/// <summary>The program: command line, data folder, logs, saved progress, the game's world, and a host to run it.</summary>
internal static class GameProgram
{
    /// <summary>Runs the program and returns its exit code: 0 fine, 1 a script expectation failed, 2 bad input.</summary>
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
        _ = Task.Run(() => GameClips.Shared); // synthesise the sounds while the window opens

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

        using var file = new FileLogSink(Path.Combine(dataDir, "game.log"));
        var log = new GameLog(new ConsoleLogSink(stdout, stderr), file);
        var prefs = PreferenceStore.Open(Path.Combine(dataDir, "prefs.json"), log);
        var world = new World(log, prefs);
        var settingsPath = Path.Combine(dataDir, "settings.json");
        var settings = GameSettings.Load(settingsPath, log);
        ILinkOpener links = options.Headless ? new LoggingLinkOpener(log) : new DesktopLinkOpener(log);
        GameSetup.Install(world, settings, links, new LocalAnalyticsService(Path.Combine(dataDir, "analytics.jsonl"), log));
        world.RequireService<MissionBot>().Enabled = options.Bot;

        var start = options.Scene ?? world.Scenes.BuildList[0].Name;
        if (world.Scenes.IndexOf(start) < 0)
        {
            stderr.WriteLine($"CentralJail: no scene named '{start}'; the scenes are: {string.Join(", ", world.Scenes.BuildList.Select(s => $"\"{s.Name}\""))}");
            return 2;
        }

        IHostDriver driver;
        WindowHost? window = null;
        if (options.Headless)
        {
            driver = new HeadlessDriver(world, options.Frames);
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
            driver = new WindowDriver(world, window, dataDir, options.Frames);
        }
        using var host = window; // closes after the world's shutdown below, which still runs the logic's quit steps
        void OnCancel(object? sender, ConsoleCancelEventArgs e)
        {
            e.Cancel = true; // quit between frames so the logic's quit steps run
            world.Quit();
        }
        Console.CancelKeyPress += OnCancel;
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
                return 0;
            }
            result = script.Finish(result, world);
            (result.ExitCode == 0 ? stdout : stderr).WriteLine(result.Message);
            return result.ExitCode;
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
            world.Shutdown();
        }
    }
}
