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

    /// <summary>The game's table with the player's keys put in; entries for unknown bindings are ignored.</summary>
    public static InputBindings Apply(InputBindings defaults, IReadOnlyDictionary<string, string[]> playerKeys)
    {
        Key[] Keys(string id, Key[] keys)
            => playerKeys.TryGetValue(id, out var names) ? [.. names.Select(Enum.Parse<Key>)] : keys;

        var axes = defaults.Axes.Values.Select(a => a with { Positive = Keys(a.Name + "+", a.Positive), Negative = Keys(a.Name + "-", a.Negative) });
        var buttons = defaults.Buttons.Values.Select(b => FixedButtons.Contains(b.Name) ? b : b with { Keys = Keys(b.Name, b.Keys) });
        return new InputBindings(axes, buttons);
    }

    /// <summary>
    /// Gives binding <paramref name="id"/> the first key <paramref name="key"/> in the player's keys. A binding
    /// whose first key that was gets the old first key of <paramref name="id"/>, so no two actions share it.
    /// </summary>
    public static void Rebind(InputBindings current, Dictionary<string, string[]> playerKeys, string id, Key key)
    {
        var keys = KeysOf(current, id);
        var old = keys.Length > 0 ? keys[0] : key;
        foreach (var other in Ids(current))
        {
            var otherKeys = KeysOf(current, other);
            if (other != id && otherKeys.Length > 0 && otherKeys[0] == key)
            {
                playerKeys[other] = Names([old, .. otherKeys[1..]]);
            }
        }
        playerKeys[id] = Names([key, .. keys.Skip(1).Where(k => k != key)]);
    }

    private static string[] Names(IEnumerable<Key> keys) => [.. keys.Select(k => k.ToString())];
}
