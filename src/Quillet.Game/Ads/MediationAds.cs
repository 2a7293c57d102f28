using Quillet.Engine.Hosting;
using Quillet.Game.Ads.Sdk;
using Quillet.Game.Data;

namespace Quillet.Game.Ads;

/// <summary>
/// The mediation network: third choice for rewarded videos, second for interstitials. Only a reward
/// reaches the caller; a video closed without one ends with no callback.
/// </summary>
public sealed class MediationAds : MonoSingleton<MediationAds>
{
    public const string AppKeyVariable = "QUILLET_MEDIATION_APPKEY";

    /// <summary>The mediation app key: 8 lower-case hexadecimal characters.</summary>
    public string appkey = "a1b2c3d4";

    /// <summary>Callbacks of the video being shown; only the finished one is ever called.</summary>
    public Action? FinishedCallback;
    public Action? SkippedCallback;
    public Action? FailedCallback;

    private IMediationSdk? _sdk;
    private bool _subscribed;

    /// <summary>True while the SDK reports a rewarded video available.</summary>
    public bool MediationRewardedVideoAdIsLoaded { get; private set; }

    private IMediationSdk Sdk => _sdk ??= AdSdks.Mediation(Runtime);

    protected override void Awake()
    {
        base.Awake();
        appkey = AdIdentifiers.ReadAppKey(AdClientSettings.For(Runtime).Variable, AppKeyVariable, appkey, Runtime.Log);
    }

    /// <summary>Starts the SDK; runs again whenever no network had a video, without listening twice.</summary>
    public void Init()
    {
        var sdk = Sdk;
        Runtime.Log.Log("Advertiser id: " + sdk.GetAdvertiserId());
        sdk.ValidateIntegration();
        Runtime.Log.Log("Engine version: " + typeof(GameRuntime).Assembly.GetName().Version);
        Subscribe(sdk);
        sdk.Init(appkey);
        sdk.Init(appkey, IMediationSdk.RewardedVideoUnit, IMediationSdk.InterstitialUnit);
        sdk.LoadInterstitial();
    }

    public void ShowRewardedVideoAd(Action? finishedCallback, Action? skippedCallback, Action? failedCallback)
    {
        FinishedCallback = finishedCallback;
        SkippedCallback = skippedCallback;
        FailedCallback = failedCallback;
        Sdk.ShowRewardedVideo();
    }

    public bool InterstitialReady() => Sdk.IsInterstitialReady();

    public void showInterstitial() => Sdk.ShowInterstitial();

    // The SDK outlives this component, so a replaced client must stop listening.
    protected override void OnDestroy()
    {
        if (!_subscribed || _sdk is null) return;
        _subscribed = false;
        _sdk.RewardedVideoOpened -= OnRewardedVideoOpened;
        _sdk.RewardedVideoClosed -= OnRewardedVideoClosed;
        _sdk.RewardedVideoAvailabilityChanged -= OnRewardedVideoAvailabilityChanged;
        _sdk.RewardedVideoStarted -= OnRewardedVideoStarted;
        _sdk.RewardedVideoEnded -= OnRewardedVideoEnded;
        _sdk.RewardedVideoRewarded -= OnRewardedVideoRewarded;
        _sdk.RewardedVideoShowFailed -= OnRewardedVideoShowFailed;
        _sdk.RewardedVideoClicked -= OnRewardedVideoClicked;
        _sdk.InterstitialClosed -= OnInterstitialClosed;
    }

    // The interstitial's ready, failed, shown, clicked and opened events need no answer: readiness is
    // asked for when an interstitial is wanted.
    private void Subscribe(IMediationSdk sdk)
    {
        if (_subscribed) return;
        _subscribed = true;
        sdk.RewardedVideoOpened += OnRewardedVideoOpened;
        sdk.RewardedVideoClosed += OnRewardedVideoClosed;
        sdk.RewardedVideoAvailabilityChanged += OnRewardedVideoAvailabilityChanged;
        sdk.RewardedVideoStarted += OnRewardedVideoStarted;
        sdk.RewardedVideoEnded += OnRewardedVideoEnded;
        sdk.RewardedVideoRewarded += OnRewardedVideoRewarded;
        sdk.RewardedVideoShowFailed += OnRewardedVideoShowFailed;
        sdk.RewardedVideoClicked += OnRewardedVideoClicked;
        sdk.InterstitialClosed += OnInterstitialClosed;
    }

    private void OnRewardedVideoAvailabilityChanged(bool available) => MediationRewardedVideoAdIsLoaded = available;

    private void OnRewardedVideoRewarded(string placementName, int amount)
    {
        Runtime.Log.Log($"Rewarded placement: {placementName}, amount: {amount}");
        Runtime.Log.Log("当用户完成视频并获得奖励时调用。");
        FinishedCallback?.Invoke();
    }

    private void OnRewardedVideoEnded() => Runtime.Log.Log("视频广告播放结束时调用");

    private void OnRewardedVideoOpened() => Runtime.Log.Log("Rewarded video opened");

    private void OnRewardedVideoClosed() => Runtime.Log.Log("Rewarded video closed");

    private void OnRewardedVideoStarted() => Runtime.Log.Log("Rewarded video started");

    private void OnRewardedVideoClicked() => Runtime.Log.Log("Rewarded video clicked");

    private void OnRewardedVideoShowFailed(int code, string description) =>
        Runtime.Log.Log($"Rewarded video show failed: {code} {description}");

    private void OnInterstitialClosed() => Sdk.LoadInterstitial();
}
