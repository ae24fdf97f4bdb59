using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The score of a music loop: tempo, one chord per bar, and sixteenth-note patterns for the drums, the bass and
/// the arpeggio, repeated over the bars. In a drum pattern 'x' is a hit; in the bass pattern 'r' is the root,
/// 'o' the root an octave up, '5' the fifth; in the arpeggio a digit picks a chord note (one past the last is
/// the first an octave up); '-' holds the note before it and '.' is silence.
/// </summary>
internal sealed record MusicStyle(string Name, int Tempo, Chord[] Bars, string Kick, string Snare, string Hat, string Bass, string Arpeggio)
{
    /// <summary>Shape and level of the bass.</summary>
    public (Waveform Wave, double Amplitude) BassVoice { get; init; } = (Waveform.Triangle, 0.5);

    /// <summary>Shape and level of each pad note.</summary>
    public (Waveform Wave, double Amplitude) PadVoice { get; init; } = (Waveform.Triangle, 0.12);

    /// <summary>Shape and level of the arpeggio notes.</summary>
    public (Waveform Wave, double Amplitude) ArpeggioVoice { get; init; } = (Waveform.Sine, 0.2);

    /// <summary>How long an arpeggio note rings, as the time constant of its fall.</summary>
    public double ArpeggioDecay { get; init; } = 0.25;

    /// <summary>The level of the drum kit.</summary>
    public double Drums { get; init; } = 1;

    /// <summary>Seconds per sixteenth note.</summary>
    public double Step => 15.0 / Tempo;

    /// <summary>The loop's length: every bar once, four beats a bar.</summary>
    public double Length => Bars.Length * 16 * Step;

    /// <summary>Calm, in A minor: Am F C G.</summary>
    public static MusicStyle Menu { get; } = new(
        "Menu music", 100,
        [new(45, [57, 60, 64]), new(41, [57, 60, 65]), new(48, [55, 60, 64]), new(43, [55, 59, 62])],
        Kick: "x.......x.x.....",
        Snare: "....x.......x...",
        Hat: "..x...x...x...x.",
        Bass: "r-----.r--o-5---",
        Arpeggio: "0.1.2.3.2.1.0.1.")
    {
        Drums = 0.55,
    };

    /// <summary>Bright, in C major: C Am F G.</summary>
    public static MusicStyle Shop { get; } = new(
        "Shop music", 120,
        [new(48, [60, 64, 67]), new(45, [60, 64, 69]), new(41, [60, 65, 69]), new(43, [59, 62, 67])],
        Kick: "x...x...x...x...",
        Snare: "....x.......x...",
        Hat: "..x...x...x...x.",
        Bass: "r.r.o.r.r.r.o.5.",
        Arpeggio: "0.2.1.3.0.2.1.3.")
    {
        BassVoice = (Waveform.SoftSaw, 0.45),
        ArpeggioVoice = (Waveform.Pulse, 0.12),
        ArpeggioDecay = 0.12,
        Drums = 0.7,
    };

    /// <summary>Driving, in E minor: Em Em C D, Em Em C B.</summary>
    public static MusicStyle Gameplay { get; } = new(
        "Gameplay music", 140,
        [
            new(40, [64, 67, 71]), new(40, [64, 67, 71]), new(36, [64, 67, 72]), new(38, [62, 66, 69]),
            new(40, [64, 67, 71]), new(40, [64, 67, 71]), new(36, [64, 67, 72]), new(35, [63, 66, 71]),
        ],
        Kick: "x..x..x...x..x..",
        Snare: "....x.......x...",
        Hat: "x.x.x.x.x.x.x.x.",
        Bass: "rrr.rrr.rrr.r.o.",
        Arpeggio: "0..0..1..2..1.3.")
    {
        BassVoice = (Waveform.SoftSaw, 0.5),
        PadVoice = (Waveform.SoftSaw, 0.07),
        ArpeggioVoice = (Waveform.Saw, 0.1),
        ArpeggioDecay = 0.1,
    };

    /// <summary>The score for a kind of scene.</summary>
    public static MusicStyle For(MusicKind kind) => kind switch
    {
        MusicKind.Menu => Menu,
        MusicKind.Shop => Shop,
        MusicKind.Gameplay => Gameplay,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
