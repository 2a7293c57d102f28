/*
 * Checks which network serves a rewarded video, which callbacks the game gets, and when the next
 * video is loaded. Two separate clocks are at work: FinishLoads advances the one the loads wait
 * on, while WatchToTheEnd and CloseEarly only step frames, which run the countdown. A load under
 * way therefore stays unanswered however long a video plays. The callback names are gathered in
 * ads.Calls and compared in order.
 */
using Quillet.Game.Ads;
using Quillet.Game.Ads.Simulation;

namespace Quillet.Game.Tests.Ads;

public sealed class RewardedVideoTests
{
    [Fact]
    public void FirstRequest_BeforeAnyLoadFinished_SaysNoAdInTheSameCall_AndEveryNetworkLoads()
    {
        var ads = new AdsHarness();

        ads.ShowVideo();

        Assert.Equal(["no ad"], ads.Calls);
        Assert.False(ads.Overlay.IsOpen);
        ads.FinishLoads();
        Assert.True(FacebookAds.Instance.IsRewardedVideoAdLoadad);
        Assert.True(GoogleAds.Instance.RewardedVideoAdIsLoaded);
        Assert.True(MediationAds.Instance.MediationRewardedVideoAdIsLoaded);
    }

    [Fact]
    public void AfterFailedLoads_FacebookAndMediationWaitForTheNextRequest_WhichAsksThemAgain()
    {
        var ads = new AdsHarness(AdFill.Fails, AdFill.Fails, AdFill.Fails);
        ads.FinishLoads();
        ads.Settings.Facebook = AdFill.Ready;
        ads.Settings.Mediation = AdFill.Ready;

        // A second load delay passes with both networks now willing, yet nothing arrives, because
        // neither client asked again after its failure.
        ads.FinishLoads();
        Assert.False(FacebookAds.Instance.IsRewardedVideoAdLoadad);
        Assert.False(MediationAds.Instance.MediationRewardedVideoAdIsLoaded);

        // This request still ends in "no ad", but it starts the loads that the next FinishLoads
        // completes.
        ads.ShowVideo();
        Assert.Equal(["no ad"], ads.Calls);
        ads.FinishLoads();
        Assert.True(FacebookAds.Instance.IsRewardedVideoAdLoadad);
        Assert.True(MediationAds.Instance.MediationRewardedVideoAdIsLoaded);
    }

    [Fact]
    public void FailedGoogleLoad_IsRetriedAtOnce_WithoutARequest()
    {
        var ads = new AdsHarness(AdFill.Never, AdFill.Fails, AdFill.Never);
        ads.Clock.Advance(ads.Settings.LoadDelay);
        // The failure is on its way; the retry it causes will find the network filling.
        ads.Settings.Google = AdFill.Ready;
        // The step delivers the failure and starts the retry, which needs a load delay of its own.
        ads.Host.Step();
        Assert.False(GoogleAds.Instance.RewardedVideoAdIsLoaded);

        ads.FinishLoads();

        Assert.True(GoogleAds.Instance.RewardedVideoAdIsLoaded);
        Assert.Empty(ads.Calls);
    }

    [Fact]
    public void FacebookAndGoogleReady_FacebookServes_ThenGoogleWhileFacebookLoadsAnew()
    {
        var ads = new AdsHarness(mediation: AdFill.Never);
        ads.FinishLoads();

        ads.ShowVideo();
        Assert.Equal(AdNetwork.Facebook, ads.Overlay.Network);
        Assert.Contains("StartShowVideo", ads.Host.Log.Errors);
        ads.WatchToTheEnd();

        // Facebook's new video is still loading, since watching moved only frame time, so the
        // request falls to Google.
        ads.ShowVideo();
        Assert.Equal(AdNetwork.Google, ads.Overlay.Network);
        ads.WatchToTheEnd();
        // The first two calls are Facebook's, which sends skipped before finished even for a
        // watched video; the last is Google's.
        Assert.Equal(["skipped", "finished", "finished"], ads.Calls);

        // Facebook's next video was asked for when its first one was shown.
        ads.FinishLoads();
        Assert.True(FacebookAds.Instance.IsRewardedVideoAdLoadad);
    }

