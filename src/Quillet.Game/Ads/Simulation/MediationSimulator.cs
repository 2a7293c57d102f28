/*
 * Answers the game's mediation calls with simulated fetches and the overlay. Each ad kind has its
 * own SimulatedLoad and a flag: a successful fetch sets the flag, a show that gets the overlay
 * clears it, and the overlay's close callback raises the closing events. Show and close events go
 * through AdSimulation.Post instead of being raised inside the call, and load answers arrive the
 * same way through SimulatedLoad. Rewarded videos first need an Init that names their unit;
 * interstitials need a LoadInterstitial for each one shown.
 */
using Quillet.Game.Ads.Sdk;

namespace Quillet.Game.Ads.Simulation;

/// <summary>
/// The mediation SDK on the desktop. Once initialized for rewarded videos it keeps one loaded by
/// itself (again after each show); interstitials load when asked. Ads play on the overlay.
/// </summary>
public sealed class MediationSimulator : IMediationSdk
{
    public const string PlacementName = "DefaultRewardedVideo";
    public const int RewardAmount = 1;
    public const int NoFillCode = 509;
    public const string NoFillDescription = "No ads to show";
    public const int BusyCode = 520;
    public const string BusyDescription = "Another ad is showing";

    // The all-zero identifier a device reports when the user limits ad tracking.
    private const string AdvertiserId = "00000000-0000-0000-0000-000000000000";

    private readonly AdSimulation _simulation;
    /// <summary>
    /// One load per ad kind, because SimulatedLoad ignores a Start while its own fetch is under
    /// way: sharing one would let a rewarded fetch swallow an interstitial request.
    /// </summary>
    private readonly SimulatedLoad _rewardedLoad;
    private readonly SimulatedLoad _interstitialLoad;
    private bool _rewardedAvailable;
    private bool _interstitialReady;

    internal MediationSimulator(AdSimulation simulation)
    {
        _simulation = simulation;
        _rewardedLoad = new SimulatedLoad(simulation, AdNetwork.Mediation);
        _interstitialLoad = new SimulatedLoad(simulation, AdNetwork.Mediation);
    }

    /// <summary>The app key of the last initialization, if any.</summary>
    public string? AppKey { get; private set; }

    /// <summary>The pause state the game last reported.</summary>
    public bool ApplicationPaused { get; private set; }

    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<string, int>? RewardedVideoRewarded;
    public event Action? RewardedVideoEnded;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action? RewardedVideoStarted;
    public event Action<int, string>? RewardedVideoShowFailed;
    public event Action? InterstitialReady;
    public event Action<int, string>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<int, string>? InterstitialShowFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;

    // The desktop ads have nothing to click through to, so these never fire.
    public event Action? RewardedVideoClicked { add { } remove { } }
    public event Action? InterstitialClicked { add { } remove { } }

    public string GetAdvertiserId() => AdvertiserId;

    public void ValidateIntegration() => _simulation.Log("Mediation simulator: integration complete (desktop stand-in).");

    public void Init(string appKey) => Init(appKey, IMediationSdk.RewardedVideoUnit, IMediationSdk.InterstitialUnit);

    public void Init(string appKey, params string[] adUnits)
    {
        AppKey = appKey;
        // Only the rewarded unit has an effect; without it Init just stores the key. A repeated
        // Init starts no second fetch while one is in flight or a video is available.
        if (adUnits.Contains(IMediationSdk.RewardedVideoUnit)) LoadRewardedVideo();
    }

    /// <summary>
    /// With no video available the game hears code 509; with one available but the overlay
    /// refusing, code 520. The second refusal leaves the flag set, so the same video can be shown
    /// later without a new fetch.
    /// </summary>
    public void ShowRewardedVideo()
    {
        if (!_rewardedAvailable)
        {
            _simulation.Post(() => RewardedVideoShowFailed?.Invoke(NoFillCode, NoFillDescription));
            return;
        }
        if (!_simulation.Overlay.TryOpen(AdNetwork.Mediation, AdKind.RewardedVideo, _simulation.Settings.VideoSeconds, OnRewardedVideoClosed))
        {
            _simulation.Post(() => RewardedVideoShowFailed?.Invoke(BusyCode, BusyDescription));
            return;
        }
        // Cleared at once rather than in a posted event, so a second show made before those events
        // run is already refused as no fill.
        _rewardedAvailable = false;
        _simulation.Post(() => RewardedVideoAvailabilityChanged?.Invoke(false));
        _simulation.Post(() => RewardedVideoOpened?.Invoke());
        _simulation.Post(() => RewardedVideoStarted?.Invoke());
    }

    /// <summary>
    /// Does not check for an ad already held: such a call fetches again and, on success, raises
    /// InterstitialReady again.
    /// </summary>
    public void LoadInterstitial() =>
        _interstitialLoad.Start(
            () => { _interstitialReady = true; InterstitialReady?.Invoke(); },
            () => InterstitialLoadFailed?.Invoke(NoFillCode, NoFillDescription));

    public bool IsInterstitialReady() => _interstitialReady;

    public void ShowInterstitial()
    {
        if (!_interstitialReady)
        {
            _simulation.Post(() => InterstitialShowFailed?.Invoke(NoFillCode, NoFillDescription));
            return;
        }
        if (!_simulation.Overlay.TryOpen(AdNetwork.Mediation, AdKind.Interstitial, _simulation.Settings.VideoSeconds, OnInterstitialClosed))
        {
            _simulation.Post(() => InterstitialShowFailed?.Invoke(BusyCode, BusyDescription));
            return;
        }
        // Reached only once the overlay has opened, so a busy refusal keeps the interstitial
        // ready.
        _interstitialReady = false;
        _simulation.Post(() => InterstitialOpened?.Invoke());
        _simulation.Post(() => InterstitialShowSucceeded?.Invoke());
    }

    public void OnApplicationPause(bool paused) => ApplicationPaused = paused;

    private void LoadRewardedVideo()
    {
        if (_rewardedAvailable) return;
        // A failed fetch reports false and is not retried here; the next attempt comes from a
        // later Init or close.
        _rewardedLoad.Start(
            () => { _rewardedAvailable = true; RewardedVideoAvailabilityChanged?.Invoke(true); },
            () => RewardedVideoAvailabilityChanged?.Invoke(false));
    }

    private void OnRewardedVideoClosed(bool watched)
    {
        // A video left early posts only the closed event; one watched to the end posts rewarded,
        // ended and closed, in that order.
        if (watched)
        {
            _simulation.Post(() => RewardedVideoRewarded?.Invoke(PlacementName, RewardAmount));
            _simulation.Post(() => RewardedVideoEnded?.Invoke());
        }
        _simulation.Post(() => RewardedVideoClosed?.Invoke());
        // The show cleared the flag, so this fetches the next video, unless an Init during the
        // show has already done so.
        LoadRewardedVideo();
    }

    /// <summary>
    /// Fetches no successor, unlike the rewarded close: the game has to call LoadInterstitial
    /// again.
    /// </summary>
    private void OnInterstitialClosed(bool watched) => _simulation.Post(() => InterstitialClosed?.Invoke());
}
