using System.Collections.Immutable;
using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The options' second page, DISPLAY AND CONTROLS: the window's size, the text size, the mouse's sensitivity,
/// invert-Y and the gamepad's buttons. Every change takes effect at once and is saved in settings.json.
/// </summary>
public sealed class MoreOptionsMenu : OptionsSubpage
{
    /// <summary>How much one press changes the text size, in per cent.</summary>
    public const int TextSizeStep = 25;

    /// <summary>The window sizes offered, smallest first (only those the screen holds).</summary>
    public static readonly ImmutableArray<(int Width, int Height)> WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>The mouse sensitivities offered, as multiples of the game's.</summary>
    public static readonly ImmutableArray<float> Sensitivities = [0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 2f, 2.5f, 3f, 4f];

    /// <summary>The gamepad buttons' page.</summary>
    public KeyBindingsMenu pads = null!;

    public Text windowValue = null!;
    public Text textValue = null!;
    public Text mouseValue = null!;
    public Text invertValue = null!;

    /// <summary>The page (or the pad page reached from it) is open.</summary>
    public override bool IsOpen => page.ActiveSelf || pads.IsOpen;

    /// <summary>Esc on this page or the pad page: true when it was theirs (a wait for a button ends by itself).</summary>
    public bool Back()
    {
        if (pads.IsCapturing)
        {
            return true;
        }
        if (pads.IsOpen)
        {
            pads.Close();
            return true;
        }
        if (page.ActiveSelf)
        {
            Close();
            return true;
        }
        return false;
    }

    public void WindowSmaller() => StepWindow(-1);

    public void WindowLarger() => StepWindow(1);

    public void TextSmaller() => SetTextSize(Settings.TextSize - TextSizeStep);

    public void TextLarger() => SetTextSize(Settings.TextSize + TextSizeStep);

    public void MouseLess() => StepSensitivity(-1);

    public void MouseMore() => StepSensitivity(1);

    public void ToggleInvertY()
    {
        Settings.InvertY = !Settings.InvertY;
        ApplyControls();
    }

    private void StepWindow(int direction)
    {
        var settings = Settings;
        var window = World.GetService<IWindowSizeControl>();
        var (screenWidth, screenHeight) = window?.ScreenSize ?? (int.MaxValue, int.MaxValue);
        var fitting = WindowSizes.Where(s => s.Width <= screenWidth && s.Height <= screenHeight).ToArray();
        if (fitting.Length == 0)
        {
            return;
        }
        var (width, height) = window?.WindowSize ?? (settings.WindowWidth, settings.WindowHeight);
        var area = width * height;
        // From a size of the player's own (a dragged edge), the next offered size up or down.
        var next = direction > 0
            ? fitting.FirstOrDefault(s => s.Width * s.Height > area, fitting[^1])
            : fitting.LastOrDefault(s => s.Width * s.Height < area, fitting[0]);
        if (window is not null)
        {
            window.SetWindowSize(next.Width, next.Height); // the window keeps the size and saves it
        }
        else
        {
            (settings.WindowWidth, settings.WindowHeight) = next;
            settings.Save(World.Log);
        }
        Show();
    }

    private void SetTextSize(int size)
    {
        Settings.TextSize = Math.Clamp(size, 100, 200); // the screen's texts read it every frame
        Settings.Save(World.Log);
        Show();
    }

    private void StepSensitivity(int direction)
    {
        var current = Settings.MouseSensitivity;
        Settings.MouseSensitivity = direction > 0
            ? Sensitivities.FirstOrDefault(s => s > current + 0.001f, Sensitivities[^1])
            : Sensitivities.LastOrDefault(s => s < current - 0.001f, Sensitivities[0]);
        ApplyControls();
    }

    private void ApplyControls()
    {
        World.GetService<InputManager>()?.Rebind(KeyBindingTable.Apply(KeyBindingTable.Defaults, Settings));
        Settings.Save(World.Log);
        Show();
    }

    protected override void BeforeClose() => pads.Close();

    protected override void Show()
    {
        var settings = Settings;
        var (width, height) = World.GetService<IWindowSizeControl>()?.WindowSize ?? (settings.WindowWidth, settings.WindowHeight);
        windowValue.text = GameTexts.Format("more.windowValue", ("width", width), ("height", height));
        textValue.text = GameTexts.Format("options.percent", ("value", settings.TextSize));
        mouseValue.text = GameTexts.Format("more.mouseValue", ("value", settings.MouseSensitivity.ToString("0.##", CultureInfo.InvariantCulture)));
        invertValue.text = GameTexts.Get(settings.InvertY ? "options.on" : "options.off");
    }
}
