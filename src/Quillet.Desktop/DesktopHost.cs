using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Common;
using Quillet.Desktop.Audio;
using Quillet.Desktop.Input;
using Quillet.Desktop.Rendering;
using Quillet.Desktop.Ui;
using Quillet.Desktop.Window;
using Quillet.Engine.Audio;
using Quillet.Engine.Hosting;
using Quillet.Game.Content;
using Quillet.Game.Content.Menu;
using Quillet.Game.Data;
using Quillet.Game.Device;
using Quillet.Game.Level;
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
    private readonly Task<IReadOnlyList<SynthClip>> _clips = Task.Run(ClipSynthesizer.All);
    private GameRuntime? _runtime;
    private AutomationScript? _automation;
    private PointerFeed? _pointer;
    private SceneRenderer? _renderer;
    private IUiRenderer? _ui;
    private RaylibAudioBackend? _audio;
    private long _lastFrameStart;
    private readonly FocusPauses _focusPauses;
    private bool _quitRaised;
    private WindowPlacementTracker? _placement;
    private readonly KeyboardRouting _keys = new();
    private bool _spaceTaps;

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
        if (options.Stats) Console.Out.WriteLine(host.Stats.Summarize().Format());
        // The log has said why; an automated run must not take a missing picture for success.
        return host.ScreenshotError is null ? 0 : 1;
    }

    /// <summary>
    /// Opens the window while the runtime is made and the content registered (each takes about as long),
    /// then loads the first scene. Gives an error when there is no window or no scene of the --scene
    /// name, else null; what <paramref name="createRuntime"/> throws comes out as it was thrown.
    /// </summary>
    public string? Start(Func<GameRuntime> createRuntime)
    {
        if (DisplayCheck.Problem() is { } noDisplay) return noDisplay;
        // Building the saved game's XML serializer generates code: a tenth of a second better spent beside the rest.
        _ = Task.Run(() => RuntimeHelpers.RunClassConstructor(typeof(Preference).TypeHandle));
        // The first level the player opens then finds its code compiled.
        _ = GameContent.WarmUpCode();
        var preparation = Task.Run(() => Prepare(createRuntime()));
        OpenWindow();
        string? error;
        try
        {
            error = preparation.Result;
        }
        catch (AggregateException ex) when (ex.InnerExceptions.Count == 1)
        {
            ExceptionDispatchInfo.Capture(ex.InnerException!).Throw();
            throw;
        }
        if (!IsWindowOpen) return "raylib could not open a window: is there a display (DISPLAY)?";
        if (error is not null) return error;
        var runtime = Runtime;
        ShowWindow(WindowPlacement.Load(runtime.Store));
        _renderer = new SceneRenderer(runtime.Log);
        _ui = CreateUiRenderer(runtime, _renderer);
        _audio = RaylibAudioBackend.Open(_clips.Result, runtime.Log);
        StartScene(runtime);
        _lastFrameStart = Stopwatch.GetTimestamp();
        return null;
    }

    /// <summary>
    /// Registers the game's content and the axis check and loads the saved game; gives an error for an
    /// unknown --scene or a --level that cannot be played, else null. It touches nothing of the window, so it runs beside its opening.
    /// </summary>
    private string? Prepare(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.MakeCurrent();
        runtime.MaxPhysicsStepsPerFrame = MaxPhysicsStepsPerFrame;
        _automation = new AutomationScript(_options, runtime.ScreenWidth, runtime.ScreenHeight);
        _pointer = new PointerFeed(runtime.ScreenWidth, runtime.ScreenHeight);
        DesktopServices.Register(runtime, Environment.GetEnvironmentVariable);
        GameContent.Register(runtime, _options.LevelsDir ?? LevelLibrary.DefaultFolder);
        AxisCheckScene.Register(runtime);
        // A player meets new layouts each session; --seed (fixed as the runtime is made) brings one back.
        if (_options.Seed is null) LevelSeeds.Of(runtime).DrawFrom(new Random());
        // The saved game loads here, beside the window, rather than in the first scene's build.
        _ = Preference.Instance;
        if (_options.Scene is { } scene && !runtime.Scenes.IsRegistered(scene))
            return $"No scene named '{scene}'. Scenes: {StartSceneBuilder.MenuSceneName}, {RunSceneBuilder.SceneName}, {AxisCheckScene.Name}.";
        if (_options.Scene is null && _options.LevelToStart is { } level && LevelIndex.Of(runtime).WhyNotPlayable(level) is { } noLevel) return noLevel;
        return null;
    }

    /// <summary>The UI drawn over the 3D picture, made once the window and the runtime exist.</summary>
    private static IUiRenderer CreateUiRenderer(GameRuntime runtime, SceneRenderer stages) => new UiRenderer(runtime.Log, stages: stages);

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling smooths the track's long edges.
        // Hidden until the store has said what size it was left at, so it never shows at a wrong size.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWindowWidth, DefaultWindowHeight, WindowTitle);
        IsWindowOpen = Raylib.IsWindowReady();
        if (!IsWindowOpen) return;
        Raylib.SetWindowMinSize(DefaultWindowWidth / 3, DefaultWindowHeight / 3);
        // Where vsync is not honoured (Xvfb, some drivers) the loop would otherwise draw as fast as it
        // can and keep several cores busy; the cap is the display's rate.
        if (_options.VSync) Raylib.SetTargetFPS(TargetFrameRate());
        // Esc is the game's back key, not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    private static int TargetFrameRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate >= 30 ? rate : 60;
    }

    /// <summary>
    /// Loads the first scene: the scene named by --scene, else the start-up scene, which with --level
    /// starts that level at once through the menu's own level launch.
    /// </summary>
    private void StartScene(GameRuntime runtime)
    {
        runtime.MakeCurrent();
        // The synthesised clips take the game's silent stand-ins' places before the pen is built.
        foreach (var clip in _clips.Result)
            runtime.Resources.Register("audio/" + clip.Name, new AudioClip(clip.Name, clip.SampleRate, clip.Samples));
        runtime.Audio = Audio;
        StoreNoticeView.Ensure(runtime);
        EquipmentInfo.ScreenWidth = Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor());
        EquipmentInfo.ScreenHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        if (_options.LevelToStart is { } level) Preference.Instance.CurLevel = level;
        // An input script counts its frames from the run scene's load: it gets the bare run at once.
        string first = _options.Replay is not null ? RunSceneBuilder.SceneName
            : _options.LevelToStart is null ? StartSceneBuilder.SceneName : StartSceneBuilder.LevelSceneName;
        runtime.Scenes.LoadScene(_options.Scene ?? first);
    }

    /// <summary>Runs, draws and measures one frame; false once the game should quit.</summary>
    public bool StepFrame()
    {
        var runtime = Runtime;
        long start = Stopwatch.GetTimestamp();
        long startBytes = GC.GetAllocatedBytesForCurrentThread();
        float realDelta = (float)Stopwatch.GetElapsedTime(_lastFrameStart, start).TotalSeconds;
        _lastFrameStart = start;
        float delta = GameDelta(realDelta, _options.FixedDeltaTime);

        bool closing = Raylib.WindowShouldClose();
        HandleWindowKeys();
        HandleFocus();
        TrackPlacement();
        FeedNavigation();
        var step = _automation!.Next(delta);
        FeedScriptedKeys();
        if (step.CheckStarted) CheckStarted();
        _pointer!.Scripted = step.Pointer;
        var screen = CurrentScreen(runtime);
        var (position, pressed) = _pointer.Next(ReadDevices(screen), delta);
        runtime.Input.Feed(position, pressed);
        runtime.Input.FeedScroll(Raylib.GetMouseWheelMove());

        long updateStart = Stopwatch.GetTimestamp();
        long updateBytes = GC.GetAllocatedBytesForCurrentThread();
        runtime.RunFrame(delta);
        long gameBytes = GC.GetAllocatedBytesForCurrentThread() - updateBytes;
        long drawStart = Stopwatch.GetTimestamp();

        Audio.Update();
        bool last = closing || step.LastFrame || runtime.QuitRequested;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        int drawCalls = Renderer.Draw(runtime, screen) + _ui!.Draw(runtime, screen);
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
