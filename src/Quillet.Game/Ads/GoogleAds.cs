using Quillet.Game.Ads.Sdk;
using Quillet.Game.Data;

namespace Quillet.Game.Ads;

/// <summary>
/// Google's network: first choice for interstitials, second for rewarded videos. A rewarded video
/// counts as watched when the SDK reported the reward between opening and closing.
/// </summary>
public sealed class GoogleAds : MonoSingleton<GoogleAds>
{
    public const string AppIdVariable = "QUILLET_GOOGLE_APP_ID";
    public const string InterstitialAdUnitVariable = "QUILLET_GOOGLE_INTERSTITIAL_ID";
    public const string RewardedVideoAdUnitVariable = "QUILLET_GOOGLE_REWARDED_ID";

    // Google's published sample identifiers, which serve test ads to any app.
    public string AppId = "ca-app-pub-3940256099942544~3347511713";
    public string InterstitialAdUnitId = "ca-app-pub-3940256099942544/1033173712";
    public string RewardedVideoAdUnitId = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>Close callback of the interstitial being shown.</summary>
    public Action? InterstitialAdCloseCallback;

    /// <summary>Callbacks of the rewarded video being shown.</summary>
    public Action? RewardCallback;
    public Action? SkipCallback;

    private IGoogleMobileAds? _sdk;

    /// <summary>The one default request every load reuses.</summary>
    public GoogleAdRequest? adRequest { get; private set; }

    /// <summary>The SDK's shared rewarded-video object, once the first rewarded load asked for it.</summary>
    public IGoogleRewardedVideoAd? rewardBasedVideo { get; private set; }

    /// <summary>The current interstitial; each initialization replaces it.</summary>
    public IGoogleInterstitialAd? interstitialAd { get; private set; }

    /// <summary>True from the SDK's loaded event until the video closes.</summary>
    public bool RewardedVideoAdIsLoaded { get; private set; }

    /// <summary>False when a video opens, true once the SDK reports its reward.</summary>
    public bool CanReward { get; private set; }

    public bool InterstitialAdIsLoaded => interstitialAd?.IsLoaded() == true;

    private IGoogleMobileAds Sdk => _sdk ??= AdSdks.Google(Runtime);

    private GoogleAdRequest Request => adRequest ??= new GoogleAdRequest();

    protected override void Awake()
    {
        base.Awake();
        var variable = AdClientSettings.For(Runtime).Variable;
        AppId = AdIdentifiers.Read(variable, AppIdVariable, AppId);
        InterstitialAdUnitId = AdIdentifiers.Read(variable, InterstitialAdUnitVariable, InterstitialAdUnitId);
        RewardedVideoAdUnitId = AdIdentifiers.Read(variable, RewardedVideoAdUnitVariable, RewardedVideoAdUnitId);
    }

    public void Init()
    {
        Sdk.Initialize(AppId);
        adRequest = new GoogleAdRequest();
        InitInterstitialAd();
        InitRewardedVideoAd();
    }

    /// <summary>Replaces the interstitial with a fresh one and loads it.</summary>
    public void InitInterstitialAd()
    {
        ReleaseInterstitial();
        var ad = Sdk.CreateInterstitial(InterstitialAdUnitId);
        ad.FailedToLoad += OnInterstitialFailedToLoad;
        ad.Closed += OnInterstitialClosed;
        interstitialAd = ad;
        ad.Load(Request);
    }

    public void ShowInitInterstitialAd(Action? closeCallback)
    {
        InterstitialAdCloseCallback = closeCallback;
        interstitialAd?.Show();
    }

    /// <summary>Loads a rewarded video; the first call also takes the shared object and listens to it.</summary>
    public void InitRewardedVideoAd()
    {
        if (rewardBasedVideo is null)
        {
            rewardBasedVideo = Sdk.RewardBasedVideo;
            rewardBasedVideo.Loaded += OnRewardedVideoLoaded;
            rewardBasedVideo.FailedToLoad += OnRewardedVideoFailedToLoad;
            rewardBasedVideo.Opening += OnRewardedVideoOpening;
            rewardBasedVideo.Rewarded += OnRewardedVideoRewarded;
            rewardBasedVideo.Closed += OnRewardedVideoClosed;
        }
        rewardBasedVideo.Load(RewardedVideoAdUnitId, Request);
    }

    public void ShowRewardedVideoAd(Action? rewardCallback, Action? skipCallback, Action? noAdCallback)
    {
        RewardCallback = rewardCallback;
        SkipCallback = skipCallback;
        if (rewardBasedVideo is null)
        {
            noAdCallback?.Invoke();
            return;
        }
        rewardBasedVideo.Show();
    }

    // The rewarded object outlives this component (it is the SDK's), so a replaced client must stop listening.
    protected override void OnDestroy()
    {
        ReleaseInterstitial();
        if (rewardBasedVideo is null) return;
        rewardBasedVideo.Loaded -= OnRewardedVideoLoaded;
        rewardBasedVideo.FailedToLoad -= OnRewardedVideoFailedToLoad;
        rewardBasedVideo.Opening -= OnRewardedVideoOpening;
        rewardBasedVideo.Rewarded -= OnRewardedVideoRewarded;
        rewardBasedVideo.Closed -= OnRewardedVideoClosed;
    }

    private void ReleaseInterstitial()
    {
        if (interstitialAd is null) return;
        interstitialAd.FailedToLoad -= OnInterstitialFailedToLoad;
        interstitialAd.Closed -= OnInterstitialClosed;
        interstitialAd.Destroy();
        interstitialAd = null;
    }

    private void OnInterstitialFailedToLoad(string message) => Runtime.Log.LogError("Interstitial ad failed to load: " + message);

    private void OnInterstitialClosed()
    {
        InitInterstitialAd();
        InterstitialAdCloseCallback?.Invoke();
    }

    private void OnRewardedVideoLoaded() => RewardedVideoAdIsLoaded = true;

    private void OnRewardedVideoFailedToLoad(string message) => InitRewardedVideoAd();

    private void OnRewardedVideoOpening() => CanReward = false;

    private void OnRewardedVideoRewarded() => CanReward = true;

    private void OnRewardedVideoClosed()
    {
        if (CanReward) RewardCallback?.Invoke();
        else SkipCallback?.Invoke();
        RewardedVideoAdIsLoaded = false;
        rewardBasedVideo?.Load(RewardedVideoAdUnitId, Request);
    }
}
