using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game.Data;
using Quillet.Game.Hud;
using Quillet.Game.Level;
using Quillet.Game.Run;

namespace Quillet.Game.Autoplay;

/// <summary>
/// The game's <see cref="RunSession"/> of a level under a fixed layout seed, fed the pointer alone,
/// frame 0 being the load. What it reads back (pen, canvas) is for judging the run, never for
/// steering it except by what shows.
/// </summary>
public sealed class PointerRun
{
    private readonly RunSession _session;

    /// <param name="beforeLoad">Runs just before the run scene loads (a player's settings in the store).</param>
    public PointerRun(int level, int seed, string levelsFolder, int penId = 0, Action<GameRuntime>? beforeLoad = null)
    {
        _session = RunSession.Open(new RunStart(level, seed) { PenId = penId, LevelsFolder = levelsFolder }, beforeLoad: beforeLoad);
        Frame = 1;
        Level = _session.Level ?? throw new InvalidOperationException($"Level {level} was not built: {string.Join("; ", Host.Log.Errors)}");
        Tiles = Level.GetComponent<LevelInfo>()!.PathTiles;
    }

    public HeadlessHost Host => _session.Host;

    public GameRuntime Runtime => Host.Runtime;

    public NewRunTest Pen => _session.Pen;

    public ButtonCanvas Canvas => _session.Canvas;

    public GameObject Level { get; }

    public int Tiles { get; }

    /// <summary>Frames run since the load.</summary>
    public int Frame { get; private set; }

    public bool Over => _session.Over;

    /// <summary>Runs the next frame with the finger where the caller puts it.</summary>
    public void Step(Vector2 point, bool pressed)
    {
        if (pressed) Host.PointerDown(point);
        else
        {
            Host.PointerMove(point);
            Host.Release();
        }
        Host.Step();
        Frame++;
    }

    /// <summary>Tiles still tagged "Fill".</summary>
    public int TilesLeft() => _session.TilesLeft();

    /// <summary>Stars earned so far, as the canvas stores them.</summary>
    public int Stars() => Runtime.Store.GetInt(StoreKeys.CurrentStars);
}
