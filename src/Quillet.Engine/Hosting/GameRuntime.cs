using System.Runtime.ExceptionServices;
using Quillet.Engine.Audio;
using Quillet.Engine.Input;
using Quillet.Engine.Logging;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Storage;
using Quillet.Engine.Time;
using Quillet.Engine.Tweening;

namespace Quillet.Engine.Hosting;

/// <summary>
/// One game: clock, input, scenes, resources, physics, routines, tweens, the preference store, the
/// log and the platform stand-ins. The game's static lookups resolve through <see cref="Current"/>,
/// which follows the caller's async flow, so tests in parallel each see their own runtime.
///
/// A frame runs: input snapshot; the physics steps that fall due (per step: physics-step hooks, the
/// simulation with its trigger and contact callbacks, routines waiting for the step); start steps; the
/// back press offered to the back stack; per-frame steps; routines; tweens and after-update steps;
/// destroyed objects and finished scene loads. Drawing is the host's business after that.
/// </summary>
public sealed class GameRuntime
{
    private static readonly AsyncLocal<GameRuntime?> CurrentRuntime = new();

    public GameRuntime(IKeyValueStore store, int randomSeed = 20261222)
    {
        Store = store;
        Random = new Random(randomSeed);
        Log = new GameLog();
        Time = new GameClock();
        Input = new InputState();
        MakeCurrent();
        Components = new ComponentRegistry();
        Scenes = new SceneManager(this);
        AudioMix = new AudioMix(this);
        Resources = new ResourceRegistry(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
    }

    /// <summary>The runtime of the calling flow: the last one made or stepped there.</summary>
    public static GameRuntime Current =>
        CurrentRuntime.Value ?? throw new InvalidOperationException("No game runtime is current on this flow.");

    public static GameRuntime? CurrentOrNull => CurrentRuntime.Value;

    public IKeyValueStore Store { get; }
    public Random Random { get; }
    public GameLog Log { get; }
    public GameClock Time { get; }
    public InputState Input { get; }
    public ComponentRegistry Components { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; }
    public RoutineRunner Routines { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public PlatformServices Services { get; } = new();
    public RuntimeStatics Statics { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>The player's music and sound volumes.</summary>
    public AudioMix AudioMix { get; }

    /// <summary>Headless runtimes record sound; the desktop host swaps in its raylib backend.</summary>
    public IAudioBackend Audio { get; set; } = new RecordingAudioBackend();

    /// <summary>Width and height of the virtual portrait screen everything is laid out on.</summary>
    public float ScreenWidth { get; set; } = 1080f;
    public float ScreenHeight { get; set; } = 1920f;

    /// <summary>At most this many physics steps run in one frame; a longer backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = int.MaxValue;

    /// <summary>Tests want a failing component to fail the test; a player's game logs and goes on.</summary>
    public bool RethrowComponentExceptions { get; set; }

    public bool InFrame { get; private set; }

    public bool IsQuitting { get; private set; }

    /// <summary>True once the game asked to end; the desktop host closes after the frame it sees it in.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the app after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    public void MakeCurrent() => CurrentRuntime.Value = this;

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(float realDelta)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            Time.BeginFrame(realDelta);
            MainThread.Drain(this);
            Input.BeginFrame();
            Scenes.AdvanceBackgroundLoads();
            Components.RunStarts(this);
            RunPhysicsSteps();
            if (Time.TimeScale == 0f) Input.DropFixedEdges();
            Components.RunStarts(this);
            BackStack.For(this).Dispatch();
            Components.RunUpdates(this);
            Routines.ResumeFrame();
            Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
            Components.RunLateUpdates(this);
            Scenes.EndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunPhysicsSteps()
    {
        int steps = 0;
        while (Time.PhysicsStepDue)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                Time.DropPhysicsBacklog();
                break;
            }
            Time.BeginFixedStep();
            Input.BeginFixedStep();
            try
            {
                Components.RunFixedUpdates(this);
                Physics.Step(Time.FixedDeltaTime);
                Routines.ResumeFixed();
                PoseInterpolation.For(this).RecordStep();
            }
            finally
            {
                Input.EndFixedStep();
                Time.EndFixedStep();
            }
            steps++;
        }
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void RaiseApplicationPause(bool paused)
    {
        MakeCurrent();
        foreach (var c in AllComponents(h => h.HasApplicationPause))
            Guard(c, static (c, p) => c.InvokeApplicationPause(p), paused);
    }

    public void RaiseApplicationQuit()
    {
        MakeCurrent();
        IsQuitting = true;
        foreach (var c in AllComponents(h => h.HasApplicationQuit))
            Guard(c, static (c, _) => c.InvokeApplicationQuit(), false);
    }

    private List<Component> AllComponents(Func<ComponentHooks, bool> filter)
    {
        var list = new List<Component>();
        foreach (var obj in Scenes.Walk(includeInactive: false))
            foreach (var c in obj.Components)
                if (c.IsActiveAndEnabled && filter(c.Hooks)) list.Add(c);
        return list;
    }

    internal void Guard<TArg>(Component c, Action<Component, TArg> call, TArg arg)
    {
        try { call(c, arg); }
        catch (Exception ex) { ReportException(ex, c.ToString()); }
    }

    /// <summary>Logs a failure inside a component or callback; rethrows it when tests asked for that.</summary>
    public void ReportException(Exception ex, string where)
    {
        // Already reported deeper down (a routine started inside an Update): pass it on as it is.
        if (ex is ComponentException) ExceptionDispatchInfo.Throw(ex);
        Log.LogError($"Exception in {where}: {ex}");
        if (RethrowComponentExceptions) throw new ComponentException(where, ex);
    }
}
