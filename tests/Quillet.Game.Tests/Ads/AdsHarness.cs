using Microsoft.Extensions.Time.Testing;
using Quillet.Engine.Hosting;
using Quillet.Game.Ads;
using Quillet.Game.Ads.Simulation;

namespace Quillet.Game.Tests.Ads;

/// <summary>
/// A headless game with simulated ad networks and the ad manager started. Two clocks matter: the
/// networks' loads wait on <see cref="Clock"/>, advanced by hand; the video countdown runs on the
/// runtime's real time, advanced by stepping frames.
/// </summary>
internal sealed class AdsHarness
{
    public AdsHarness(AdFill facebook = AdFill.Ready, AdFill google = AdFill.Ready, AdFill mediation = AdFill.Ready)
    {
        Host = new HeadlessHost();
        Settings = new AdSimulationSettings { Facebook = facebook, Google = google, Mediation = mediation };
        Simulation = AdSimulation.Install(Host.Runtime, Settings, Clock);
        _ = AdsManager.Instance;
    }

    /// <summary>Only <paramref name="network"/> fills; the other two never answer.</summary>
    public static AdsHarness OnlyFrom(AdNetwork network) => new(
        network == AdNetwork.Facebook ? AdFill.Ready : AdFill.Never,
        network == AdNetwork.Google ? AdFill.Ready : AdFill.Never,
        network == AdNetwork.Mediation ? AdFill.Ready : AdFill.Never);

    public HeadlessHost Host { get; }

    public FakeTimeProvider Clock { get; } = new();

    public AdSimulationSettings Settings { get; }

    public AdSimulation Simulation { get; }

    /// <summary>Looked up on every use, as the game does, so a scene change brings a new one.</summary>
    public AdsManager Ads => AdsManager.Instance;

    public AdOverlayState Overlay => Simulation.Overlay;

    /// <summary>The callbacks the ad manager called, in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Lets the fetches under way answer and hands the answers to the game.</summary>
    public void FinishLoads()
    {
        Clock.Advance(Settings.LoadDelay);
        Host.Step();
    }

    public void ShowVideo() => Ads.ShowVideoAd(
        () => Calls.Add("finished"), () => Calls.Add("skipped"), () => Calls.Add("failed"), () => Calls.Add("no ad"));

    public void ShowInterstitial() => Ads.ShowInterstitialAd(() => Calls.Add("closed"));

    /// <summary>Sits through the countdown, presses close, and lets the events arrive.</summary>
    public void WatchToTheEnd()
    {
        Host.RunUntil(() => Overlay.CanClose, Settings.VideoSeconds + 1f, "the video's close button");
        Overlay.Close();
        Host.Step();
    }

    /// <summary>Closes the ad a moment after it opened.</summary>
    public void CloseEarly()
    {
        Host.Step();
        Overlay.Close();
        Host.Step();
    }
}
