namespace CentralJail.Game;

/// <summary>The game's own privacy text, shown in the privacy panel; paragraphs are wrapped into lines that fit the panel.</summary>
public static class PrivacyText
{
    /// <summary>The text's paragraphs, one a line of its entry; a paragraph starting with "# " is a heading.</summary>
    public static IReadOnlyList<string> Paragraphs => GameTexts.Get("privacy.text").Split('\n');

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
