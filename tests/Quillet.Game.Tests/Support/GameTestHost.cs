using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Storage;
using Quillet.Game.Content;
using Quillet.Game.Hud;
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

    private readonly RunSession _session;

    private GameTestHost(RunSession session) => _session = session;

    public HeadlessHost Host => _session.Host;

    public GameRuntime Runtime => Host.Runtime;

    public MemoryLogSink Log => Host.Log;

    public NewRunTest Pen => _session.Pen;

    public ButtonCanvas Canvas => _session.Canvas;

    /// <summary>The main camera, which carries the run camera <see cref="Follow"/>.</summary>
    public Camera Camera => _session.Camera;

    public NewCameraFollow Follow => _session.Follow;

    /// <summary>The level's root object, or null when its template was missing.</summary>
    public GameObject? Level => _session.Level;

    /// <summary>Loads the run scene for a level and pen, as <see cref="RunStart"/> starts a returning player's run.</summary>
    /// <param name="level">Preference.CurLevel.</param>
    /// <param name="penId">DataGame.CurUsePenID, 0 to 11.</param>
    /// <param name="tutorialDone">Sets key "1" (level 1 won), which turns the first-run tutorial off.</param>
    /// <param name="beforeLoad">Runs after the content is registered and before the scene loads.</param>
    /// <param name="levelsFolder">Level files to register instead of the game's own.</param>
    public static GameTestHost Load(int level = 1, int penId = 0, bool tutorialDone = true,
        Action<GameRuntime>? beforeLoad = null, string? levelsFolder = null, IKeyValueStore? store = null)
    {
        var host = new HeadlessHost(store);
        host.PointerMove(new Vector2(host.Runtime.ScreenWidth / 2f, DragHeight));
        var start = new RunStart(level) { PenId = penId, TutorialDone = tutorialDone, LevelsFolder = levelsFolder ?? LevelLibrary.DefaultFolder };
        return new GameTestHost(RunSession.Open(start, host, beforeLoad));
    }

    /// <summary>Loads the run scene again in the same runtime (a retry), and finds its parts anew.</summary>
    public void Reload() => _session.Reload();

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
