using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The options' key page: one button per rebindable key showing its key; pressing one waits for the next
/// key (Esc cancels), binds it at once and saves it in settings.json. RESET puts the game's keys back. While
/// it waits the menu's own keys do nothing, so arrows and Enter can be bound too. With <see cref="pad"/> the
/// page does the same for the gamepad's buttons: it waits for the next pad button (Esc still cancels).
/// </summary>
public sealed class KeyBindingsMenu : OptionsSubpage
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();

    /// <summary>The page rebinds the gamepad's buttons instead of the keys.</summary>
    public bool pad;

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

    /// <summary>The page waits for a key, or stopped waiting in this frame (so this frame's Esc is not also "back").</summary>
    public bool IsCapturing => _capturing >= 0 || _changedFrame == Time.FrameCount;


    /// <summary>Waits for the next key for row <paramref name="row"/>.</summary>
    public void Capture(int row)
    {
        _capturing = row;
        _changedFrame = Time.FrameCount;
        values[row].text = GameTexts.Get("keys.waiting");
        hint.text = GameTexts.Format(pad ? "keys.pressPad" : "keys.pressKey", ("action", KeyBindingTable.Label(ids[row])));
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

    protected override void BeforeClose() => StopCapture();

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

    protected override void Show()
    {
        var table = Current;
        for (var i = 0; i < ids.Count; i++)
        {
            if (i != _capturing)
            {
                if (pad)
                {
                    var buttons = KeyBindingTable.PadButtonsOf(table, ids[i]);
                    values[i].text = buttons.Length > 0 ? ButtonPrompts.Name(buttons[0]) : GameTexts.Get("keys.none");
                }
                else
                {
                    var keys = KeyBindingTable.KeysOf(table, ids[i]);
                    values[i].text = keys.Length > 0 ? ButtonPrompts.KeyName(keys[0]) : GameTexts.Get("keys.none");
                }
            }
        }
        if (_capturing < 0)
        {
            hint.text = GameTexts.Get(pad ? "keys.choosePad" : "keys.chooseKey");
        }
    }
}
