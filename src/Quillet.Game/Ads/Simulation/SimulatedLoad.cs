namespace Quillet.Game.Ads.Simulation;

/// <summary>
/// The fetch of one simulated ad object: at most one in flight; it answers after the load delay with
/// the network's fill as it was when the fetch began.
/// </summary>
internal sealed class SimulatedLoad
{
    private readonly AdSimulation _simulation;
    private readonly AdNetwork _network;
    private ITimer? _timer;
    private int _generation;

    public SimulatedLoad(AdSimulation simulation, AdNetwork network)
    {
        _simulation = simulation;
        _network = network;
    }

    public bool InFlight { get; private set; }

    /// <summary>Starts a fetch unless one is under way; the outcome runs on the game thread.</summary>
    public void Start(Action loaded, Action failed)
    {
        if (InFlight) return;
        InFlight = true;
        var fill = _simulation.Settings.FillOf(_network);
        if (fill == AdFill.Never) return;

        int generation = ++_generation;
        var outcome = fill == AdFill.Ready ? loaded : failed;
        // The timer fires on another thread; it only queues the outcome, so every field here is
        // touched by the game thread alone and nothing needs a lock.
        _timer = _simulation.Clock.CreateTimer(
            _ => _simulation.Post(() => Finish(generation, outcome)),
            null, _simulation.Settings.LoadDelay, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Forgets the fetch under way: its answer, even one already queued, is dropped.</summary>
    public void Cancel()
    {
        _generation++;
        Stop();
    }

    private void Finish(int generation, Action outcome)
    {
        if (generation != _generation) return;
        Stop();
        outcome();
    }

    private void Stop()
    {
        _timer?.Dispose();
        _timer = null;
        InFlight = false;
    }
}
