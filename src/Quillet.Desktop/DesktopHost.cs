using System.Diagnostics;
using Quillet.Desktop.Audio;
using Quillet.Desktop.Automation;
using Quillet.Desktop.Diagnostics;
using Quillet.Desktop.Input;
using Quillet.Desktop.Options;
using Quillet.Desktop.Rendering;
using Quillet.Desktop.StartUp;
using Quillet.Desktop.Ui;
using Quillet.Desktop.Window;
using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Game;
using Quillet.Game.Daily;
using Raylib_cs;

namespace Quillet.Desktop;

/// <summary>
/// Runs a game runtime in a raylib window: real-time frames (the runtime steps physics on its fixed
/// clock, at most five steps a frame), the letterboxed virtual screen, devices fed in as the primary
/// pointer, the 3D world and then the UI drawn after each frame, and sound. Frames are stepped one at
/// a time (<see cref="StepFrame"/>) so a benchmark can drive the same loop.
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;
    public const string WindowTitle = "Quillet";
    public const int MaxPhysicsStepsPerFrame = 5;

    /// <summary>Longest frame the game is told about: after a stall, time jumps no further than this.</summary>
    public const float MaxFrameDelta = 0.1f;

    private const float FixedFrameDelta = 1f / 60f;

    private readonly DesktopOptions _options;
    // Synthesised while the window opens and the content loads.
    private readonly Task<IReadOnlyList<SynthClip>> _clips = OwnThread.Run(ClipSynthesizer.All);
    private GameRuntime? _runtime;
    private AutomationScript? _automation;
    private ActionFeed? _feed;
    private PadScript? _padScript;
    private SceneRenderer? _renderer;
    private IUiRenderer? _ui;
    private StartUpMemory? _startUpMemory;
    private RaylibAudioBackend? _audio;
    private long _lastFrameStart;
    private readonly FocusPauses _focusPauses;
    private bool _quitRaised;
    private WindowPlacementTracker? _placement;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        _focusPauses = new FocusPauses(options.IsAutomated);
        // A short automated run still measures its second half.
        Stats = new FrameStats(warmUpFrames: options.Frames > 0 ? Math.Min(FrameStats.DefaultWarmUpFrames, options.Frames / 2) : FrameStats.DefaultWarmUpFrames);
    }

    /// <summary>The game, once <see cref="Start"/> made it.</summary>
    public GameRuntime Runtime => _runtime ?? throw new InvalidOperationException("The host has not started.");

    public FrameStats Stats { get; }

    /// <summary>The 3D renderer, once started.</summary>
    public SceneRenderer Renderer => _renderer ?? throw new InvalidOperationException("The host has not started.");

    /// <summary>The UI renderer, once started.</summary>
    public IUiRenderer Ui => _ui ?? throw new InvalidOperationException("The host has not started.");

    /// <summary>The sound output, once started.</summary>
    public RaylibAudioBackend Audio => _audio ?? throw new InvalidOperationException("The host has not started.");

    /// <summary>Why the --screenshot file could not be written, or null.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>True from a successful start until the host is disposed.</summary>
    public bool IsWindowOpen { get; private set; }

    /// <summary>The OpenGL renderer's name once the window is open, or null where it could not be read.</summary>
    public string? GraphicsName { get; private set; }

    /// <summary>Frames the UI drew through its kept picture (painting again what changed, or all of it when much did).</summary>
    public int KeptFrames { get; private set; }

    /// <summary>Whether the window was opened with 4x multisampling (--multisampling, or automatic).</summary>
    public bool IsMultisampled { get; private set; }

    /// <summary>Runs the game with the options of the command line until the window closes or the frames run out.</summary>
    /// <param name="createRuntime">Opens the store and makes the runtime; run beside the window's opening.</param>
    /// <returns>
    /// The process exit code: 0; 1 when no window could be opened or the screenshot could not be
    /// written; 2 for a scene or a level that does not exist.
    /// </returns>
    public static int Run(DesktopOptions options, Func<GameRuntime> createRuntime)
    {
        using var host = new DesktopHost(options);
        if (host.Start(createRuntime) is { } error)
        {
            Console.Error.WriteLine(error);
            return host.IsWindowOpen ? 2 : 1;
        }
        while (host.StepFrame())
        {
        }
        if (options.Stats)
        {
            Console.Out.WriteLine($"Renderer: {host.GraphicsName ?? "unknown"}, multisampling {(host.IsMultisampled ? "on" : "off")} ({options.Multisampling.ToString().ToLowerInvariant()})");
            Console.Out.WriteLine($"UI drawn through its kept picture on {host.KeptFrames} of {host.Stats.Frames} frames, {host.Ui.WholePaints} of them painted whole");
            Console.Out.WriteLine(host.Stats.Summarize().Format());
        }
        // The log has said why; an automated run must not take a missing picture for success.
        return host.ScreenshotError is null ? 0 : 1;
    }

    /// <summary>Runs, draws and measures one frame; false once the game should quit.</summary>
    public bool StepFrame()
    {
        var runtime = Runtime;
        long start = Stopwatch.GetTimestamp();
        long startBytes = GC.GetAllocatedBytesForCurrentThread();
        float realDelta = (float)Stopwatch.GetElapsedTime(_lastFrameStart, start).TotalSeconds;
        _lastFrameStart = start;
        // A saved run replays with the frame times it was played at.
        float delta = _options.Replay is { } replay ? replay.FrameTimeAt(_automation!.Frame + 1) : GameDelta(realDelta, _options.FixedDeltaTime);

        bool closing = Raylib.WindowShouldClose();
        HandleWindowKeys();
        HandleFocus();
        TrackPlacement();
        var step = _automation!.Next(delta);
        var screen = CurrentScreen(runtime);
        ReadDevices(screen);
        FeedScriptedKeys();
        if (step.CheckStarted) CheckStarted();
        _feed!.Apply(delta, step.Pointer);
        runtime.Input.FeedScroll(Raylib.GetMouseWheelMove());

        long updateStart = Stopwatch.GetTimestamp();
        long updateBytes = GC.GetAllocatedBytesForCurrentThread();
        runtime.RunFrame(delta);
        long gameBytes = GC.GetAllocatedBytesForCurrentThread() - updateBytes;
        long drawStart = Stopwatch.GetTimestamp();

        Audio.Update();
        bool last = closing || step.LastFrame || runtime.QuitRequested;
        Raylib.BeginDrawing();
        bool uiPaintsAll = _ui!.Prepare(runtime, screen);
        if (uiPaintsAll) KeptFrames++;
        else Raylib.ClearBackground(Color.Black);
        int drawCalls = Renderer.Draw(runtime, screen, worldShows: !uiPaintsAll);
        drawCalls += _ui.Draw(runtime, screen);
        if (last && _options.ScreenshotPath is { } path) WriteScreenshot(path);
        Raylib.EndDrawing();
        long end = Stopwatch.GetTimestamp();

        if (Stats.Frames == 0) Stats.StartUpMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        long hostBytes = GC.GetAllocatedBytesForCurrentThread() - startBytes - gameBytes;
        Stats.Add(
            Stopwatch.GetElapsedTime(start, end).TotalMilliseconds,
            Stopwatch.GetElapsedTime(updateStart, drawStart).TotalMilliseconds,
            Stopwatch.GetElapsedTime(drawStart, end).TotalMilliseconds,
            drawCalls, gameBytes, hostBytes);

        // During a run the give-back waits for the menu: its blocking collection would show as a stutter.
        _startUpMemory?.AfterFrame(runtime.Services.Find<DailyLevels>()?.State == DailyState.Making
            || runtime.Scenes.ActiveSceneName == SceneNames.Run);
        if (last) RaiseQuit();
        return !last;
    }

    /// <summary>
    /// The game time a frame advances: 1/60 s with --fixed-dt, else the real time it took, never less
    /// than 0 nor more than <see cref="MaxFrameDelta"/>, so after a stall the game does not leap.
    /// </summary>
    public static float GameDelta(float realDelta, bool fixedDeltaTime) =>
        fixedDeltaTime ? FixedFrameDelta : float.IsNaN(realDelta) ? 0f : Math.Clamp(realDelta, 0f, MaxFrameDelta);

    private static VirtualScreen CurrentScreen(GameRuntime runtime) =>
        new(runtime.ScreenWidth, runtime.ScreenHeight, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private void RaiseQuit()
    {
        if (_quitRaised) return;
        _quitRaised = true;
        _placement?.Final()?.Save(Runtime.Store);
        Runtime.RaiseApplicationQuit();
    }

    public void Dispose()
    {
        _ui?.Dispose();
        _ui = null;
        _renderer?.Dispose();
        _renderer = null;
        _audio?.Dispose();
        _audio = null;
        if (IsWindowOpen) Raylib.CloseWindow();
        IsWindowOpen = false;
    }
}
