using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The scores of the game's music loops, one per kind of scene: each about 48 s of sections (a light opening,
/// the full groove, a turn with a lead tune, the groove again) with hi-hats and shakers on top, so a long stay
/// does not hear the same bars over and over and small speakers still carry the rhythm.
/// </summary>
internal static class MusicStyle
{
    private static readonly Chord[] MenuVerse = [new(45, [57, 60, 64]), new(41, [57, 60, 65]), new(48, [55, 60, 64]), new(43, [55, 59, 62])];
    private static readonly Chord[] MenuTurn = [new(41, [57, 60, 65]), new(43, [55, 59, 62]), new(45, [57, 60, 64]), new(40, [56, 59, 64])];

    private static readonly Chord[] ShopVerse = [new(48, [60, 64, 67]), new(45, [60, 64, 69]), new(41, [60, 65, 69]), new(43, [59, 62, 67])];
    private static readonly Chord[] ShopTurn = [new(41, [60, 65, 69]), new(43, [59, 62, 67]), new(40, [59, 64, 67]), new(45, [60, 64, 69])];

    private static readonly Chord[] FightVerse =
    [
        new(40, [64, 67, 71]), new(40, [64, 67, 71]), new(36, [64, 67, 72]), new(38, [62, 66, 69]),
        new(40, [64, 67, 71]), new(40, [64, 67, 71]), new(36, [64, 67, 72]), new(35, [63, 66, 71]),
    ];

    private static readonly Chord[] FightTurn = [new(36, [64, 67, 72]), new(38, [62, 66, 69]), new(35, [63, 66, 71]), new(40, [64, 67, 71])];

    /// <summary>Calm, in A minor, 100 beats a minute: 20 bars, 48 s.</summary>
    public static MusicScore Menu { get; } = new("Menu music", 100,
    [
        new(MenuVerse, "", "", "..x...x...x...x.", "r-------........", "0.1.2.3.2.1.0.1.") { Shaker = "x.x.x.x.x.x.x.x." },
        new(MenuVerse, "x.......x.x.....", "....x.......x...", "x.x.x.x.x.x.x.x.", "r-----.r--o-5---", "0.1.2.3.2.1.0.1.") { Repeats = 2, Shaker = "..x...x...x...xx" },
        new(MenuTurn, "x.......x.......", "....x.......x...", "x.x.x.x.x.x.x.x.", "r-----.r--o-5---", "0.2.1.3.0.2.1.3.") { Lead = "2-----1-0---1---3-------2---1---", Shaker = "xxxxxxxxxxxxxxxx" },
        new(MenuVerse, "x.......x.x.....", "....x.......x...", "x.x.x.x.x.x.x.x.", "r-----.r--o-5---", "0.1.2.3.2.1.0.1.") { Lead = "0-------1---2---3-----2-1-------", Shaker = "..x...x...x...xx" },
    ])
    {
        PadVoice = (Waveform.Triangle, 0.07),
        ArpeggioVoice = (Waveform.Saw, 0.13),
        LeadVoice = (Waveform.Saw, 0.08),
        Drums = 0.8,
    };

    /// <summary>Bright, in C major, 120 beats a minute: 24 bars, 48 s.</summary>
    public static MusicScore Shop { get; } = new("Shop music", 120,
    [
        new(ShopVerse, "x.......x.......", "", "..x...x...x...x.", "r.r.o.r.r.r.o.5.", "0.2.1.3.0.2.1.3."),
        new(ShopVerse, "x...x...x...x...", "....x.......x...", "..x...x...x...x.", "r.r.o.r.r.r.o.5.", "0.2.1.3.0.2.1.3.") { Repeats = 2, Shaker = "x.xxx.xxx.xxx.xx" },
        new(ShopTurn, "x...x...x...x...", "....x.......x...", "xxxxxxxxxxxxxxxx", "r...o...r...5...", "0123012301230123") { Repeats = 2, Lead = "3---2---1---0---1-2-3---2-------" },
        new(ShopVerse, "x...x...x...x...", "....x.......x..x", "..x...x...x...x.", "r.r.o.r.r.r.o.5.", "0.2.1.3.0.2.1.3.") { Lead = "0-1-2-3-2---1---0-------1-2-----", Shaker = "x.xxx.xxx.xxx.xx" },
    ])
    {
        BassVoice = (Waveform.SoftSaw, 0.45),
        ArpeggioVoice = (Waveform.Pulse, 0.12),
        ArpeggioDecay = 0.12,
        Drums = 0.8,
    };

    /// <summary>Driving, in E minor, 140 beats a minute: 28 bars, 48 s.</summary>
    public static MusicScore Gameplay { get; } = new("Gameplay music", 140,
    [
        new(FightTurn, "x.......x.......", "", "x.x.x.x.x.x.x.x.", "r.......r.......", "0..0..1..2..1.3.") { Drums = 0.8, Shaker = "..x...x...x...xx" },
        new(FightVerse, "x..x..x...x..x..", "....x.......x...", "x.x.x.x.x.x.x.x.", "rrr.rrr.rrr.r.o.", "0..0..1..2..1.3.") { Shaker = "xxxxxxxxxxxxxxxx" },
        new(FightTurn, "x...x...x...x...", "....x.......x...", "xxxxxxxxxxxxxxxx", "r.r.r.r.r.r.o.o.", "0.1.2.3.0.1.2.3.") { Repeats = 2, Lead = "2---1---0-----1-2---3-------2---" },
        new(FightVerse, "x..x..x...x..x..", "....x.......x.x.", "x.x.x.x.x.x.x.x.", "rrr.rrr.rrr.r.o.", "0..0..1..2..1.3.") { Lead = "0-0-1---2---1---3-----2-1-0-----", Shaker = "xxxxxxxxxxxxxxxx" },
    ])
    {
        BassVoice = (Waveform.SoftSaw, 0.45),
        PadVoice = (Waveform.SoftSaw, 0.07),
        ArpeggioVoice = (Waveform.Saw, 0.12),
        LeadVoice = (Waveform.Saw, 0.08),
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
