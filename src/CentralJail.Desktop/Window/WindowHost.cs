using CentralJail.Engine;
using CentralJail.Game;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// The game's window and the host layers that live with it: opens the window from the player's settings,
/// attaches the layers in order, and on disposal releases them in reverse order before the window closes
/// (GPU resources cannot be freed after that).
/// </summary>
internal sealed class WindowHost : IDisposable, IDisplayControl, IWindowSizeControl
{
    /// <summary>The window's title.</summary>
    public const string Title = "Central Jail";

    private readonly GameSettings _settings;
    private readonly string _settingsPath;
    private readonly GameLog _log;
    private readonly List<IHostLayer> _attached = [];
    private (int X, int Y)? _placed;
    private (int, int, int?, int?) _saved;

    private WindowHost(GameSettings settings, string settingsPath, GameLog log)
    {
        _settings = settings;
        _settingsPath = settingsPath;
        _log = log;
        _saved = Kept;
    }

    private (int, int, int?, int?) Kept => (_settings.WindowWidth, _settings.WindowHeight, _settings.WindowX, _settings.WindowY);

    /// <summary>The attached layers in frame order.</summary>
    public IReadOnlyList<IHostLayer> Layers => _attached;

    /// <summary>The player's settings, as saved in <c>settings.json</c>.</summary>
    public GameSettings Settings => _settings;

    /// <summary>
    /// Opens the window at the size and mode of the settings and attaches the layers, or returns the reason
    /// the window could not open. A layer that fails to attach closes everything again and rethrows.
    /// </summary>
    public static (WindowHost? Host, string? Error) Open(World world, GameSettings settings, string settingsPath, IReadOnlyList<IHostLayer> layers, Func<string, string?> environment)
    {
        if (!HasDisplay(environment))
        {
            return (null, "CentralJail: no display to open the window on (DISPLAY is not set); run with --headless to play without one");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(settings.WindowWidth, settings.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            return (null, "CentralJail: the window could not open (see the warnings above); run with --headless to play without one");
        }
        FitToScreen(settings, world.Log);
        PaceFrames(settings.FrameRate);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's back and pause key
        SetIcon();
        var host = new WindowHost(settings, settingsPath, world.Log);
        host.PlaceWindow();
        if (settings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        try
        {
            foreach (var layer in layers)
            {
                layer.Attach(world);
                host._attached.Add(layer);
            }
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return (host, null);
    }

    /// <summary>
    /// A window larger than the screen cannot be seen whole and costs its whole size every frame (16384² took
    /// 1.2 s a frame), so it is made to fit, and the settings keep the size it got.
    /// </summary>
    private static void FitToScreen(GameSettings settings, GameLog log)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screenWidth <= 0 || screenHeight <= 0 || (settings.WindowWidth <= screenWidth && settings.WindowHeight <= screenHeight))
        {
            return;
        }
        var (width, height) = (Math.Min(settings.WindowWidth, screenWidth), Math.Min(settings.WindowHeight, screenHeight));
        log.Error($"The window size {settings.WindowWidth}x{settings.WindowHeight} in the settings is larger than the screen ({screenWidth}x{screenHeight}); the window opens at {width}x{height}");
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(0, 0);
        settings.WindowWidth = width;
        settings.WindowHeight = height;
    }

    /// <summary>
    /// The game's bars move by fixed amounts per frame, so the window keeps to the set frame rate (60 unless
    /// changed; 0 is unlimited): by waiting between frames, and with vertical sync when the screen itself
    /// refreshes at that rate.
    /// </summary>
    private static void PaceFrames(int frameRate)
    {
        if (frameRate > 0 && Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) == frameRate)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        Raylib.SetTargetFPS(frameRate);
    }

    private static unsafe void SetIcon()
    {
        var pixels = GameSetup.PaintIcon();
        fixed (byte* data = pixels)
        {
            // The library copies the picture, so it may live on this stack frame only.
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = data,
                Width = GameSetup.IconSize,
                Height = GameSetup.IconSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    // The window comes back where it was, as long as that place is still on one of the screens.
    private void PlaceWindow()
    {
        if (_settings.WindowX is not { } x || _settings.WindowY is not { } y)
        {
            return;
        }
        for (var monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var corner = Raylib.GetMonitorPosition(monitor);
            var (width, height) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            // Its top edge (the title bar) must be on the screen, with room to grab it.
            if (x + 64 >= corner.X && x + 64 <= corner.X + width && y >= corner.Y && y + 32 <= corner.Y + height)
            {
                Raylib.SetWindowPosition(x, y);
                _placed = (x, y);
                return;
            }
        }
        _log.Debug($"The window's kept place {x}, {y} is on none of the screens now; the system places it");
    }

    /// <summary>Notes the window's size and place as the player moves it about (kept in the settings when the window closes).</summary>
    public void TrackWindow()
    {
        if (_settings.Fullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (width >= 320 && height >= 240)
        {
            (_settings.WindowWidth, _settings.WindowHeight) = (width, height);
        }
        var place = Raylib.GetWindowPosition();
        var (x, y) = ((int)place.X, (int)place.Y);
        // Some systems report 0, 0 until the window has been shown; a place the window never left stays unset.
        if (_placed is not null || (x, y) != (0, 0))
        {
            (_settings.WindowX, _settings.WindowY) = (x, y);
            _placed = (x, y);
        }
    }

    /// <inheritdoc />
    public (int Width, int Height) WindowSize => (_settings.WindowWidth, _settings.WindowHeight);

    /// <inheritdoc />
    public (int Width, int Height) ScreenSize
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    /// <inheritdoc />
    public void SetWindowSize(int width, int height)
    {
        var (screenWidth, screenHeight) = ScreenSize;
        if (screenWidth > 0 && screenHeight > 0)
        {
            (width, height) = (Math.Min(width, screenWidth), Math.Min(height, screenHeight));
        }
        (_settings.WindowWidth, _settings.WindowHeight) = (width, height);
        if (!_settings.Fullscreen)
        {
            Raylib.SetWindowSize(width, height);
        }
        _settings.Save(_settingsPath, _log);
    }

    /// <summary>False where a window cannot open: without a display the native library does not fail cleanly, it crashes inside InitWindow.</summary>
    public static bool HasDisplay(Func<string, string?> environment)
        => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(environment("DISPLAY"));

    /// <inheritdoc />
    public bool Fullscreen => _settings.Fullscreen;

    /// <inheritdoc />
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != _settings.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    /// <summary>Switches between the window and borderless full screen, and saves the choice.</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _settings.Fullscreen = !_settings.Fullscreen;
        _settings.Save(_settingsPath, _log);
    }

    /// <summary>
    /// Writes what has been drawn so far this frame to a PNG file (relative paths from the current folder);
    /// returns an error text, or null on success. Call it between drawing and the end of the frame.
    /// </summary>
    public static string? Capture(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable file name ({ex.Message})";
        }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"{full} does not end in .png (screenshots are PNG files)";
        }
        if (!Directory.Exists(Path.GetDirectoryName(full)))
        {
            return $"the folder of {full} does not exist";
        }
        Rlgl.DrawRenderBatchActive(); // 2D drawing waits in a batch until the frame ends; the picture must hold it
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : $"could not write {full}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (Raylib.IsWindowReady())
        {
            TrackWindow();
            if (Kept != _saved)
            {
                _settings.Save(_settingsPath, _log);
            }
        }
        for (var i = _attached.Count - 1; i >= 0; i--)
        {
            _attached[i].Dispose();
        }
        _attached.Clear();
        Raylib.CloseWindow();
    }
}
