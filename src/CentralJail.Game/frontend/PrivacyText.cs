namespace CentralJail.Game;

/// <summary>The game's own privacy text, shown in the privacy panel; paragraphs are wrapped into lines that fit the panel.</summary>
public static class PrivacyText
{
    /// <summary>The text's paragraphs; a paragraph starting with "# " is a heading.</summary>
    public static IReadOnlyList<string> Paragraphs { get; } =
    [
        "Central Jail is a game you play on this computer. It has no accounts, no online play and no ad network.",
        "# What the game keeps",
        "Your progress: coins, open missions and the chosen inmate, in prefs.json.",
        "Your settings: window, sound, controls and key bindings, and that you accepted the start screen, in settings.json.",
        "A local analytics file, analytics.jsonl: the names of game events (a mission won or lost, a mission chosen, a store link pressed) with their time. It stays on this computer.",
        "A log of the game's messages, game.log, to find faults.",
        "All of it lives in the game's data folder (normally ~/.local/share/CentralJail).",
        "# What the game sends",
        "Nothing. The game never connects to the internet by itself. The ads it shows are its own house ads, made inside the game, and nobody outside sees what you do with them.",
        "Only a link you press (rate us, more games, the privacy page) opens in your web browser; that web site's own rules apply there.",
        "# Removing your data",
        "Quit the game and delete the data folder. The game then starts afresh, as on its first run.",
        "# Children",
        "The game collects nothing from anyone, children included.",
    ];

    /// <summary>The text as lines of at most <paramref name="width"/> characters, with an empty line before each heading; the headings' line numbers go into <paramref name="headings"/>.</summary>
    public static List<string> Lines(int width, ISet<int>? headings = null)
    {
        var lines = new List<string>();
        foreach (var paragraph in Paragraphs)
        {
            if (paragraph.StartsWith("# ", StringComparison.Ordinal))
            {
                if (lines.Count > 0)
                {
                    lines.Add("");
                }
                headings?.Add(lines.Count);
                lines.Add(paragraph[2..].ToUpperInvariant());
                continue;
            }
            Wrap(paragraph, width, lines);
        }
        return lines;
    }

    private static void Wrap(string paragraph, int width, List<string> lines)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        lines.Add(line);
    }
}
