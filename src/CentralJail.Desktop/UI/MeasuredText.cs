namespace CentralJail.Desktop;

/// <summary>The widths of a text's lines in pixels, as last measured for its words, letter size and face; kept and refilled in place when the text changes.</summary>
internal sealed class MeasuredText
{
    /// <summary>The words measured.</summary>
    public string Words { get; set; } = "";

    /// <summary>The letter size in pixels they were measured at.</summary>
    public float Size { get; set; }

    /// <summary>Whether the bold face was measured.</summary>
    public bool Bold { get; set; }

    /// <summary>One width per line, in pixels; longer than the line count when the text once had more lines.</summary>
    public float[] Widths { get; set; } = [];
}
