using Quillet.Engine.Hosting;

namespace Quillet.Game.Ads.Simulation;

/// <summary>
/// The desktop's stand-ins for the three ad networks, with the one overlay their ads play on. Loads
/// are timed by <see cref="Clock"/> and answer on its timer threads; every answer and every ad event
/// is handed to the game thread through the runtime's main-thread queue, so the game's handlers only
/// ever run at the start of a frame, as with a phone's SDKs.
/// </summary>
public sealed class AdSimulation
{
    private readonly GameRuntime _runtime;

    private AdSimulation(GameRuntime runtime, AdSimulationSettings settings, TimeProvider clock)
    {
        _runtime = runtime;
        Settings = settings;
        Clock = clock;
        Overlay = new AdOverlayState(runtime.Time);
        Google = new GoogleAdsSimulator(this);
        Facebook = new FacebookAdsSimulator(this);
        Mediation = new MediationSimulator(this);
    }

    public AdSimulationSettings Settings { get; }

    /// <summary>Times the loads; tests pass a clock they advance by hand.</summary>
    public TimeProvider Clock { get; }

    public AdOverlayState Overlay { get; }

    public GoogleAdsSimulator Google { get; }

    public FacebookAdsSimulator Facebook { get; }

    public MediationSimulator Mediation { get; }

    /// <summary>
    /// Makes the simulation the runtime's ad networks, with its overlay among the runtime's services.
    /// Call it before the ads start: the ad clients keep the networks they first found.
    /// </summary>
    public static AdSimulation Install(GameRuntime runtime, AdSimulationSettings settings, TimeProvider clock)
    {
        var simulation = new AdSimulation(runtime, settings, clock);
        runtime.Services.Register(simulation);
        runtime.Services.Register(simulation.Overlay);
        runtime.Log.Log($"Ad simulation: {settings}.");
        return simulation;
    }

    /// <summary>
    /// The runtime's simulation. The host installs it with its settings (the desktop from its
    /// environment); where it installed none, no network ever answers, so no load is timed.
    /// </summary>
    internal static AdSimulation For(GameRuntime runtime) =>
        runtime.Services.Find<AdSimulation>() ?? Install(runtime, AdSimulationSettings.NoNetworkAnswers(), TimeProvider.System);

    /// <summary>Runs an SDK event on the game thread at the start of the next frame.</summary>
    internal void Post(Action raise) => _runtime.MainThread.Post(raise);

    internal void Log(string text) => _runtime.Log.Log(text);
}
