using System.Collections;
using System.Numerics;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Game.Autoplay;
using Quillet.Game.Data;
using Quillet.Game.Run;

namespace Quillet.Game.Ghost;

/// <summary>
/// Counts the running physics steps (not while the pen lies dead or waits for the tap), moves the
/// level's ghost in step with them and, where there is a shelf to keep the run on, records the pen's
/// pose at the end of each and at the finish offers the run to the shelf, which keeps it when it
/// beats the best run. Without a shelf (a replay, the automatic player's runs) only the time is kept.
/// </summary>
public sealed class GhostRecorder : Component
{
    // A minute and a half of steps: longer levels grow the list once.
    private const int ExpectedSteps = 4500;

    private List<GhostPose>? _poses;
    private int _steps;
    private NewRunTest? _runner;
    private PenVisibility? _look;
    private bool _finished;
    private bool _died;
    private bool _offerDue;

    /// <summary>Where the best runs are kept; null records no poses (a replay, a test without a data folder).</summary>
    internal GhostShelf? Shelf { get; set; }

    /// <summary>The best run before this one, raced by <see cref="Ghost"/>.</summary>
    internal GhostRun? Best { get; set; }

    /// <summary>The ghost pen, or null when there is no best run or the player hid ghosts.</summary>
    public GhostPen? Ghost { get; internal set; }

    internal int Level { get; set; }

    internal string LevelDigest { get; set; } = "";

    internal int Pen { get; set; }

    /// <summary>The layout seed the level was built with.</summary>
    internal int Seed { get; set; }

    /// <summary>The run's input, kept beside the ghost as a replay when the run wins without a death.</summary>
    internal InputRecorder? Inputs { get; set; }

    /// <summary>Running steps so far; the ghost stands at the best run's pose after as many.</summary>
    public int Steps => _steps;

    /// <summary>The poses recorded so far; none without a shelf.</summary>
    public IReadOnlyList<GhostPose> Poses => (IReadOnlyList<GhostPose>?)_poses ?? [];

    /// <summary>How the won run compared with the best; null until the finish.</summary>
    public GhostOutcome? Outcome { get; private set; }

    protected override void Start()
    {
        _runner = GetComponent<NewRunTest>();
        _look = GetComponent<PenVisibility>();
        if (Shelf is not null) _poses = new List<GhostPose>(ExpectedSteps);
        if (_runner is not null) RunRoutine(AfterEachStep());
    }

    private IEnumerator AfterEachStep()
    {
        while (!_finished)
        {
            yield return WaitForFixedUpdate.Instance;
            Sample();
        }
    }

    private void Sample()
    {
        var runner = _runner!;
        _died |= runner.dead;
        bool running = runner.bc is { start: true } && !runner.dead && !runner.win && !runner.stopTuturial && !runner.PlayTyturial;
        if (!running && !runner.win) return;
        if (_poses is not null)
        {
            var t = Transform;
            _poses.Add(new GhostPose(t.Position, LeanOf(t.Rotation), _look?.Shown ?? true));
        }
        Ghost?.ShowStep(_steps);
        _steps++;
        if (runner.win) Finish();
    }

    // Roll about the running direction, -180 to 180 degrees.
    private static float LeanOf(Quaternion rotation)
    {
        float roll = EulerAngles.FromQuaternion(rotation).Z;
        return roll > 180f ? roll - 360f : roll;
    }

    // The finish comes in a physics step; the run is offered once its frame has run out, so the
    // replay holds the frame the pen crossed the line in.
    private void Finish()
    {
        _finished = true;
        Inputs?.Stop();
        _offerDue = true;
    }

    protected override void LateUpdate()
    {
        if (!_offerDue) return;
        _offerDue = false;
        var seconds = _steps * GhostRun.StepSeconds;
        bool kept = false;
        try
        {
            // A run longer than a ghost file holds is timed, never kept.
            if (Shelf is not null && _poses!.Count <= GhostFile.MaxPoses) kept = Offer(Shelf);
        }
        catch (IOException ex)
        {
            Runtime.Log.LogError(ex.Message);
        }
        finally
        {
            Outcome = new GhostOutcome(seconds, Best?.Seconds, kept);
        }
    }

    private bool Offer(GhostShelf shelf)
    {
        var run = new GhostRun
        {
            Level = Level,
            Stars = Math.Clamp(Runtime.Store.GetInt(StoreKeys.CurrentStars), 0, 3),
            Pen = Pen,
            LevelDigest = LevelDigest,
            Poses = _poses!.ToArray(),
        };
        // A continue waits on a video the replay cannot play again, so such a run keeps no replay.
        var replay = _died ? null : Inputs?.ToScript(Level, Seed, Pen, LevelDigest);
        return shelf.Offer(run, Best, replay);
    }
}
