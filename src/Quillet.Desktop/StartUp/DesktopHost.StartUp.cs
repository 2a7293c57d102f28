using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Common;
using Quillet.Desktop.Audio;
using Quillet.Desktop.Automation;
using Quillet.Desktop.Input;
using Quillet.Desktop.Options;
using Quillet.Desktop.Platform;
using Quillet.Desktop.Rendering;
using Quillet.Desktop.StartUp;
using Quillet.Desktop.Ui;
using Quillet.Desktop.Window;
using Quillet.Engine.Audio;
using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Game;
using Quillet.Game.Content;
using Quillet.Game.Data;
using Quillet.Game.Device;
using Quillet.Game.Level;
using Quillet.Game.Run;
using Raylib_cs;

namespace Quillet.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>
    /// Opens the window, which takes the main thread a few tenths of a second, while workers make
    /// everything that needs no window: the font's glyphs, the runtime and its content, the saved game,
    /// the sound, and the first scene itself (that one waits for the window only to learn the monitor's
    /// size), a step behind a rehearsal that warms the same code. Once the window is open the sprites
    /// are painted on workers and only the uploads are left for the main thread. Gives an error when
    /// there is no window or no scene of the --scene name, else null; what
    /// <paramref name="createRuntime"/> throws comes out as it was thrown.
    /// </summary>
    public string? Start(Func<GameRuntime> createRuntime)
    {
        if (DisplayCheck.Problem() is { } noDisplay) return noDisplay;
        StartUpMemory.MapLargeBlocks();
        var rehearsal = StartUpRehearsal.Start(LevelsFolder, FirstSceneName);
        // The first level the player opens then finds its code compiled.
        _ = GameContent.WarmUpCode();
        // The renderers' code, compiled while the window opens: their first frame then waits only for the driver.
        _ = JitWarmUp.Start(typeof(DesktopHost).Assembly);
        var ui = UiPreparation.Start(UiRenderer.DefaultFontPath);
        var icon = OwnThread.Run(() => GameIcon.Paint(GameIcon.WindowSize));
        var signals = new StartUpSignals();
        var preparation = OwnThread.Run(() =>
        {
            try
            {
                var runtime = createRuntime();
                signals.RuntimeMade(runtime);
                return Prepare(runtime, signals);
            }
            finally
            {
                signals.PreparationEnded();
            }
        });
        OpenWindow();
        signals.WindowOpened(IsWindowOpen ? MonitorSize() : null);
        if (IsWindowOpen) GameIcon.SetOnWindow(icon.Result, GameIcon.WindowSize);
        if (IsWindowOpen) PrepareWindow(ui, signals, rehearsal);
        string? error = Join(preparation);
        if (!IsWindowOpen) return "raylib could not open a window: is there a display (DISPLAY)?";
        if (error is not null) return error;
        _lastFrameStart = Stopwatch.GetTimestamp();
        return null;
    }

    /// <summary>
    /// What the window's thread does while the first scene is built: the sprites' painting set going,
    /// the renderers made (they need only the runtime's log), one hidden frame of the rehearsal's UI
    /// drawn, which compiles the code and the driver's shader variants the first real frame needs, and
    /// the window shown at its remembered size.
    /// </summary>
    private void PrepareWindow(UiPreparation ui, StartUpSignals signals, Task<GameRuntime?> rehearsal)
    {
        ui.Sprites.StartPainting();
        _startUpMemory = new StartUpMemory(ui.Sprites.Painted);
        if (signals.Runtime is not { } runtime) return;
        _renderer = new SceneRenderer(runtime.Log);
        _ui = new UiRenderer(runtime.Log, ui, _renderer) { KeepsFrame = !IsMultisampled };
        if (rehearsal.IsCompletedSuccessfully && rehearsal.Result is { } rehearsed)
        {
            var screen = CurrentScreen(rehearsed);
            Raylib.BeginDrawing();
            _ui.Draw(rehearsed, screen);
            Rlgl.DrawRenderBatchActive();
        }
        if (signals.Placement is { } placement) ShowWindow(placement);
    }

    private static string? Join(Task<string?> preparation)
    {
        try
        {
            return preparation.Result;
        }
        catch (AggregateException ex) when (ex.InnerExceptions.Count == 1)
        {
            ExceptionDispatchInfo.Capture(ex.InnerException!).Throw();
            throw;
        }
    }

    /// <summary>
    /// Registers the game's content and the axis check, loads the saved game, opens the sound and loads
    /// the first scene; gives an error for an unknown --scene or a --level that cannot be played, else
    /// null. It touches nothing of the window, so it runs beside its opening; the main thread uses the
    /// runtime only once it has been joined.
    /// </summary>
    private string? Prepare(GameRuntime runtime, StartUpSignals signals)
    {
        _runtime = runtime;
        runtime.MakeCurrent();
        runtime.MaxPhysicsStepsPerFrame = MaxPhysicsStepsPerFrame;
        _automation = new AutomationScript(_options, runtime.ScreenWidth, runtime.ScreenHeight);
        _feed = new ActionFeed(runtime, PressBack);
        _padScript = new PadScript(_options.Pad);
        DesktopServices.Register(runtime, Environment.GetEnvironmentVariable);
        // A replay plays its level as the automatic player proved it: a returning player's run.
        if (ReplayStart is { } replay) replay.Prepare(runtime);
        else GameContent.Register(runtime, LevelsFolder);
        AxisCheckScene.Register(runtime);
        // A player meets new layouts each session; --seed (fixed as the runtime is made) brings one back.
        if (_options.Seed is null) LevelSeeds.Of(runtime).DrawFrom(new Random());
        // The saved game loads here, beside the window, rather than in the first scene's build.
        _ = Preference.Instance;
        if (_options.Scene is { } scene && !runtime.Scenes.IsRegistered(scene))
            return $"No scene named '{scene}'. Scenes: {SceneNames.Menu}, {SceneNames.Run}, {AxisCheckScene.Name}.";
        if (_options.Scene is null && _options.LevelToStart is { } level && LevelIndex.Of(runtime).WhyNotPlayable(level) is { } noLevel) return noLevel;
        if (_options.Replay?.WhyNotPlayable(LevelIndex.Of(runtime)) is { } notReplayed) return notReplayed;
        signals.PlacementRead(WindowPlacement.Load(runtime.Store));
        _audio = RaylibAudioBackend.Open(_clips.Result, runtime.Log);
        if (signals.Monitor is not { } size) return null;
        StartScene(runtime, size.Width, size.Height);
        return null;
    }

    private static (int Width, int Height) MonitorSize()
    {
        int current = Raylib.GetCurrentMonitor();
        return (Raylib.GetMonitorWidth(current), Raylib.GetMonitorHeight(current));
    }

    /// <summary>Loads the first scene; with --level the menu's own level launch starts that level.</summary>
    private void StartScene(GameRuntime runtime, int monitorWidth, int monitorHeight)
    {
        // The synthesised clips take the game's silent stand-ins' places before the pen is built.
        foreach (var clip in _clips.Result)
            runtime.Resources.Register("audio/" + clip.Name, new AudioClip(clip.Name, clip.SampleRate, clip.Samples));
        runtime.Audio = Audio;
        StoreNoticeView.Ensure(runtime);
        EquipmentInfo.ScreenWidth = monitorWidth;
        EquipmentInfo.ScreenHeight = monitorHeight;
        if (_options.LevelToStart is { } level) Preference.Instance.CurLevel = level;
        runtime.Scenes.LoadScene(FirstSceneName);
    }

    private string LevelsFolder => _options.LevelsDir ?? LevelLibrary.DefaultFolder;

    private RunStart? ReplayStart => _options.Replay is { } script
        ? new RunStart(script.Level, _options.Seed) { PenId = script.Pen, LevelsFolder = LevelsFolder }
        : null;

    /// <summary>
    /// The scene named by --scene, else the start-up scene, or with --level the start-up scene that
    /// starts that level at once. An input script counts its frames from the run scene's load: it gets
    /// the bare run at once.
    /// </summary>
    private string FirstSceneName => _options.Scene ?? (_options.Replay is not null ? SceneNames.Run
        : _options.LevelToStart is null ? SceneNames.Start : SceneNames.StartLevel);

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling smooths the track's long edges, but a software renderer pays for it in every
        // pixel of every frame (a bare window's clear and swap three times over on llvmpipe). A context
        // says what renders it only once it exists: automatic opens without, and opens again with it
        // where the renderer turns out to be a GPU, before anything is uploaded.
        bool multisampled = _options.Multisampling == Multisampling.On;
        InitWindow(multisampled);
        if (!IsWindowOpen) return;
        GraphicsName = GraphicsRenderer.Name();
        if (_options.Multisampling == Multisampling.Auto && !GraphicsRenderer.IsSoftware(GraphicsName))
        {
            Raylib.CloseWindow();
            multisampled = true;
            InitWindow(multisampled);
            if (!IsWindowOpen) return;
        }
        IsMultisampled = multisampled;
        Raylib.SetWindowMinSize(DefaultWindowWidth / 3, DefaultWindowHeight / 3);
        // Where vsync is not honoured (Xvfb, some drivers) the loop would otherwise draw as fast as it
        // can and keep several cores busy; the cap is the display's rate.
        if (_options.VSync) Raylib.SetTargetFPS(TargetFrameRate());
        // Esc is the game's back key, not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    // Hidden until the store has said what size it was left at, so it never shows at a wrong size.
    private void InitWindow(bool multisampled)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWindowWidth, DefaultWindowHeight, WindowTitle);
        IsWindowOpen = Raylib.IsWindowReady();
    }

    private static int TargetFrameRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate >= 30 ? rate : 60;
    }
}
