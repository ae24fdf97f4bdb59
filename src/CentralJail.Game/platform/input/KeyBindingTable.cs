using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The keys a player may rebind: each axis direction and each named button that has keys (the menu's Submit
/// and Cancel keys stay, so the menus can always be worked). A rebinding replaces the first key of the
/// binding and keeps the others (the arrows beside W A S D); the player's keys live in the settings by id.
/// </summary>
public static class KeyBindingTable
{
    private static readonly HashSet<string> FixedButtons = new(StringComparer.Ordinal) { "Submit", "Cancel" };

    private static readonly Dictionary<string, string> Labels = new(StringComparer.Ordinal)
    {
        ["Horizontal+"] = "Move right",
        ["Horizontal-"] = "Move left",
        ["Vertical+"] = "Move forward",
        ["Vertical-"] = "Move back",
        ["Recentre"] = "Recentre camera",
    };

    /// <summary>The game's own keys.</summary>
    public static InputBindings Defaults => GameBindings.Table;

    /// <summary>The table the world's input manager uses, or the game's own without one.</summary>
    public static InputBindings Current(World world) => world.GetService<InputManager>()?.Bindings ?? Defaults;

    /// <summary>The ids of the rebindable keys of a table, in the table's order: axis directions ("Horizontal+") first, then buttons.</summary>
    public static List<string> Ids(InputBindings table)
    {
        var ids = new List<string>();
        foreach (var axis in table.Axes.Values)
        {
            if (axis.Positive.Length > 0)
            {
                ids.Add(axis.Name + "+");
            }
            if (axis.Negative.Length > 0)
            {
                ids.Add(axis.Name + "-");
            }
        }
        ids.AddRange(table.Buttons.Values.Where(b => b.Keys.Length > 0 && !FixedButtons.Contains(b.Name)).Select(b => b.Name));
        return ids;
    }

    /// <summary>What the options call a key's binding.</summary>
    public static string Label(string id) => Labels.GetValueOrDefault(id, id);

    /// <summary>The keys a binding uses in a table.</summary>
    public static Key[] KeysOf(InputBindings table, string id)
    {
        if (table.Buttons.TryGetValue(id, out var button))
        {
            return button.Keys;
        }
        var axis = table.Axes[id[..^1]];
        return id[^1] == '+' ? axis.Positive : axis.Negative;
    }

    /// <summary>The ids of the buttons whose gamepad buttons a player may rebind, in the table's order.</summary>
    public static List<string> PadIds(InputBindings table)
        => [.. table.Buttons.Values.Where(b => !FixedButtons.Contains(b.Name)).Select(b => b.Name)];

    /// <summary>The gamepad buttons a button binding uses in a table (none for an axis direction).</summary>
    public static PadButton[] PadButtonsOf(InputBindings table, string id)
        => table.Buttons.TryGetValue(id, out var button) ? button.PadButtons : [];

    /// <summary>The game's table with the player's keys put in; entries for unknown bindings are ignored.</summary>
    public static InputBindings Apply(InputBindings defaults, IReadOnlyDictionary<string, string[]> playerKeys)
        => Apply(defaults, new GameSettings { KeyBindings = new Dictionary<string, string[]>(playerKeys, StringComparer.Ordinal) });

    /// <summary>
    /// The game's table with the player's controls put in: their keys and gamepad buttons, the mouse's
    /// sensitivity on the camera axes and, with invert-Y, the camera's up and down the other way round
    /// (mouse and right stick). Entries for unknown bindings are ignored, and so is Escape, which stays the
    /// pause and back key (the options refuse it too).
    /// </summary>
    public static InputBindings Apply(InputBindings defaults, GameSettings settings)
    {
        Key[] Keys(string id, Key[] keys)
            => settings.KeyBindings.TryGetValue(id, out var names) && PlayerKeys(names) is { Length: > 0 } own ? own : keys;
        PadButton[] Pads(string id, PadButton[] buttons)
            => settings.PadBindings.TryGetValue(id, out var names) ? [.. names.Select(Enum.Parse<PadButton>)] : buttons;

        var axes = defaults.Axes.Values.Select(a => a with
        {
            Positive = Keys(a.Name + "+", a.Positive),
            Negative = Keys(a.Name + "-", a.Negative),
            MouseSensitivity = a.Mouse == MouseAxis.None ? a.MouseSensitivity : a.MouseSensitivity * settings.MouseSensitivity,
            Invert = a.Name == CameraUpDown && settings.InvertY ? !a.Invert : a.Invert,
        });
        var buttons = defaults.Buttons.Values.Select(b => FixedButtons.Contains(b.Name) ? b : b with { Keys = Keys(b.Name, b.Keys), PadButtons = Pads(b.Name, b.PadButtons) });
        return new InputBindings(axes, buttons);
    }

    /// <summary>Logs what <see cref="Apply(InputBindings, GameSettings)"/> leaves out of the player's keys and pad buttons, one line an entry, so a mistyped name is found.</summary>
    public static void Report(InputBindings defaults, GameSettings settings, GameLog log)
    {
        var known = defaults.Axes.Keys.SelectMany(a => (string[])[a + "+", a + "-"]).Concat(defaults.Buttons.Keys).ToHashSet(StringComparer.Ordinal);
        foreach (var id in settings.PadBindings.Keys)
        {
            if (FixedButtons.Contains(id) || !defaults.Buttons.ContainsKey(id))
            {
                log.Error($"Pad binding \"{LogExcerpt.Of(System.Text.Encoding.UTF8.GetBytes(id))}\" in the settings is ignored: {(FixedButtons.Contains(id) ? $"{id} keeps the menus' buttons" : $"no button has that name (the names are {string.Join(", ", PadIds(defaults))})")}");
            }
        }
        foreach (var (id, names) in settings.KeyBindings)
        {
            if (FixedButtons.Contains(id))
            {
                log.Error($"Key binding \"{id}\" in the settings is ignored: {id} keeps the menus' keys");
            }
            else if (!known.Contains(id))
            {
                log.Error($"Key binding \"{LogExcerpt.Of(System.Text.Encoding.UTF8.GetBytes(id))}\" in the settings is ignored: no action has that name (the names are {string.Join(", ", Ids(defaults))})");
            }
            else if (names.Contains(nameof(Key.Escape)))
            {
                log.Error($"Key binding \"{id}\" in the settings names Escape, which stays the pause and back key; {(PlayerKeys(names).Length > 0 ? "using its other keys" : "using the game's keys for it")}");
            }
        }
    }

    private static Key[] PlayerKeys(string[] names) => [.. names.Select(Enum.Parse<Key>).Where(k => k != Key.Escape)];

    /// <summary>
    /// Gives binding <paramref name="id"/> the first key <paramref name="key"/> in the player's keys. A binding
    /// whose first key that was gets the old first key of <paramref name="id"/>, so no two actions share it.
    /// </summary>
    public static void Rebind(InputBindings current, Dictionary<string, string[]> playerKeys, string id, Key key)
        => Rebind(Ids(current), other => KeysOf(current, other), playerKeys, id, key);

    /// <summary>As <see cref="Rebind(InputBindings, Dictionary{string, string[]}, string, Key)"/>, for a button's first gamepad button.</summary>
    public static void Rebind(InputBindings current, Dictionary<string, string[]> playerButtons, string id, PadButton button)
        => Rebind(PadIds(current), other => PadButtonsOf(current, other), playerButtons, id, button);

    // The camera's up-and-down axis, which invert-Y turns round.
    private const string CameraUpDown = "Mouse Y";

    private static void Rebind<T>(List<string> ids, Func<string, T[]> inputsOf, Dictionary<string, string[]> player, string id, T input)
        where T : struct, Enum
    {
        var inputs = inputsOf(id);
        var old = inputs.Length > 0 ? inputs[0] : input;
        foreach (var other in ids)
        {
            var otherInputs = inputsOf(other);
            if (other != id && otherInputs.Length > 0 && EqualityComparer<T>.Default.Equals(otherInputs[0], input))
            {
                player[other] = Names([old, .. otherInputs[1..]]);
            }
        }
        player[id] = Names([input, .. inputs.Skip(1).Where(k => !EqualityComparer<T>.Default.Equals(k, input))]);
    }

    private static string[] Names<T>(IEnumerable<T> inputs) where T : struct, Enum => [.. inputs.Select(k => k.ToString())];
}
