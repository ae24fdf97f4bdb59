using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The ad-mediation service of this build: it serves the game's own house ads and never touches the
/// network. Banners, native cards and icons are screen UI placed in the loaded scene; interstitials and
/// rewarded videos are full-screen cards with a countdown and a close button. Its start report comes
/// <see cref="StartFrames"/> frames after <see cref="Initialize"/>, and a requested full-screen ad is ready
/// <see cref="LoadFrames"/> frames after the request; an interstitial counts as ready only
/// <see cref="InterstitialGap"/> s after the last one went up. While <see cref="Failing"/> is set every operation
/// raises <see cref="AdServiceException"/>, so the wrapper's error handling can be seen at work.
/// Everything it does is counted in a journal that scripts can check (<c>expect-ad KIND [COUNT]</c>).
/// </summary>
public sealed class HouseAdService : IAdMediationService, IWorldSystem
{
    /// <summary>Frames from <see cref="Initialize"/> to the start report.</summary>
    public const int StartFrames = 3;

    /// <summary>Frames from a request to a loaded full-screen ad.</summary>
    public const int LoadFrames = 10;

    /// <summary>Seconds before an interstitial may be closed.</summary>
    public const float InterstitialSeconds = 3f;

    /// <summary>Real seconds after an interstitial went up before the next counts as ready: menus are not an ad wall.</summary>
    public const float InterstitialGap = 45f;

    /// <summary>Seconds a rewarded video runs before its reward.</summary>
    public const float RewardedSeconds = 5f;

    /// <summary>Sort order of the canvas banners and icons are drawn on: over the scene's own panels.</summary>
    public const int BannerSortOrder = 50;

    /// <summary>Sort order of the full-screen ads: over everything.</summary>
    public const int FullScreenSortOrder = 100;

    /// <summary>The kinds the journal counts.</summary>
    public static IReadOnlyList<string> JournalKinds { get; } =
    [
        "init", "start", "banner", "banner-hide", "interstitial-request", "interstitial", "interstitial-close",
        "rewarded-request", "rewarded", "reward", "rewarded-close", "native", "native-hide", "icon", "icon-hide", "click",
    ];

    private static readonly Dictionary<AdPlacement, (Vector2 Anchor, Vector2 Position, Vector2 Size)> Spots = new()
    {
        [AdPlacement.Default] = (new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(468f, 60f)),
        [AdPlacement.MainMenu] = (new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(468f, 60f)),
        [AdPlacement.Selection] = (new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(468f, 60f)),
        [AdPlacement.Result] = (new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(468f, 60f)),
        [AdPlacement.PanelLarge] = (new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(320f, 200f)),
    };

    private readonly World _world;
    private readonly string _ratingAddress;
    private readonly string _moreGamesAddress;
    private readonly Dictionary<string, int> _journal = new(StringComparer.Ordinal);
    private readonly List<Action> _startHandlers = [];
    private readonly Dictionary<BannerView, SceneObject> _banners = [];
    private readonly Dictionary<SceneObject, SceneObject> _icons = [];
    private readonly AdLoader _interstitial = new(LoadFrames);
    private readonly AdLoader _rewarded = new(LoadFrames);
    private int _startCountdown = -1;
    private double? _lastInterstitial;
    private int _nextCreative;
    private SceneObject? _bannerCanvas;
    private SceneObject? _fullScreen;
    private SceneObject? _native;
    private Scene? _unloading;

    /// <summary>A service for one world; register it with <see cref="World.AddSystem{T}"/> and as its <see cref="IAdMediationService"/>.</summary>
    public HouseAdService(World world, GameOptions options)
    {
        _world = world;
        Failing = options.HouseAdsFail;
        _ratingAddress = options.RatingUrl;
        _moreGamesAddress = options.DeveloperPageUrl;
    }

    /// <summary>While set, every operation raises an error instead of acting.</summary>
    public bool Failing { get; set; }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public bool HideAds => Check(false);

    /// <inheritdoc />
    public string RatingAddress => Check(_ratingAddress);

    /// <inheritdoc />
    public string MoreGamesAddress => Check(_moreGamesAddress);

    /// <summary>A full-screen ad is up; the scene's own back key waits until it is closed.</summary>
    public bool IsFullScreenUp => _fullScreen is { IsDestroyed: false };

    /// <summary>The shown native ad's object, or null.</summary>
    public SceneObject? NativeAd => _native is { IsDestroyed: false } ? _native : null;

    /// <inheritdoc />
    public event Action? InterstitialShown;

    /// <inheritdoc />
    public event Action? InterstitialClicked;

