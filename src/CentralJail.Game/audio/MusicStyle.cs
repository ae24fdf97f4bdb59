using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The scores of the game's music loops, one per kind of scene.</summary>
internal static class MusicStyle
{
    /// <summary>Calm, in A minor: Am F C G.</summary>
    public static MusicScore Menu { get; } = new(
        "Menu music", 100,
        [new(45, [57, 60, 64]), new(41, [57, 60, 65]), new(48, [55, 60, 64]), new(43, [55, 59, 62])],
        BassDrum: "x.......x.x.....",
        Snare: "....x.......x...",
        HiHat: "..x...x...x...x.",
        Bass: "r-----.r--o-5---",
        Arpeggio: "0.1.2.3.2.1.0.1.")
    {
        Drums = 0.55,
    };

    /// <summary>Bright, in C major: C Am F G.</summary>
    public static MusicScore Shop { get; } = new(
        "Shop music", 120,
        [new(48, [60, 64, 67]), new(45, [60, 64, 69]), new(41, [60, 65, 69]), new(43, [59, 62, 67])],
        BassDrum: "x...x...x...x...",
        Snare: "....x.......x...",
        HiHat: "..x...x...x...x.",
        Bass: "r.r.o.r.r.r.o.5.",
        Arpeggio: "0.2.1.3.0.2.1.3.")
    {
        BassVoice = (Waveform.SoftSaw, 0.45),
        ArpeggioVoice = (Waveform.Pulse, 0.12),
        ArpeggioDecay = 0.12,
        Drums = 0.7,
    };

    /// <summary>Driving, in E minor: Em Em C D, Em Em C B.</summary>
    public static MusicScore Gameplay { get; } = new(
        "Gameplay music", 140,
        [
            new(40, [64, 67, 71]), new(40, [64, 67, 71]), new(36, [64, 67, 72]), new(38, [62, 66, 69]),
            new(40, [64, 67, 71]), new(40, [64, 67, 71]), new(36, [64, 67, 72]), new(35, [63, 66, 71]),
        ],
        BassDrum: "x..x..x...x..x..",
        Snare: "....x.......x...",
        HiHat: "x.x.x.x.x.x.x.x.",
        Bass: "rrr.rrr.rrr.r.o.",
        Arpeggio: "0..0..1..2..1.3.")
    {
        BassVoice = (Waveform.SoftSaw, 0.5),
        PadVoice = (Waveform.SoftSaw, 0.07),
        ArpeggioVoice = (Waveform.Saw, 0.1),
        ArpeggioDecay = 0.1,
    };

    /// <summary>The score for a kind of scene.</summary>
    public static MusicScore For(MusicKind kind) => kind switch
    {
        MusicKind.Menu => Menu,
        MusicKind.Shop => Shop,
        MusicKind.Gameplay => Gameplay,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
