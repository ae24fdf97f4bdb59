namespace CentralJail.Desktop;

/// <summary>
/// A text's lines as last laid out for its words, letter size, face and rectangle width: where each line
/// starts and ends in the text's UTF-8 bytes and how wide it is in pixels. Kept and refilled in place when the
/// text changes.
/// </summary>
internal sealed class MeasuredText
{
    /// <summary>The words measured.</summary>
    public string Words { get; set; } = "";

    /// <summary>The letter size in pixels they were measured at.</summary>
    public float Size { get; set; }

    /// <summary>Whether the bold face was measured.</summary>
    public bool Bold { get; set; }

    /// <summary>The widest a line may be, in pixels; lines were broken at spaces to fit it.</summary>
    public float MaxWidth { get; set; }

    /// <summary>The size asked for (the text's own times the player's text size) when <see cref="Size"/> was chosen to fit it.</summary>
    public float Wanted { get; set; }

    /// <summary>The rectangle's height the chosen size fits.</summary>
    public float MaxHeight { get; set; }

    /// <summary>How many lines the text has, its own line breaks and the wrapped ones.</summary>
    public int Count { get; set; }

    /// <summary>Per line: the first byte, the byte after its last one, and its width in pixels; longer than <see cref="Count"/> when the text once had more lines.</summary>
    public (int Start, int End, float Width)[] Lines { get; set; } = new (int, int, float)[4];

    /// <summary>Adds a line, growing the array when needed.</summary>
    public void Add(int start, int end, float width)
    {
        if (Lines.Length == Count)
        {
            var grown = new (int, int, float)[Math.Max(4, Count * 2)];
            Lines.CopyTo(grown, 0);
            Lines = grown;
        }
        Lines[Count++] = (start, end, width);
    }
}