    /// <inheritdoc />
    public event Action? RewardedVideoShown;

    /// <inheritdoc />
    public event Action? RewardedVideoCompleted;

    /// <inheritdoc />
    public event Action? NativeAdLoaded;

    /// <summary>How often the service did something of this kind in this run (one of <see cref="JournalKinds"/>).</summary>
    public int Count(string kind) => _journal.GetValueOrDefault(kind);

    /// <summary>The banner object shown for a view, or null.</summary>
    public SceneObject? BannerOf(BannerView view) => _banners.TryGetValue(view, out var banner) && !banner.IsDestroyed ? banner : null;

    /// <summary>The icon ad placed in an icon object, or null.</summary>
    public SceneObject? IconIn(SceneObject icon) => _icons.TryGetValue(icon, out var ad) && !ad.IsDestroyed ? ad : null;

    /// <inheritdoc />
    public void Initialize(bool consent, Action started)
    {
        Check(true);
        Note("init");
        _startHandlers.Add(started);
        // A second start after the first report answers on the next frame.
        _startCountdown = IsInitialized ? 1 : StartFrames;
    }

    /// <inheritdoc />
    public void ShowBanner(BannerView view, AdPlacement placement)
    {
        Check(true);
        RemoveBanner(view);
        if (Unloading)
        {
            return;
        }
        var (anchor, position, size) = Spots[placement];
        var banner = FrontendUi.Group(BannerCanvas(), $"Banner {view.Owner}", anchor, position, size);
        HouseAdArt.Banner(banner, NextCreative(), size);
        AddClick(banner);
        _banners[view] = banner;
        Note("banner");
    }

    /// <inheritdoc />
    public void HideBanner(BannerView view)
    {
        Check(true);
        if (RemoveBanner(view))
        {
            Note("banner-hide");
        }
    }

    /// <inheritdoc />
    public bool IsInterstitialReady(AdPlacement placement)
        => Check(_interstitial.Ready && (_lastInterstitial is not { } last || _world.Clock.UnscaledTime - last >= InterstitialGap));

    /// <inheritdoc />
    public void ShowInterstitial(AdPlacement placement)
    {
        if (IsInterstitialReady(placement) && TakeFullScreen(_interstitial))
        {
            _lastInterstitial = _world.Clock.UnscaledTime;
            FullScreen("interstitial", "Close the ad to go on.", "Close in ", InterstitialSeconds, null);
            Note("interstitial");
            InterstitialShown?.Invoke();
        }
    }

    /// <inheritdoc />
    public void RequestInterstitial() => Request(_interstitial, "interstitial-request");

    /// <inheritdoc />
    public bool IsRewardedVideoReady(AdPlacement placement) => Check(_rewarded.Ready);

    /// <inheritdoc />
    public void ShowRewardedVideo(AdPlacement placement)
    {
        if (TakeFullScreen(_rewarded))
        {
            FullScreen("rewarded", "Watch to the end for your reward.", "Reward in ", RewardedSeconds, () =>
            {
                Note("reward");
                RewardedVideoCompleted?.Invoke();
            });
            Note("rewarded");
            RewardedVideoShown?.Invoke();
        }
    }

    /// <inheritdoc />
    public void RequestRewardedVideo() => Request(_rewarded, "rewarded-request");

