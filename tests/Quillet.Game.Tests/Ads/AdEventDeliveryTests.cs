/*
 * Checks how answers of the simulated ad networks reach the game, and which client object hears
 * them. An answer waits in the runtime's main thread queue until the next Host.Step hands it over,
 * so the first test asserts both before and after a step. The other tests follow application
 * pauses, a scene load that replaces the clients, and the identifiers passed to the networks.
 */
using Quillet.Game.Ads;
using Quillet.Game.Ads.Simulation;

namespace Quillet.Game.Tests.Ads;

public sealed class AdEventDeliveryTests
{
    [Fact]
    public void AnswersFromATimerThread_ReachTheGameOnlyAtTheNextFrame_OnItsThread()
    {
        var ads = AdsHarness.OnlyFrom(AdNetwork.Facebook);
        var runtime = ads.Host.Runtime;
        // FakeTimeProvider runs due timers on the thread that calls Advance, so the networks
        // answer from this thread and not from the test's.
        var timerThread = new Thread(() => ads.Clock.Advance(ads.Settings.LoadDelay));
        timerThread.Start();
        timerThread.Join();

        Assert.False(FacebookAds.Instance.IsRewardedVideoAdLoadad);
        Assert.NotEqual(0, runtime.MainThread.Pending);
        ads.Host.Step();
        Assert.True(FacebookAds.Instance.IsRewardedVideoAdLoadad);

        var seen = new List<(int Thread, bool InFrame)>();
        void Record() => seen.Add((Environment.CurrentManagedThreadId, runtime.InFrame));
        ads.Ads.ShowVideoAd(Record, Record, Record, Record);
        ads.Host.RunSeconds(ads.Settings.VideoSeconds);
        ads.Overlay.Close();
        Assert.Empty(seen);
        ads.Host.Step();

        var gameThread = (Environment.CurrentManagedThreadId, true);
        // Facebook's watched video gives two callbacks, skipped and finished; both must have run
        // inside a frame on the thread that called Step.
        Assert.Equal(new[] { gameThread, gameThread }, seen);
    }

    [Fact]
    public void ApplicationPause_IsLoggedAndPassedToTheMediationSdk()
    {
        var ads = new AdsHarness();

        ads.Host.Runtime.RaiseApplicationPause(true);
        Assert.True(ads.Simulation.Mediation.ApplicationPaused);
        ads.Host.Runtime.RaiseApplicationPause(false);
        Assert.False(ads.Simulation.Mediation.ApplicationPaused);

        Assert.Equal(["OnApplicationPause True", "OnApplicationPause False"],
            ads.Host.Log.Infos.Where(line => line.StartsWith("OnApplicationPause", StringComparison.Ordinal)));
    }

    [Fact]
    public void ClientsMadeAnew_AfterASceneLoad_AloneHearTheSharedSdk()
    {
        var ads = AdsHarness.OnlyFrom(AdNetwork.Google);
        ads.FinishLoads();
        ads.ShowVideo();
        ads.WatchToTheEnd();
        ads.FinishLoads();
        var before = GoogleAds.Instance;
        ads.Host.Runtime.Scenes.Register("Next", _ => { });
        ads.Host.Runtime.Scenes.LoadScene("Next");

        // The new client has not heard of a video yet; its own load tells it.
        ads.ShowVideo();
        ads.FinishLoads();
        ads.ShowVideo();
        ads.WatchToTheEnd();

        Assert.NotSame(before, GoogleAds.Instance);
        // The "no ad" comes from the new client although the shared SDK has already loaded another
        // video. A single "finished" after it shows that the old client no longer reacts.
        Assert.Equal(["finished", "no ad", "finished"], ads.Calls);
    }

    [Fact]
    public void ClientsHandTheirIdentifiersToTheNetworks()
    {
        var ads = new AdsHarness();

        Assert.Equal(GoogleAds.Instance.AppId, ads.Simulation.Google.AppId);
        Assert.Equal(FacebookAds.Instance.RewardedVideoPlacementId, FacebookAds.Instance.rewardedVideoAd!.PlacementId);
        Assert.Equal(MediationAds.Instance.appkey, ads.Simulation.Mediation.AppKey);
    }
}
