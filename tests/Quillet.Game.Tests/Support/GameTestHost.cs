using System.Numerics;
using Common;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Storage;
using Quillet.Game.Content;
using Quillet.Game.Data;
using Quillet.Game.Hud;
using Quillet.Game.Level;
using Quillet.Game.Run;

namespace Quillet.Game.Tests.Support;

/// <summary>
/// A run scene on a headless host, ready to play: the game's content registered, the level and pen
/// chosen, "CreateScene" loaded and every object of it started. Tests script it like a player:
/// <c>TapToStart()</c>, <c>DragTo(800, 20)</c>, <c>RunSeconds(1.5f)</c>. Gestures (a tap, a drag)
/// step their own frames; <c>PointerDown</c> and <c>Release</c> only move the finger.
/// </summary>
public sealed class GameTestHost
{
    /// <summary>Height on the screen where scripted drags happen: the lower half, where a thumb is.</summary>
    public const float DragHeight = 600f;

    /// <summary>The middle of the virtual screen, where the start overlay catches a tap.</summary>
    public static readonly Vector2 ScreenCentre = new(540f, 960f);

    private GameTestHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public MemoryLogSink Log => Host.Log;

    public NewRunTest Pen { get; private set; } = null!;

    public ButtonCanvas Canvas { get; private set; } = null!;

    /// <summary>The main camera, which carries the run camera <see cref="Follow"/>.</summary>
    public Camera Camera { get; private set; } = null!;

    public NewCameraFollow Follow { get; private set; } = null!;

    /// <summary>The level's root object, or null when its template was missing.</summary>
    public GameObject? Level { get; private set; }

    /// <summary>Loads the run scene for a level and pen.</summary>
    /// <param name="level">Preference.CurLevel.</param>
    /// <param name="penId">DataGame.CurUsePenID, 0 to 11.</param>
    /// <param name="tutorialDone">Sets key "1" (level 1 won), which turns the first-run tutorial off.</param>
    /// <param name="beforeLoad">Runs after the content is registered and before the scene loads.</param>
    /// <param name="levelsFolder">Level files to register instead of the game's own.</param>
    public static GameTestHost Load(int level = 1, int penId = 0, bool tutorialDone = true,
        Action<GameRuntime>? beforeLoad = null, string? levelsFolder = null, IKeyValueStore? store = null)
    {
        var test = new GameTestHost(new HeadlessHost(store));
        var runtime = test.Runtime;
        test.Host.PointerMove(new Vector2(runtime.ScreenWidth / 2f, DragHeight));
        GameContent.Register(runtime, levelsFolder ?? LevelLibrary.DefaultFolder);
        var preference = Preference.Instance;
        preference.CurLevel = level;
        preference.DataGame.CurUsePenID = penId;
        if (tutorialDone) runtime.Store.SetInt(StoreKeys.LevelWon(1), 1);
        beforeLoad?.Invoke(runtime);

        runtime.Scenes.LoadScene(SceneNames.Run);
        // One frame runs every start step, so the run is waiting for its tap.
        test.Host.Step();
        test.Find();
        return test;
    }

    /// <summary>Loads the run scene again in the same runtime (a retry), and finds its parts anew.</summary>
    public void Reload()
    {
        Host.Release();
        Runtime.Scenes.LoadScene(SceneNames.Run);
        Host.Step();
        Find();
    }

    private void Find()
    {
        var scenes = Runtime.Scenes;
        Pen = scenes.Walk(includeInactive: true).Select(o => o.GetComponent<NewRunTest>()).FirstOrDefault(r => r is not null)!;
        Canvas = scenes.Walk(includeInactive: true).Select(o => o.GetComponent<ButtonCanvas>()).FirstOrDefault(c => c is not null)!;
        var main = scenes.Walk(includeInactive: true).First(o => o.Name == RunSceneBuilder.MainCameraName);
        Camera = main.GetComponent<Camera>()!;
        Follow = main.GetComponent<NewCameraFollow>()!;
        Level = scenes.Walk(includeInactive: true).FirstOrDefault(o => o.GetComponent<LevelInfo>() is not null);
    }

    /// <summary>Taps the middle of the screen, where the start overlay catches it; steps two frames.</summary>
    public void TapToStart() => Host.Tap(ScreenCentre);

    /// <summary>Puts the finger down at screen x (at <see cref="DragHeight"/>); steps no frame.</summary>
    public void PointerDown(float screenX) => Host.PointerDown(new Vector2(screenX, DragHeight));

    /// <summary>
    /// Drags the finger to screen x, one frame stepped per point; a lifted finger first goes down
    /// where it was last (the middle of the screen before any touch) for one frame.
    /// </summary>
    public void DragTo(float screenX, int frames)
    {
        if (!Host.PointerPressed)
        {
            PointerDown(Host.PointerPosition.X);
            Host.Step();
        }
        Host.DragTo(new Vector2(screenX, DragHeight), frames);
    }

    /// <summary>Lifts the finger; steps no frame.</summary>
    public void Release() => Host.Release();

    /// <summary>Steps frames until the run is won or the pen is dead; throws when neither happened in time.</summary>
    public void RunUntilOver(float maxSeconds) =>
        Host.RunUntil(() => Pen.win || Pen.dead, maxSeconds, "the run to be won or the pen to die");

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);
}
