using Common;
using Quillet.Engine.Storage;
using Quillet.Game.Data;
using Quillet.Game.Menu;
using Quillet.Game.Tests.Run;
using Quillet.Tests.Shared;

namespace Quillet.Game.Tests.Menu;

/// <summary>
/// The main menu on a store on disk (SQLite in a temp folder), with the coins the test gives and a
/// vibration that counts. Opening another on the same folder is the next launch of the game.
/// </summary>
internal sealed class ShopHost : IDisposable
{
    private ShopHost(TempFolder folder, int coins, Action<IKeyValueStore>? seed, Func<IKeyValueStore, IKeyValueStore>? wrap)
    {
        File = new SqliteKeyValueStore(folder.File("prefs.db"));
        seed?.Invoke(File);
        Menu = MenuHost.Load(store: wrap?.Invoke(File) ?? File, beforeLoad: runtime => runtime.Services.Register<Quillet.Game.Device.IVibration>(Vibration));
        if (coins > 0) Menu.Record.Coin = coins;
        // Past the home page's reveals.
        Menu.Host.RunSeconds(1.5f);
    }

    public MenuHost Menu { get; }

    public SqliteKeyValueStore File { get; }

    public RecordingVibration Vibration { get; } = new();

    public HomePageInfo Home => Menu.Dialog.HomePagePanel!.GetComponent<HomePageInfo>()!;

    public PenPanel Shop => Menu.Dialog.PenPanel!.GetComponent<PenPanel>()!;

    public DataGame Record => Preference.Instance.DataGame;

    public static ShopHost Open(TempFolder folder, int coins = 0, Action<IKeyValueStore>? seed = null,
        Func<IKeyValueStore, IKeyValueStore>? wrap = null) => new(folder, coins, seed, wrap);

    /// <summary>Opens the shop and waits until its view and model are shown.</summary>
    public void OpenShop()
    {
        Menu.Press(Menu.Dialog.PenBtn!);
        Menu.Host.Step(3);
    }

    public void OpenHome()
    {
        Menu.Press(Menu.Dialog.HomePageBtn!);
        Menu.Host.Step(3);
    }

    /// <summary>Shows pen <paramref name="index"/> by its slot, as a finger would.</summary>
    public void View(int index)
    {
        var slot = Shop.SelectPenPanel!.Transform.GetChild(index).GameObject;
        Menu.Host.Press(slot);
        Menu.Host.Step(2);
    }

    /// <summary>The names of the models shown in a holder.</summary>
    public static string[] ShownModels(Engine.Scenes.GameObject? holder) =>
        holder!.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToArray();

    public void Dispose() => File.Dispose();
}
