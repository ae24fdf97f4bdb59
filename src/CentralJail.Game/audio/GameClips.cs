using System.Collections.Concurrent;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Every sound of the game, synthesised once per program. Clips are immutable, so one shared set serves all
/// worlds; <see cref="Shared"/> makes it on first use, at no cost: each clip's samples are synthesised when
/// first read (see <see cref="Prepare"/>), so a headless run never renders any. A sound heard again and again
/// is one varied clip of <see cref="ClipSynth.Takes"/> takes: every play picks another take and varies it.
/// </summary>
public sealed class GameClips
{
    private static readonly Lazy<GameClips> SharedSet = new(() => new GameClips());

    private GameClips()
    {
        Click = ClipSynth.Click();
        Punch = Takes("Punch", ClipSynth.Punch);
        Kick = Takes("Kick", ClipSynth.Kick);
        Swing = Takes("Swing", t => ClipSynth.Swing(t, kick: false));
        KickSwing = Takes("Kick swing", t => ClipSynth.Swing(t, kick: true));
        Shot = Takes("Shot", ClipSynth.Shot);
        GunHit = Takes("Gun hit", ClipSynth.GunHit);
        Footstep = Takes("Footstep", ClipSynth.Footstep);
        Jump = Takes("Jump", ClipSynth.Jump);
        Land = Takes("Land", ClipSynth.Land);
        BigForm = ClipSynth.BigForm();
        Success = ClipSynth.Success();
        Failure = ClipSynth.Failure();
        Ignition = ClipSynth.Ignition();
        Fire = ClipSynth.Fire();
        Shower = ClipSynth.Shower();
        ToiletWash = ClipSynth.ToiletWash();
        Spray = ClipSynth.Spray();
        Flight = ClipSynth.Flight();
        Alarm = ClipSynth.Alarm();
        BusEngine = ClipSynth.BusEngine();
        Checkpoint = ClipSynth.Checkpoint();
        MenuMusic = ClipSynth.Music(MusicKind.Menu);
        ShopMusic = ClipSynth.Music(MusicKind.Shop);
        GameplayMusic = ClipSynth.Music(MusicKind.Gameplay);
        Effects = [Click, .. Takes(Punch, Kick, Swing, KickSwing, Shot, GunHit, Footstep, Jump, Land), BigForm, Success, Failure, Ignition, Fire, Shower, ToiletWash, Spray, Flight, Alarm, BusEngine, Checkpoint];
        All = [.. Effects, MenuMusic, ShopMusic, GameplayMusic];
    }

    /// <summary>The program's one set of clips.</summary>
    public static GameClips Shared => SharedSet.Value;

    /// <summary>The menu click (the menus' <c>buttonSound</c>).</summary>
    public AudioClip Click { get; }

    /// <summary>A fist landing.</summary>
    public AudioClip Punch { get; }

    /// <summary>A kick landing.</summary>
    public AudioClip Kick { get; }

    /// <summary>A punch cutting the air, heard whether or not it lands.</summary>
    public AudioClip Swing { get; }

    /// <summary>A kick cutting the air.</summary>
    public AudioClip KickSwing { get; }

    /// <summary>A gunshot, for the officers' guns.</summary>
    public AudioClip Shot { get; }

    /// <summary>A bullet (or a thrown object) striking a body; the health's <c>gunhitclips</c>.</summary>
    public AudioClip GunHit { get; }

    /// <summary>A footstep.</summary>
    public AudioClip Footstep { get; }

    /// <summary>Pushing off for a jump.</summary>
    public AudioClip Jump { get; }

    /// <summary>Landing from a jump or a flight.</summary>
    public AudioClip Land { get; }

    /// <summary>The change into the big form.</summary>
    public AudioClip BigForm { get; }

    /// <summary>The success jingle of a result dialog.</summary>
    public AudioClip Success { get; }

    /// <summary>The failure sting of a result dialog.</summary>
    public AudioClip Failure { get; }

    /// <summary>Mission 4's fire catching (its <c>firesound</c>); the flames then burn with <see cref="Fire"/>.</summary>
    public AudioClip Ignition { get; }

    /// <summary>A burning fire; loops seamlessly.</summary>
    public AudioClip Fire { get; }

    /// <summary>Shower water; loops seamlessly.</summary>
    public AudioClip Shower { get; }

    /// <summary>Scrubbing a toilet; loops seamlessly.</summary>
    public AudioClip ToiletWash { get; }

    /// <summary>A spray can; loops seamlessly.</summary>
    public AudioClip Spray { get; }

    /// <summary>Wind while flying; loops seamlessly.</summary>
    public AudioClip Flight { get; }

    /// <summary>A two-tone alarm; loops seamlessly.</summary>
    public AudioClip Alarm { get; }

    /// <summary>The bus's engine on its ride in; loops seamlessly.</summary>
    public AudioClip BusEngine { get; }

    /// <summary>A place of the story reached.</summary>
    public AudioClip Checkpoint { get; }

    /// <summary>The start-up and main-menu loop.</summary>
    public AudioClip MenuMusic { get; }

    /// <summary>The shop and mission-selection loop.</summary>
    public AudioClip ShopMusic { get; }

    /// <summary>The mission loop.</summary>
    public AudioClip GameplayMusic { get; }

    /// <summary>Every clip that is not music, each take of a varied one on its own.</summary>
    public IReadOnlyList<AudioClip> Effects { get; }

    /// <summary>Every clip of the set that plays: the effects' takes and the music.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>
    /// Renders every clip on worker threads, for a run that will play them: the long music loops are taken up
    /// first (the title screen's own first of all), the short effects alongside. The game does not wait: music
    /// fades in once its loop is ready.
    /// </summary>
    public void Prepare()
    {
        AudioClip[] order = [MenuMusic, ShopMusic, GameplayMusic, .. Effects];
        Parallel.ForEach(Partitioner.Create(order, loadBalance: true), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, clip => clip.Prepare());
    }

    /// <summary>The music loop for a kind of scene.</summary>
    public AudioClip Music(MusicKind kind) => kind switch
    {
        MusicKind.Menu => MenuMusic,
        MusicKind.Shop => ShopMusic,
        MusicKind.Gameplay => GameplayMusic,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    private static AudioClip Takes(string name, Func<int, AudioClip> take)
        => AudioClip.Varied(name, [.. Enumerable.Range(1, ClipSynth.Takes).Select(take)]);

    private static IEnumerable<AudioClip> Takes(params AudioClip[] varied) => varied.SelectMany(v => v.Variants);
}
