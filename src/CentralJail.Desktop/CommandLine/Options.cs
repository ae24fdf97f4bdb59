namespace CentralJail.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record Options
{
    /// <summary>Run without a window, as fast as the machine allows, at the fixed step.</summary>
    public bool Headless { get; init; }

    /// <summary>The scene to start in instead of build position 0.</summary>
    public string? Scene { get; init; }

    /// <summary>The data folder instead of the player's usual one.</summary>
    public string? DataDir { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>An automation script to run.</summary>
    public string? Script { get; init; }

    /// <summary>Let a seeded random player drive the game (for finding crashes).</summary>
    public int? MonkeySeed { get; init; }

    /// <summary>Let the bot play the gameplay scene.</summary>
    public bool Bot { get; init; }

    /// <summary>The bot works panels and task buttons by keyboard alone (<c>--bot keys</c>).</summary>
    public bool BotKeysOnly { get; init; }

    /// <summary>The seed of the world's random numbers, instead of the usual one (fixed for scripts, the monkey and the bot, fresh for play).</summary>
    public int? Seed { get; init; }

    /// <summary>Write the seed and every frame's input of this run to this file.</summary>
    public string? Record { get; init; }

    /// <summary>Play the recording in this file back.</summary>
    public string? Replay { get; init; }

    /// <summary>Print the version and stop.</summary>
    public bool Version { get; init; }

    /// <summary>Print the usage and stop.</summary>
    public bool Help { get; init; }
}