    /// <inheritdoc />
    public void ShowNativeAd(SceneObject panel, AdPlacement placement)
    {
        Check(true);
        RemoveNative();
        if (Unloading)
        {
            return;
        }
        var card = FrontendUi.Group(panel, "Native Ad", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        card.GetComponent<UiRect>()!.Fill();
        HouseAdArt.NativeCard(card, NextCreative());
        AddClick(card);
        _native = card;
        Note("native");
        NativeAdLoaded?.Invoke();
    }

    /// <inheritdoc />
    public void HideNativeAd()
    {
        Check(true);
        if (RemoveNative())
        {
            Note("native-hide");
        }
    }

    /// <inheritdoc />
    public void ShowIconAd(SceneObject icon)
    {
        Check(true);
        RemoveIcon(icon);
        if (Unloading)
        {
            return;
        }
        HouseAdArt.Icon(icon, NextCreative());
        _icons[icon] = icon.FindChild("House Icon")!;
        Note("icon");
    }

    /// <inheritdoc />
    public void RemoveIconAd(SceneObject icon)
    {
        Check(true);
        if (RemoveIcon(icon))
        {
            Note("icon-hide");
        }
    }

    void IWorldSystem.Update()
    {
        if (_startCountdown > 0 && --_startCountdown == 0)
        {
            _startCountdown = -1;
            IsInitialized = true;
            Note("start");
            var handlers = _startHandlers.ToArray();
            _startHandlers.Clear();
            foreach (var started in handlers)
            {
                started();
            }
        }
        _interstitial.Tick();
        _rewarded.Tick();
    }

    void IWorldSystem.SceneUnloading(Scene scene)
    {
        // The ads' objects go with the scene, and what its components ask for while it goes is not shown;
        // start reports and loads carry on.
        _unloading = scene;
        _bannerCanvas = null;
        _fullScreen = null;
        _native = null;
        _banners.Clear();
        _icons.Clear();
    }

    private bool Unloading => _unloading == _world.CurrentScene;

    private T Check<T>(T value)
        => Failing ? throw new AdServiceException("the house ad service is set to fail (\"houseAdsFail\" in settings.json)") : value;

    // A loaded full-screen ad is used up for showing, unless another is up or the scene is going.
    private bool TakeFullScreen(AdLoader loader)
    {
        Check(true);
        if (!loader.Ready || IsFullScreenUp || Unloading)
        {
            return false;
        }
        loader.Take();
        return true;
    }

    private void Request(AdLoader loader, string kind)
    {
        Check(true);
        Note(kind);
        loader.Request();
    }

    private void Note(string kind) => _journal[kind] = _journal.GetValueOrDefault(kind) + 1;

    private HouseAdCreative NextCreative()
    {
        var creatives = HouseAdCreative.All;
        var creative = creatives[_nextCreative % creatives.Count];
        _nextCreative++;
        return creative;
    }

    private SceneObject BannerCanvas()
    {
        if (_bannerCanvas is not { IsDestroyed: false })
        {
            var canvas = UiBuilder.Canvas(_world.CurrentScene, "House Ads", BannerSortOrder);
            canvas.KeyboardNavigation = false; // ads never take the menu's focus
            _bannerCanvas = canvas.SceneObject;
        }
        return _bannerCanvas;
    }

    // A click on an ad opens the promoted page, as a store ad would.
    private void AddClick(SceneObject ad)
    {
        var button = ad.AddComponent<Button>();
        button.onClick.AddListener(() =>
        {
            Note("click");
            _world.GetService<ILinkOpener>()?.Open(_moreGamesAddress);
        });
    }

    private void FullScreen(string kind, string caption, string waiting, float seconds, Action? onEnd)
    {
        var canvas = UiBuilder.Canvas(_world.CurrentScene, $"House Ad {kind}", FullScreenSortOrder);
        _fullScreen = canvas.SceneObject;
        UiBuilder.Panel(_fullScreen, "Shade", new Color(0f, 0f, 0f, 0.8f)); // takes every click meant for the scene below
        var creative = NextCreative();
        var card = FrontendUi.Group(_fullScreen, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 600f));
        var countdown = HouseAdArt.FullScreenCard(card, creative, caption);
        var art = FrontendUi.Group(card, "Promoted", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(720f, 380f));
        var artButton = art.AddComponent<Button>();
        artButton.onClick.AddListener(() =>
        {
            Note("click");
            InterstitialClicked?.Invoke();
            _world.GetService<ILinkOpener>()?.Open(_moreGamesAddress);
        });
        var overlay = _fullScreen.AddComponent<HouseAdOverlay>();
        var close = FrontendUi.Button(card, "Close Ad", "CLOSE", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(240f, 64f),
            overlay.Close, FrontendUi.SecondaryColor, 28f);
        close.interactable = false;
        overlay.remaining = seconds;
        overlay.countdown = countdown;
        overlay.closeButton = close;
        overlay.waitingText = waiting;
        overlay.doneText = onEnd is null ? "" : "Reward earned!";
        overlay.onCountdownEnd = onEnd;
        overlay.onClose = () => Note(kind == "interstitial" ? "interstitial-close" : "rewarded-close");
    }

    private bool RemoveBanner(BannerView view)
    {
        if (!_banners.Remove(view, out var banner) || banner.IsDestroyed)
        {
            return false;
        }
        _world.Destroy(banner);
        return true;
    }

    private bool RemoveNative()
    {
        var shown = NativeAd;
        _native = null;
        if (shown is null)
        {
            return false;
        }
        _world.Destroy(shown);
        return true;
    }

    private bool RemoveIcon(SceneObject icon)
    {
        if (!_icons.Remove(icon, out var ad) || ad.IsDestroyed)
        {
            return false;
        }
        _world.Destroy(ad);
        return true;
    }
}
