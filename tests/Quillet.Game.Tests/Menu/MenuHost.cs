using Common;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Engine.Scenes;
using Quillet.Engine.Storage;
using Quillet.Engine.UI;
using Quillet.Game.Content;
using Quillet.Game.Data;
using Quillet.Game.Level;
using Quillet.Game.Menu;

namespace Quillet.Game.Tests.Menu;

/// <summary>
/// The start-up scene on a headless host: the game's content registered and one of the start-up
/// scene's entries loaded (by default the one that opens the main menu at once). Buttons are pressed
/// the way a player presses them, through the pointer.
/// </summary>
public sealed class MenuHost
{
    private MenuHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public MemoryLogSink Log => Host.Log;

    public IKeyValueStore Store => Runtime.Store;

    public GameController Controller => Find<GameController>()!;

    public DialogManager Dialogs => GameController.DialogManager!;

    public DialogMainMenu Dialog => Dialogs.DialogMainMenu!;

    /// <summary>Loads <paramref name="scene"/> and runs its first frame.</summary>
    /// <param name="beforeLoad">Runs after the content is registered and before the scene loads: stores, services.</param>
    /// <param name="levelsFolder">Level files to register instead of the game's own.</param>
    public static MenuHost Load(string scene = SceneNames.Menu, IKeyValueStore? store = null,
        Action<GameRuntime>? beforeLoad = null, string? levelsFolder = null)
    {
        var test = new MenuHost(new HeadlessHost(store));
        GameContent.Register(test.Runtime, levelsFolder ?? LevelLibrary.DefaultFolder);
        beforeLoad?.Invoke(test.Runtime);
        test.Runtime.Scenes.LoadScene(scene);
        test.Host.Step();
        return test;
    }

    public T? Find<T>() where T : class =>
        Runtime.Scenes.FindObjectOfType<T>(includeInactive: true);

    public GameObject? FindObject(string name) => Runtime.Scenes.Walk(includeInactive: true).FirstOrDefault(o => o.Name == name);

    /// <summary>Clicks the middle of <paramref name="button"/>, as a finger would.</summary>
    public void Press(Selectable button) => Host.Press(button);

    public DataGame Record => Preference.Instance.DataGame;
}
