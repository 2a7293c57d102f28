/*
 * Follows an interstitial from request to close for four outcomes: no ad ready, Google serving,
 * mediation serving, and a failed Google load. FinishLoads brings the ads in, ShowInterstitial
 * opens the overlay, and the close event reaches the game in a step after Overlay.Close.
 */
using Quillet.Game.Ads;
using Quillet.Game.Ads.Simulation;

namespace Quillet.Game.Tests.Ads;

public sealed class InterstitialTests
{
    [Fact]
    public void NothingReady_CallsTheCloseCallbackAtOnce()
    {
        var ads = new AdsHarness(AdFill.Never, AdFill.Never, AdFill.Never);

        // No frame is stepped, so the callback must run inside the call itself.
        ads.ShowInterstitial();

        Assert.Equal(["closed"], ads.Calls);
        Assert.False(ads.Overlay.IsOpen);
    }

    [Fact]
    public void GoogleInterstitial_CallsTheCloseCallbackWhenItCloses_AndLoadsTheNext()
    {
        var ads = new AdsHarness();
        ads.FinishLoads();

        ads.ShowInterstitial();
        Assert.Equal((AdNetwork.Google, AdKind.Interstitial, true), (ads.Overlay.Network, ads.Overlay.Kind, ads.Overlay.CanClose));
        ads.Host.Step(10);
        Assert.Empty(ads.Calls);

        ads.Overlay.Close();
        ads.Host.Step();
        Assert.Equal(["closed"], ads.Calls);
        // The shown ad is used up, and its successor needs another load delay before it is ready.
        Assert.False(GoogleAds.Instance.InterstitialAdIsLoaded);
        ads.FinishLoads();
        Assert.True(GoogleAds.Instance.InterstitialAdIsLoaded);
    }

    [Fact]
    public void MediationInterstitial_NeverCallsTheCloseCallback_ButLoadsTheNext()
    {
        var ads = AdsHarness.OnlyFrom(AdNetwork.Mediation);
        ads.FinishLoads();

        ads.ShowInterstitial();
        Assert.Equal(AdNetwork.Mediation, ads.Overlay.Network);
        ads.Overlay.Close();
        ads.Host.Step(3);
        Assert.False(MediationAds.Instance.InterstitialReady());
        ads.FinishLoads();

        // A caller that waits for the close callback gets nothing when mediation served the ad,
        // even three frames later.
        Assert.Empty(ads.Calls);
        Assert.True(MediationAds.Instance.InterstitialReady());
    }

    [Fact]
    public void GoogleLoadFailure_IsLogged()
    {
        var ads = new AdsHarness(google: AdFill.Fails);

        ads.FinishLoads();

        Assert.Contains("Interstitial ad failed to load: " + GoogleAdsSimulator.NoFillMessage, ads.Host.Log.Errors);
    }
}
