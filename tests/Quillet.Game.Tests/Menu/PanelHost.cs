using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Engine.Storage;
using Quillet.Engine.UI;
using Quillet.Game.Content;
using Quillet.Game.Content.Menu;
using Quillet.Game.Data;
using Quillet.Game.Hud;
using Quillet.Game.Menu;

namespace Quillet.Game.Tests.Menu;

/// <summary>
/// The level list, the challenge panel and the settings overlay on one canvas of a headless host, with
/// the game's store on disk (SQLite in a temp folder). Opening a second host on the same folder is a
/// fresh launch of the game on the saved store. Tests press buttons through the pointer, as a player.
/// </summary>
internal sealed class PanelHost : IDisposable
{
    private readonly SqliteKeyValueStore _store;

    private PanelHost(TempFolder folder, Action<IKeyValueStore>? seed)
    {
        _store = new SqliteKeyValueStore(folder.File("prefs.db"));
        seed?.Invoke(_store);
        Host = new HeadlessHost(_store);
        GameContent.Register(Runtime);
        LevelPanelLayout.Register(Runtime);

        var canvas = Canvas.Create(Runtime, "Menu");
        var root = canvas.RectTransform;
        LevelPanel = LevelPanelLayout.Build(root, out var close);
        CloseLevelPanel = close;
        ChallengePanel = ChallengePanelLayout.Build(root);
        SetPanel = SetPanelLayout.Build(root);
        Settings = SetPanel.GetComponent<SetPanelInfo>()!;
        Grid = LevelPanel.GetComponentInChildren<InitSelectLevelUI>(includeInactive: true)!;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public IKeyValueStore Store => _store;

    public GameObject LevelPanel { get; }

    public Button CloseLevelPanel { get; }

    public GameObject ChallengePanel { get; }

    public GameObject SetPanel { get; }

    public SetPanelInfo Settings { get; }

    public InitSelectLevelUI Grid { get; }

    /// <summary>The window onto the grid.</summary>
    public RectTransform Viewport => Grid.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;

    /// <summary>Starts the game on the store in <paramref name="folder"/>; <paramref name="seed"/> writes to it first.</summary>
    public static PanelHost Open(TempFolder folder, Action<IKeyValueStore>? seed = null) => new(folder, seed);

    /// <summary>The level buttons in grid order.</summary>
    public CurLevelUiInit[] Buttons =>
        Enumerable.Range(0, Grid.Transform.ChildCount).Select(i => Grid.Transform.GetChild(i).GameObject.GetComponent<CurLevelUiInit>()!).ToArray();

    /// <summary>The button of level <paramref name="level"/>.</summary>
    public CurLevelUiInit Button(int level) => Buttons.Single(b => b.Name == level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Shows the level list and waits until every button is there and has read the store.</summary>
    public void ShowLevelList()
    {
        LevelPanel.SetActive(true);
        // One frame per button of the pop-in chain, then the refresh wait of the last one.
        Host.Step(GameController.LevelCount + 3);
    }

    public void HideLevelList()
    {
        LevelPanel.SetActive(false);
        Host.Step();
    }

    /// <summary>Presses and releases the pointer on the middle of an element.</summary>
    public void Tap(Component element) => Host.Press(element);

    public static bool IsOpen(CurLevelUiInit button) => button.GetComponent<Button>()!.Interactable;

    public void Dispose() => _store.Dispose();
}
