/*
 * Runs one rewarded video through load, show and close, for one show per successful load.
 * SimulatedLoad sets the valid flag, Show trades it for the overlay, and the overlay's close
 * callback posts the final events. Events are withheld once the registered owner is destroyed.
 */
using Quillet.Engine.Scenes;
using Quillet.Game.Ads.Sdk;

namespace Quillet.Game.Ads.Simulation;

/// <summary>A simulated Facebook rewarded video: watched to the end it completes, then closes.</summary>
internal sealed class SimulatedFacebookRewardedVideo : IFacebookRewardedVideoAd
{
    private readonly AdSimulation _simulation;
    private readonly SimulatedLoad _load;
    private GameObject? _owner;
    private bool _valid;

    public SimulatedFacebookRewardedVideo(AdSimulation simulation, string placementId)
    {
        _simulation = simulation;
        PlacementId = placementId;
        _load = new SimulatedLoad(simulation, AdNetwork.Facebook);
    }

    public string PlacementId { get; }

    public event Action? DidLoad;
    public event Action<string>? DidFailWithError;
    public event Action? DidComplete;
    public event Action? DidClose;
    public event Action? DidFail;

    /// <summary>
    /// False while no owner is registered, so an unowned ad still raises its events.
    /// </summary>
    private bool OwnerGone => _owner is { IsDestroyed: true };

    public void Register(GameObject owner) => _owner = owner;

    public void Load() =>
        _load.Start(
            () =>
            {
                _valid = true;
                if (!OwnerGone) DidLoad?.Invoke();
            },
            () =>
            {
                if (!OwnerGone) DidFailWithError?.Invoke(FacebookAdsSimulator.NoFillError);
            });

    /// <summary>
    /// Returns false in two cases: with nothing loaded it raises no event, while a refused overlay
    /// also posts DidFail and keeps the video valid for another try.
    /// </summary>
    public bool Show()
    {
        if (!_valid) return false;
        if (!_simulation.Overlay.TryOpen(AdNetwork.Facebook, AdKind.RewardedVideo, _simulation.Settings.VideoSeconds, OnOverlayClosed,
                // Its close event pays the reward, so like the real network it cannot be left early.
                skippable: false))
        {
            Raise(() => DidFail?.Invoke());
            return false;
        }
        _valid = false;
        return true;
    }

    public bool IsValid() => _valid;

    private void OnOverlayClosed(bool watched)
    {
        if (watched) Raise(() => DidComplete?.Invoke());
        Raise(() => DidClose?.Invoke());
    }

    /// <summary>
    /// Tests the owner when the posted action runs, not when it is queued, so an owner destroyed in
    /// between hears nothing.
    /// </summary>
    private void Raise(Action raise) => _simulation.Post(() =>
    {
        if (!OwnerGone) raise();
    });
}
