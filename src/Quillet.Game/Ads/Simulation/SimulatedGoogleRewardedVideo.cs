using Quillet.Game.Ads.Sdk;

namespace Quillet.Game.Ads.Simulation;

/// <summary>The simulated Google rewarded video: watched to the end it rewards, then closes.</summary>
internal sealed class SimulatedGoogleRewardedVideo : IGoogleRewardedVideoAd
{
    private readonly AdSimulation _simulation;
    private readonly SimulatedLoad _load;
    private bool _loaded;

    public SimulatedGoogleRewardedVideo(AdSimulation simulation)
    {
        _simulation = simulation;
        _load = new SimulatedLoad(simulation, AdNetwork.Google);
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Rewarded;
    public event Action? Closed;

    // A load while a video is loaded fetches again and reports again, so a client that subscribed
    // late (after a scene change) still hears that a video is there.
    public void Load(string adUnitId, GoogleAdRequest request) =>
        _load.Start(
            () => { _loaded = true; Loaded?.Invoke(); },
            () => FailedToLoad?.Invoke(GoogleAdsSimulator.NoFillMessage));

    public void Show()
    {
        if (!_loaded || !_simulation.Overlay.TryOpen(AdNetwork.Google, AdKind.RewardedVideo, _simulation.Settings.VideoSeconds, OnOverlayClosed))
            return;
        _loaded = false;
        _simulation.Post(() => Opening?.Invoke());
    }

    private void OnOverlayClosed(bool watched)
    {
        if (watched) _simulation.Post(() => Rewarded?.Invoke());
        _simulation.Post(() => Closed?.Invoke());
    }
}
