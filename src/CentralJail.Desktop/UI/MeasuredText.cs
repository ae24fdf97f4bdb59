namespace CentralJail.Desktop;

/// <summary>The widths of a text's lines in pixels, as measured for its words, letter size and face.</summary>
internal sealed record MeasuredText(string Words, float Size, bool Bold, float[] Widths);
