/*
 * Checks the overlay state that stands for an ad on screen: its countdown, what it reports about
 * the open ad, and that a second request leaves the open ad alone.
 */
using Quillet.Game.Ads.Simulation;

namespace Quillet.Game.Tests.Ads;

public sealed class AdOverlayStateTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void VideoCountdown_RunsOnRealTime_WhateverTheGameTimeScale(float timeScale)
    {
        var ads = AdsHarness.OnlyFrom(AdNetwork.Google);
        ads.FinishLoads();
        // At time scale 0 game time stands still, so a countdown tied to it would never end.
        ads.Host.Runtime.Time.TimeScale = timeScale;
        ads.ShowVideo();

        ads.Host.RunSeconds(2f);
        Assert.Equal(ads.Settings.VideoSeconds - 2f, ads.Overlay.SecondsLeft, 0.05f);
        Assert.False(ads.Overlay.CanClose);
        // Runs the remaining 3 of 5 seconds plus 0.1, so that frame rounding cannot leave the
        // countdown short.
        ads.Host.RunSeconds(ads.Settings.VideoSeconds - 2f + 0.1f);

        Assert.True(ads.Overlay.CanClose);
        Assert.Equal(0f, ads.Overlay.SecondsLeft);
    }

    [Fact]
    public void Overlay_TellsTheWindowWhatIsOnScreen_AndIsFoundAmongTheServices()
    {
        var ads = AdsHarness.OnlyFrom(AdNetwork.Mediation);
        ads.FinishLoads();
        var overlay = ads.Host.Runtime.Services.Get<AdOverlayState>();
        Assert.False(overlay.IsOpen);

        ads.ShowVideo();

        Assert.Same(ads.Overlay, overlay);
        Assert.True(overlay.IsOpen);
        Assert.Equal((AdNetwork.Mediation, AdKind.RewardedVideo), (overlay.Network, overlay.Kind));
        Assert.Equal(ads.Settings.VideoSeconds, overlay.Duration);
        overlay.Close();
        Assert.False(overlay.IsOpen);
    }

    [Fact]
    public void SecondShow_WhileAnAdIsOnScreen_FailsWithoutTouchingIt()
    {
        var ads = new AdsHarness();
        ads.FinishLoads();
        ads.ShowVideo();
        Assert.Equal(AdNetwork.Facebook, ads.Overlay.Network);

        ads.ShowVideo();
        ads.Host.Step();

        Assert.Equal(AdNetwork.Facebook, ads.Overlay.Network);
        Assert.True(ads.Overlay.IsOpen);
        // The refused request calls none of its four callbacks, not even the failed one.
        Assert.Empty(ads.Calls);
    }
}
