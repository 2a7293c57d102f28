using System.Numerics;
using Common;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game;
using Quillet.Game.Content;
using Quillet.Game.Data;
using Quillet.Game.Hud;
using Quillet.Game.Level;
using Quillet.Game.Run;

namespace Quillet.LevelProver;

/// <summary>
/// One headless run scene of a level under a fixed layout seed, as a returning player meets it (the
/// first-run tutorial done, pen 1), frame 0 being the load. Only the pointer is fed in; what it
/// reads back (pen, canvas) is for judging the run, never for steering it except by what shows.
/// </summary>
public sealed class RunSession
{
    public RunSession(int level, int seed, string levelsFolder)
    {
        Host = new HeadlessHost();
        var runtime = Host.Runtime;
        LevelSeeds.Of(runtime).Fixed = seed;
        GameContent.Register(runtime, levelsFolder);
        Preference.Instance.CurLevel = level;
        Preference.Instance.DataGame.CurUsePenID = 0;
        runtime.Store.SetInt(StoreKeys.LevelWon(1), 1);
        runtime.Scenes.LoadScene(SceneNames.Run);
        Host.Step();
        Frame = 1;
        var objects = runtime.Scenes.Walk(includeInactive: true).ToList();
        Pen = objects.Select(o => o.GetComponent<NewRunTest>()).First(r => r is not null)!;
        Canvas = objects.Select(o => o.GetComponent<ButtonCanvas>()).First(c => c is not null)!;
        Level = objects.First(o => o.GetComponent<LevelInfo>() is not null);
        Tiles = Level.GetComponent<LevelInfo>()!.PathTiles;
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public NewRunTest Pen { get; }

    public ButtonCanvas Canvas { get; }

    public GameObject Level { get; }

    public int Tiles { get; }

    /// <summary>Frames run since the load.</summary>
    public int Frame { get; private set; }

    public bool Over => Pen.win || Pen.dead;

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
    public int TilesLeft() => Runtime.Scenes.Walk(false).Count(o => o.Tag == RunTags.Fill);

    /// <summary>Stars earned so far, as the canvas stores them.</summary>
    public int Stars() => Runtime.Store.GetInt(StoreKeys.CurrentStars);
}
