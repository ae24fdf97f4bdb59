using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Every sound of the game, synthesised once per program. Clips are immutable, so one shared set serves all
/// worlds; <see cref="Shared"/> builds it on first use (a fraction of a second).
/// </summary>
public sealed class GameClips
{
    private static readonly Lazy<GameClips> SharedSet = new(() => new GameClips());

    private GameClips()
    {
        Click = ClipSynth.Click();
        Punches = [.. Enumerable.Range(1, ClipSynth.PunchVariants).Select(ClipSynth.Punch)];
        Kick = ClipSynth.Kick();
        Shot = ClipSynth.Shot();
        Footstep = ClipSynth.Footstep();
        Success = ClipSynth.Success();
        Failure = ClipSynth.Failure();
        Fire = ClipSynth.Fire();
        Alarm = ClipSynth.Alarm();
        // The loops' samples come when first read (see PrepareMusic): a headless run never renders them.
        MenuMusic = ClipSynth.Music(MusicKind.Menu);
        ShopMusic = ClipSynth.Music(MusicKind.Shop);
        GameplayMusic = ClipSynth.Music(MusicKind.Gameplay);
        All = [Click, .. Punches, Kick, Shot, Footstep, Success, Failure, Fire, Alarm, MenuMusic, ShopMusic, GameplayMusic];
    }

    /// <summary>The program's one set of clips.</summary>
    public static GameClips Shared => SharedSet.Value;

    /// <summary>The menu click (the menus' <c>buttonSound</c>).</summary>
    public AudioClip Click { get; }

    /// <summary>The hit sounds, for the lists a random hit sound is drawn from.</summary>
    public IReadOnlyList<AudioClip> Punches { get; }

    /// <summary>A kick landing.</summary>
    public AudioClip Kick { get; }

    /// <summary>A gunshot, for the officers' guns.</summary>
    public AudioClip Shot { get; }

    /// <summary>A footstep.</summary>
    public AudioClip Footstep { get; }

    /// <summary>The success jingle of a result dialog.</summary>
    public AudioClip Success { get; }

    /// <summary>The failure sting of a result dialog.</summary>
    public AudioClip Failure { get; }

    /// <summary>A burning fire; loops seamlessly.</summary>
    public AudioClip Fire { get; }

    /// <summary>A two-tone alarm; loops seamlessly.</summary>
    public AudioClip Alarm { get; }

    /// <summary>The start-up and main-menu loop.</summary>
    public AudioClip MenuMusic { get; }

    /// <summary>The shop and mission-selection loop.</summary>
    public AudioClip ShopMusic { get; }

    /// <summary>The mission loop.</summary>
    public AudioClip GameplayMusic { get; }

    /// <summary>Every clip of the set.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>Renders the three music loops side by side on worker threads, for a run that will play them.</summary>
    public void PrepareMusic() => Parallel.ForEach([MenuMusic, ShopMusic, GameplayMusic], clip => clip.Prepare());

    /// <summary>The music loop for a kind of scene.</summary>
    public AudioClip Music(MusicKind kind) => kind switch
    {
        MusicKind.Menu => MenuMusic,
        MusicKind.Shop => ShopMusic,
        MusicKind.Gameplay => GameplayMusic,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
