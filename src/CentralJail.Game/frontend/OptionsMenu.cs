using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The options screen: master, music and effects volume in steps of <see cref="VolumeStepDb"/> dB from 0 to
/// <see cref="QuietestDb"/> dB and then off, full screen, the frame-rate display,
/// touch mode and the sun's shadows (off helps a slow machine). Every change takes effect at once and is saved in settings.json. Each control is a button,
/// so the mouse, the arrow keys or d-pad with Enter, and the gamepad all work it.
/// </summary>
public sealed class OptionsMenu : Component
{
    /// <summary>How many decibels one press changes a volume by.</summary>
    public const float VolumeStepDb = 2f;

    /// <summary>The quietest volume before off.</summary>
    public const float QuietestDb = -40f;

    /// <summary>The panel shown while the options are open, or null when the scene moves it in and out itself (<see cref="onOpen"/>, <see cref="onClose"/>).</summary>
    public SceneObject? panel;


    public Image masterBar = null!;
    public Text masterValue = null!;
    public Image musicBar = null!;
    public Text musicValue = null!;
    public Image effectsBar = null!;
    public Text effectsValue = null!;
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

    public void MasterDown() => SetVolume(VolumeKind.Master, -1);

    public void MasterUp() => SetVolume(VolumeKind.Master, 1);

    public void MusicDown() => SetVolume(VolumeKind.Music, -1);

    public void MusicUp() => SetVolume(VolumeKind.Music, 1);

    public void EffectsDown() => SetVolume(VolumeKind.Effects, -1);

    public void EffectsUp() => SetVolume(VolumeKind.Effects, 1);

    /// <summary>
    /// The volume one press of down (<paramref name="steps"/> −1) or up (+1) makes of <paramref name="gain"/>:
    /// to the next whole step of <see cref="VolumeStepDb"/> dB, off below <see cref="QuietestDb"/>, and from
    /// off back to <see cref="QuietestDb"/>; never above 0 dB.
    /// </summary>
    public static float StepVolume(float gain, int steps)
    {
        if (gain <= 0f)
        {
            return steps > 0 ? Decibels.ToGain(QuietestDb) : 0f;
        }
        var at = Math.Clamp(MathF.Round(Decibels.FromGain(gain) / VolumeStepDb), QuietestDb / VolumeStepDb, 0f);
        var next = (at + steps) * VolumeStepDb;
        return next < QuietestDb ? 0f : Decibels.ToGain(Math.Min(next, 0f));
    }

    /// <summary>How a volume reads: "0 dB", "-12 dB" or "OFF".</summary>
    public static string VolumeText(float gain)
        => gain <= 0f ? "OFF" : MathF.Round(Decibels.FromGain(gain)).ToString("0", CultureInfo.InvariantCulture) + " dB";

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

    private void SetVolume(VolumeKind kind, int steps)
    {
        var settings = Settings;
        var audio = World.GetService<IAudioOutput>();
        switch (kind)
        {
            case VolumeKind.Master:
                settings.MasterVolume = StepVolume(settings.MasterVolume, steps);
                audio?.MasterVolume = settings.MasterVolume;
                break;
            case VolumeKind.Music:
                settings.MusicVolume = StepVolume(settings.MusicVolume, steps);
                audio?.MusicVolume = settings.MusicVolume;
                break;
            case VolumeKind.Effects:
                settings.EffectsVolume = StepVolume(settings.EffectsVolume, steps);
                audio?.EffectsVolume = settings.EffectsVolume;
                break;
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
        (masterBar.fillAmount, masterValue.text) = (Fill(settings.MasterVolume), VolumeText(settings.MasterVolume));
        (musicBar.fillAmount, musicValue.text) = (Fill(settings.MusicVolume), VolumeText(settings.MusicVolume));
        (effectsBar.fillAmount, effectsValue.text) = (Fill(settings.EffectsVolume), VolumeText(settings.EffectsVolume));
        fullscreenValue.text = OnOff(settings.Fullscreen);
        frameRateValue.text = OnOff(settings.ShowFrameRate);
        touchValue.text = OnOff(Options.TouchControls);
        shadowsValue.text = OnOff(settings.SunShadows);
    }

    // The bar shows the decibels: full at 0 dB, empty when off.
    private static float Fill(float gain) => gain <= 0f ? 0f : Math.Clamp(1f - (Decibels.FromGain(gain) / QuietestDb), 0f, 1f);

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
