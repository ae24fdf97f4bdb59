using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The options screen: master and music volume in steps of a tenth, full screen, the frame-rate display,
/// touch mode and the sun's shadows (off helps a slow machine). Every change takes effect at once and is saved in settings.json. Each control is a button,
/// so the mouse, the arrow keys or d-pad with Enter, and the gamepad all work it.
/// </summary>
public sealed class OptionsMenu : Component
{
    /// <summary>How much one press changes a volume.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>The panel shown while the options are open, or null when the scene moves it in and out itself (<see cref="onOpen"/>, <see cref="onClose"/>).</summary>
    public SceneObject? panel;


    public Image masterBar = null!;
    public Text masterValue = null!;
    public Image musicBar = null!;
    public Text musicValue = null!;
    public Text fullscreenValue = null!;
    public Text frameRateValue = null!;
    public Text touchValue = null!;
    public Text shadowsValue = null!;

    /// <summary>The key page.</summary>
    public KeyBindingsMenu keys = null!;

    /// <summary>The display and controls page.</summary>
    public MoreOptionsMenu more = null!;

    /// <summary>Called when the options open.</summary>
    public Action? onOpen;

    /// <summary>Called when the options close (the screen they were opened from takes over again).</summary>
    public Action? onClose;

    /// <summary>The options are open.</summary>
    public bool IsOpen { get; private set; }

    private GameSettings Settings => World.GetService<GameSettings>() ?? _fallback;

    private readonly GameSettings _fallback = new();

    private GameOptions Options => World.GetService<GameOptions>() ?? GameOptions.In(Settings);

    protected override void Start() => Show();

    public void Open()
    {
        IsOpen = true;
        panel?.SetActive(true);
        onOpen?.Invoke();
        Show();
        GetComponent<MenuFocus>()?.Claim();
    }

    /// <summary>Esc: the key page's wait ends by itself, an open key page goes back to the options, the options close.</summary>
    public void Back()
    {
        if (keys.IsCapturing || more.Back())
        {
            return;
        }
        if (keys.IsOpen)
        {
            keys.Close();
            return;
        }
        Close();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        more.Close();
        keys.Close();
        IsOpen = false;
        panel?.SetActive(false);
        onClose?.Invoke();
    }

    public void MasterDown() => SetVolume(music: false, Settings.MasterVolume - VolumeStep);

    public void MasterUp() => SetVolume(music: false, Settings.MasterVolume + VolumeStep);

    public void MusicDown() => SetVolume(music: true, Settings.MusicVolume - VolumeStep);

    public void MusicUp() => SetVolume(music: true, Settings.MusicVolume + VolumeStep);

    public void ToggleFullscreen()
    {
        var settings = Settings;
        if (World.GetService<IDisplayControl>() is { } display)
        {
            display.SetFullscreen(!display.Fullscreen); // the window keeps the setting and saves it
        }
        else
        {
            settings.Fullscreen = !settings.Fullscreen;
            settings.Save(World.Log);
        }
        Show();
    }

    public void ToggleFrameRate()
    {
        Settings.ShowFrameRate = !Settings.ShowFrameRate;
        Save();
    }

    public void ToggleTouch()
    {
        Options.TouchControls = !Options.TouchControls;
        if (World.CurrentScene.FindObjectOfType<ThirdPersonController>(includeInactive: true) is { } player)
        {
            player.touch = Options.TouchControls; // a mission switches its controls at once
        }
        Save();
    }

    public void ToggleShadows()
    {
        Settings.SunShadows = !Settings.SunShadows; // the renderer reads it every frame
        Save();
    }

    private void SetVolume(bool music, float volume)
    {
        // Volumes land on whole tenths, so ten presses always reach an end.
        var value = Math.Clamp(MathF.Round(volume * 10f) / 10f, 0f, 1f);
        var audio = World.GetService<IAudioOutput>();
        if (music)
        {
            Settings.MusicVolume = value;
            audio?.MusicVolume = value;
        }
        else
        {
            Settings.MasterVolume = value;
            audio?.MasterVolume = value;
        }
        Save();
    }

    private void Save()
    {
        Settings.Save(World.Log);
        Show();
    }

    private void Show()
    {
        var settings = Settings;
        masterBar.fillAmount = settings.MasterVolume;
        masterValue.text = Percent(settings.MasterVolume);
        musicBar.fillAmount = settings.MusicVolume;
        musicValue.text = Percent(settings.MusicVolume);
        fullscreenValue.text = OnOff(settings.Fullscreen);
        frameRateValue.text = OnOff(settings.ShowFrameRate);
        touchValue.text = OnOff(Options.TouchControls);
        shadowsValue.text = OnOff(settings.SunShadows);
    }

    private static string Percent(float volume) => ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + " %";

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
