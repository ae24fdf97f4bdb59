namespace CentralJail.Engine;

/// <summary>
/// One section of a <see cref="MusicScore"/>: its bars (one chord each), played <see cref="Repeats"/> times,
/// and sixteenth-note patterns repeated over them. In a drum pattern 'x' is a hit; in the bass pattern 'r'
/// is the root, 'o' the root an octave up, '5' the fifth; in the arpeggio and the lead a digit picks a chord
/// note (one past the last is the first an octave up); '-' holds the note before it and '.' is silence. An
/// empty pattern plays nothing.
/// </summary>
public sealed record MusicSection(Chord[] Bars, string BassDrum, string Snare, string HiHat, string Bass, string Arpeggio)
{
    /// <summary>How many times the bars play in a row.</summary>
    public int Repeats { get; init; } = 1;

    /// <summary>A melody two octaves over the chords.</summary>
    public string Lead { get; init; } = "";

    /// <summary>A bright shaker over the hi-hat.</summary>
    public string Shaker { get; init; } = "";

    /// <summary>The level of the drums in this section, on top of the score's.</summary>
    public double Drums { get; init; } = 1;

    /// <summary>How many sixteenth steps the section lasts.</summary>
    public int Steps => Bars.Length * 16 * Repeats;
}