    /// <summary>
    /// Left early, only Google reports skipped, while Facebook and mediation report nothing.
    /// Watched to the end, Facebook reports skipped and then finished, the other two just finished.
    /// </summary>
    [Theory]
    [InlineData(AdNetwork.Facebook, true, "skipped finished")]
    [InlineData(AdNetwork.Facebook, false, "")]
    [InlineData(AdNetwork.Google, true, "finished")]
    [InlineData(AdNetwork.Google, false, "skipped")]
    [InlineData(AdNetwork.Mediation, true, "finished")]
    [InlineData(AdNetwork.Mediation, false, "")]
    public void Video_DeliversTheCallbacksOfTheNetworkThatServedIt(AdNetwork network, bool watched, string expected)
    {
        var ads = AdsHarness.OnlyFrom(network);
        ads.FinishLoads();

        ads.ShowVideo();
        Assert.Equal(network, ads.Overlay.Network);
        if (watched) ads.WatchToTheEnd();
        else ads.CloseEarly();
        // Three more frames give a late or repeated callback the chance to show up.
        ads.Host.Step(3);

        Assert.Equal(expected, string.Join(" ", ads.Calls));
    }

    [Fact]
    public void FacebookVideo_CannotBeLeftBeforeItsEnd()
    {
        // Facebook's close event pays the reward, so an early close must not be possible at all.
        var ads = AdsHarness.OnlyFrom(AdNetwork.Facebook);
        ads.FinishLoads();
        ads.ShowVideo();
        // Both ways out, Close and then Skip, are tried before the countdown ends, and neither
        // shuts the ad.
        ads.CloseEarly();
        ads.Overlay.Skip();
        ads.Host.Step(3);
        Assert.True(ads.Overlay.IsOpen);
        Assert.Empty(ads.Calls);

        ads.WatchToTheEnd();
        ads.Host.Step(3);
        Assert.Equal(["skipped", "finished"], ads.Calls);
    }

    [Fact]
    public void GoogleVideo_SkippedAfterAWatchedOne_IsNotRewarded()
    {
        var ads = AdsHarness.OnlyFrom(AdNetwork.Google);
        ads.FinishLoads();
        ads.ShowVideo();
        ads.WatchToTheEnd();
        ads.FinishLoads();

        ads.ShowVideo();
        ads.CloseEarly();

        Assert.Equal(["finished", "skipped"], ads.Calls);
    }

    [Fact]
    public void SkipKey_AfterTheCountdown_StillForfeitsTheReward()
    {
        var ads = AdsHarness.OnlyFrom(AdNetwork.Google);
        ads.FinishLoads();
        ads.ShowVideo();
        ads.Host.RunUntil(() => ads.Overlay.CanClose, ads.Settings.VideoSeconds + 1f, "the video's close button");

        // Close would be allowed by now and would earn the reward, but Skip still counts as
        // leaving early: the way out decides, not the time watched.
        ads.Overlay.Skip();
        ads.Host.Step();

        Assert.Equal(["skipped"], ads.Calls);
    }

    [Fact]
    public void Facebook_LogsItsLoadsAndItsVideo()
    {
        var ads = AdsHarness.OnlyFrom(AdNetwork.Facebook);
        ads.FinishLoads();
        // Set before the show, because showing a video asks for the next one, and that load is the
        // one meant to fail.
        ads.Settings.Facebook = AdFill.Fails;
        ads.ShowVideo();
        ads.WatchToTheEnd();
        ads.FinishLoads();

        // The filter leaves out the first letter of "video", so it matches both "RewardedVideo ad"
        // and "Rewarded video ad".
        Assert.Equal(
            [
                "RewardedVideo ad loaded.",
                "Rewarded video ad did Complete.",
                "Rewarded video ad did close.",
                "RewardedVideo ad failed to load with error: " + FacebookAdsSimulator.NoFillError,
            ],
            ads.Host.Log.Infos.Where(line => line.Contains("ideo ad")));
    }

    [Fact]
    public void MediationInitAgain_StillHandsEachEventToTheClientOnce()
    {
        var ads = AdsHarness.OnlyFrom(AdNetwork.Mediation);
        ads.ShowVideo();
        // A second Init must not subscribe the client twice, or each event would be logged and
        // passed on twice.
        MediationAds.Instance.Init();
        ads.FinishLoads();

        ads.ShowVideo();
        ads.WatchToTheEnd();

        Assert.Equal(["no ad", "finished"], ads.Calls);
        Assert.Single(ads.Host.Log.Infos, line => line == "当用户完成视频并获得奖励时调用。");
        Assert.Single(ads.Host.Log.Infos, line => line == "视频广告播放结束时调用");
    }
}
