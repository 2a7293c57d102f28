using Quillet.Game.Data;

namespace Quillet.Game.Ads;

/// <summary>
/// The game's one door to advertising. A rewarded video comes from the first network with one
/// ready, in the order Facebook, Google, mediation; an interstitial from Google, then mediation.
/// Every network passed over is asked to load, so the next request has a better chance.
/// </summary>
public sealed class AdsManager : MonoSingleton<AdsManager>
{
    /// <summary>The close callback of the interstitial request in progress.</summary>
    public Action? InterstitialAdCloseCallback;

    protected override void Awake()
    {
        base.Awake();
        InitAds();
    }

    public void InitAds()
    {
        MediationAds.Instance.Init();
        FacebookAds.Instance.Init();
        GoogleAds.Instance.Init();
    }

    /// <summary>
    /// Shows a rewarded video. Callers reward on <paramref name="finishedCallback"/>, which may follow a
    /// skipped one for the same video; with no video anywhere <paramref name="noAdCallback"/> runs
    /// before this returns.
    /// </summary>
    public void ShowVideoAd(Action? finishedCallback, Action? skippedCallback, Action? failedCallback, Action? noAdCallback)
    {
        var facebook = FacebookAds.Instance;
        if (facebook.IsRewardedVideoAdLoadad)
        {
            Runtime.Log.LogError("StartShowVideo");
            facebook.ShowRewardedVideoAd(finishedCallback, skippedCallback, failedCallback);
            return;
        }
        facebook.LoadRewardedVideo();

        var google = GoogleAds.Instance;
        if (google.RewardedVideoAdIsLoaded)
        {
            google.ShowRewardedVideoAd(finishedCallback, skippedCallback, noAdCallback);
            return;
        }
        google.InitRewardedVideoAd();

        var mediation = MediationAds.Instance;
        if (mediation.MediationRewardedVideoAdIsLoaded)
        {
            mediation.ShowRewardedVideoAd(finishedCallback, skippedCallback, failedCallback);
            return;
        }
        mediation.Init();

        noAdCallback?.Invoke();
    }

    /// <summary>
    /// Shows an interstitial. <paramref name="closeCallback"/> runs when a Google interstitial closes, or
    /// at once when none is ready anywhere; a mediation interstitial never calls it.
    /// </summary>
    public void ShowInterstitialAd(Action? closeCallback)
    {
        InterstitialAdCloseCallback = closeCallback;

        var google = GoogleAds.Instance;
        if (google.InterstitialAdIsLoaded)
        {
            google.ShowInitInterstitialAd(OnInterstitialClosed);
            return;
        }
        google.InitInterstitialAd();

        var mediation = MediationAds.Instance;
        if (mediation.InterstitialReady())
        {
            mediation.showInterstitial();
            return;
        }
        AdSdks.Mediation(Runtime).LoadInterstitial();

        InterstitialAdCloseCallback?.Invoke();
    }

    protected override void OnApplicationPause(bool paused)
    {
        Runtime.Log.Log("OnApplicationPause " + paused);
        AdSdks.Mediation(Runtime).OnApplicationPause(paused);
    }

    private void OnInterstitialClosed() => InterstitialAdCloseCallback?.Invoke();
}
