using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The options' key page: one button per rebindable key showing its key; pressing one waits for the next
/// key (Esc cancels), binds it at once and saves it in settings.json. RESET puts the game's keys back. While
/// it waits the menu's own keys do nothing, so arrows and Enter can be bound too. With <see cref="pad"/> the
/// page does the same for the gamepad's buttons: it waits for the next pad button (Esc still cancels).
/// </summary>
public sealed class KeyBindingsMenu : Component
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();

    /// <summary>The page rebinds the gamepad's buttons instead of the keys.</summary>
    public bool pad;

    /// <summary>The page of key buttons.</summary>
    public SceneObject page = null!;

    /// <summary>The options' own page, hidden while the keys show.</summary>
    public SceneObject optionsPage = null!;

    /// <summary>The rebindable keys' ids, one per row.</summary>
    public List<string> ids = [];

    /// <summary>The rows' buttons.</summary>
    public List<Button> rows = [];

    /// <summary>The text on each row's button: its key.</summary>
    public List<Text> values = [];

    /// <summary>The line that says what to do.</summary>
    public Text hint = null!;

    private int _capturing = -1;
    private long _changedFrame = -1;

    /// <summary>The page is open.</summary>
    public bool IsOpen => page.ActiveSelf;

    /// <summary>The page waits for a key, or stopped waiting in this frame (so this frame's Esc is not also "back").</summary>
    public bool IsCapturing => _capturing >= 0 || _changedFrame == Time.FrameCount;

    private GameSettings Settings => World.GetService<GameSettings>() ?? _fallback;

    private readonly GameSettings _fallback = new();

    protected override void Start() => Show();

    public void Open()
    {
        optionsPage.SetActive(false);
        page.SetActive(true);
        Show();
        GetComponent<MenuFocus>()?.Claim();
    }

    public void Close()
    {
        StopCapture();
        page.SetActive(false);
        optionsPage.SetActive(true);
    }

    /// <summary>Waits for the next key for row <paramref name="row"/>.</summary>
    public void Capture(int row)
    {
        _capturing = row;
        _changedFrame = Time.FrameCount;
        values[row].text = "…";
        hint.text = pad
            ? $"Press the new pad button for {KeyBindingTable.Label(ids[row])}. Esc cancels; Start stays pause."
            : $"Press the new key for {KeyBindingTable.Label(ids[row])}. Esc cancels.";
        SetMenuKeys(false);
    }

    /// <summary>Puts the game's keys back.</summary>
    public void ResetToDefaults()
    {
        StopCapture();
        Player.Clear();
        Apply();
    }

    protected override void Update()
    {
        if (_capturing < 0 || _changedFrame == Time.FrameCount)
        {
            return;
        }
        var input = World.Input;
        if (input.WasKeyPressed(Key.Escape))
        {
            StopCapture();
            return;
        }
        var id = ids[_capturing];
        if (pad)
        {
            foreach (var button in AllPadButtons)
            {
                if (button is not PadButton.Unknown and not EscapeKey.PadPause && input.WasPadPressed(button))
                {
                    StopCapture();
                    KeyBindingTable.Rebind(Current, Player, id, button);
                    Apply();
                    return;
                }
            }
            return;
        }
        foreach (var key in AllKeys)
        {
            if (key != Key.Null && input.WasKeyPressed(key))
            {
                StopCapture();
                KeyBindingTable.Rebind(Current, Player, id, key);
                Apply();
                return;
            }
        }
    }

    // The player's own keys or pad buttons, by binding, as saved.
    private Dictionary<string, string[]> Player => pad ? Settings.PadBindings : Settings.KeyBindings;

    private InputBindings Current => World.GetService<InputManager>()?.Bindings ?? KeyBindingTable.Apply(KeyBindingTable.Defaults, Settings);

    private void Apply()
    {
        World.GetService<InputManager>()?.Rebind(KeyBindingTable.Apply(KeyBindingTable.Defaults, Settings));
        Settings.Save(World.Log);
        Show();
    }

    private void StopCapture()
    {
        if (_capturing < 0)
        {
            return;
        }
        var row = rows[_capturing];
        _capturing = -1;
        _changedFrame = Time.FrameCount;
        SetMenuKeys(true);
        World.Ui.Focus(row);
        Show();
    }

    // The canvas's focus keys are off while a key is awaited.
    private void SetMenuKeys(bool on)
    {
        if (page.GetComponent<UiRect>()!.Canvas is { } canvas)
        {
            canvas.KeyboardNavigation = on;
        }
    }

    private void Show()
    {
        var table = Current;
        for (var i = 0; i < ids.Count; i++)
        {
            if (i != _capturing)
            {
                if (pad)
                {
                    var buttons = KeyBindingTable.PadButtonsOf(table, ids[i]);
                    values[i].text = buttons.Length > 0 ? ButtonPrompts.Name(buttons[0]) : "—";
                }
                else
                {
                    var keys = KeyBindingTable.KeysOf(table, ids[i]);
                    values[i].text = keys.Length > 0 ? keys[0].ToString() : "—";
                }
            }
        }
        if (_capturing < 0)
        {
            hint.text = pad ? "Choose an action, then press its new pad button." : "Choose an action, then press its new key.";
        }
    }
}
