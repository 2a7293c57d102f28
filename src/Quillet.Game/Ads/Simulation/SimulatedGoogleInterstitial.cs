/*
 * Holds one interstitial from load to close: a finished fetch marks it loaded, and a show that
 * gets the overlay uses it up. After Destroy it can be neither loaded nor shown.
 */
using Quillet.Game.Ads.Sdk;

namespace Quillet.Game.Ads.Simulation;

/// <summary>One simulated Google interstitial.</summary>
internal sealed class SimulatedGoogleInterstitial : IGoogleInterstitialAd
{
    private readonly AdSimulation _simulation;
    private readonly SimulatedLoad _load;
    private bool _loaded;
    private bool _destroyed;

    public SimulatedGoogleInterstitial(AdSimulation simulation)
    {
        _simulation = simulation;
        _load = new SimulatedLoad(simulation, AdNetwork.Google);
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Closed;

    public void Load(GoogleAdRequest request)
    {
        if (_destroyed) return;
        _load.Start(
            () => { _loaded = true; Loaded?.Invoke(); },
            () => FailedToLoad?.Invoke(GoogleAdsSimulator.NoFillMessage));
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        // Returns without any event when nothing is loaded or the overlay refuses; in the second
        // case the ad stays loaded.
        if (!_loaded || !_simulation.Overlay.TryOpen(AdNetwork.Google, AdKind.Interstitial, _simulation.Settings.VideoSeconds, OnOverlayClosed))
            return;
        _loaded = false;
    }

    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
        // Drops an answer already queued too, which would otherwise set the loaded flag again
        // after Destroy.
        _load.Cancel();
    }

    private void OnOverlayClosed(bool watched) => _simulation.Post(() => Closed?.Invoke());
}
