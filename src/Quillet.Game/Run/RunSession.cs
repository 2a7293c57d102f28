using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Hud;
using Quillet.Game.Level;

namespace Quillet.Game.Run;

/// <summary>
/// A run scene on a headless host, as <see cref="RunStart"/> starts it, after the one frame that runs
/// every start step: the run waits for its tap. Gives the parts a run is judged by.
/// </summary>
public sealed class RunSession
{
    private RunSession(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public NewRunTest Pen { get; private set; } = null!;

    public ButtonCanvas Canvas { get; private set; } = null!;

    /// <summary>The main camera, which carries the run camera <see cref="Follow"/>.</summary>
    public Camera Camera { get; private set; } = null!;

    public NewCameraFollow Follow { get; private set; } = null!;

    /// <summary>The level's root object, or null when the run scene shows its error panel instead.</summary>
    public GameObject? Level { get; private set; }

    /// <summary>True once the run is won or the pen is dead.</summary>
    public bool Over => Pen.win || Pen.dead;

    /// <summary>
    /// Starts the run on <paramref name="host"/> (a new one when null); <paramref name="beforeLoad"/>
    /// runs once the runtime is prepared, just before the scene loads.
    /// </summary>
    public static RunSession Open(RunStart start, HeadlessHost? host = null, Action<GameRuntime>? beforeLoad = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        var session = new RunSession(host ?? new HeadlessHost());
        start.Prepare(session.Runtime);
        beforeLoad?.Invoke(session.Runtime);
        session.Load();
        return session;
    }

    /// <summary>Loads the run scene again in the same runtime (a retry), with the finger lifted.</summary>
    public void Reload()
    {
        Host.Release();
        Load();
    }

    /// <summary>Tiles still tagged "Fill".</summary>
    public int TilesLeft() => Runtime.Scenes.Walk(false).Count(o => o.Tag == RunTags.Fill);

    private void Load()
    {
        RunStart.LoadScene(Runtime);
        Host.Step();
        var scenes = Runtime.Scenes;
        Pen = scenes.FindObjectOfType<NewRunTest>(includeInactive: true)!;
        Canvas = scenes.FindObjectOfType<ButtonCanvas>(includeInactive: true)!;
        Follow = scenes.FindObjectOfType<NewCameraFollow>(includeInactive: true)!;
        Camera = Follow.GetComponent<Camera>()!;
        Level = scenes.FindObjectOfType<LevelInfo>(includeInactive: true)?.GameObject;
    }
}
