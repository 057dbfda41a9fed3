namespace Ombra.Client.Adverts;

/// <summary>
/// The client's one way to rewarded adverts: it keeps one loaded, says when one is ready, plays it for the market, and
/// tells the creature while one is on screen so that neither side gives up on the other meanwhile. The amber that an
/// advert earns is the account service's business; nothing is granted here.
/// </summary>
public sealed class AdsRewardedManager : Component
{
    public const string placementName = "Skin_Market";

    IRewardedAdvert? _rewardedAd;
    bool _started;

    public static AdsRewardedManager? instance => Singleton.Of<AdsRewardedManager>();

    /// <summary>Raised when an advert is ready to play.</summary>
    public event Action? OnAdReady;

    /// <summary>Raised when no advert can be played for now.</summary>
    public event Action? OnAdNotReady;

    /// <summary>The network's key for this game; the network in this build needs none.</summary>
    public string appKey { get; init; } = "";

    public string RewardedAdUnitId { get; init; } = "";

    /// <summary>The network that plays the adverts; this build carries none.</summary>
    public IAdvertNetwork Network { get; init; } = new NoAdvertNetwork();

    /// <summary>Put into every room, where the player is signed in by the time it starts.</summary>
    public static void Install() => RoomScene.WhenLoaded(() => new SceneObject("[AdsRewardedManager]").Add<AdsRewardedManager>());

    public bool IsAdReady() => _rewardedAd?.IsReady == true;

    public bool CheckIfPlacementIsCapped(string placement) => _rewardedAd?.IsPlacementCapped(placement) ?? true;

    /// <summary>Plays the advert that is ready or, when none is, asks for one; nothing is shown now then.</summary>
    public void OnShowAd()
    {
        if (_rewardedAd == null)
        {
            Log.Warning("[AdsRewardedManager] RewardedAd 尚未初始化，SDK 可能还未完成加载");
            return;
        }

        if (_rewardedAd.IsReady) _rewardedAd.Show(placementName);
        else LoadRewardedAd();
    }

    /// <summary>Adverts are for a player in the world: without a creature, nothing is asked for.</summary>
    public void LoadRewardedAd()
    {
        if (Player.Character == null || _rewardedAd == null) return;
        Log.Info("LoadRewardedAd...");
        _rewardedAd.Load();
    }

    protected override void OnCreate() => Singleton.Claim(this);

    protected override void OnFirstFrame()
    {
        if (Player.Client is not { } user) return;
        var userId = user.userid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Network.SetUserId(userId);
        Network.Initialise(appKey, userId, OnInitialised,
            (code, message) => Log.Error($"SdkInitializationFailedEvent: {code} - {message}"));
        _started = true;
    }

    /// <summary>A freshly shown market learns at once whether it may offer an advert.</summary>
    protected override void OnEnable()
    {
        if (!_started || _rewardedAd == null) return;
        if (_rewardedAd.IsReady) OnAdReady?.Invoke();
        else LoadRewardedAd();
    }

    void OnInitialised()
    {
        var advert = _rewardedAd = Network.CreateRewarded(RewardedAdUnitId);
        advert.Loaded += () =>
        {
            Log.Info("RewardedOnAdLoadedEvent");
            OnAdReady?.Invoke();
        };
        advert.LoadFailed += () => OnAdNotReady?.Invoke();
        advert.Displayed += () =>
        {
            OnAdNotReady?.Invoke();
            Player.Character?.OnAdsReward(true);
        };
        advert.DisplayFailed += () => Player.Character?.OnAdsReward(false);
        advert.Rewarded += () =>
        {
            Player.Character?.OnAdsReward(false);
            LoadRewardedAd();
        };
        advert.Closed += () => Player.Character?.OnAdsReward(false);
        LoadRewardedAd();
        Log.Info("SdkInitializationCompletedEvent");
    }
}
