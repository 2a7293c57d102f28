using Common;
using Quillet.Engine.Storage;

namespace Quillet.Game.Data;

public sealed partial class GameController
{
    private const int FirstUpgradeCoins = 50;

    /// <summary>
    /// First launch: every pen's upgrade keys and both sound switches get their starting values.
    /// Only the first pen's key of each kind is looked at, so a store that has it is left alone;
    /// that is why they are one save: a crash half way would leave the other pens without keys for good.
    /// </summary>
    private void InitInfo() => Runtime.Store.WriteAtomically(WriteFirstLaunchKeys);

    private void WriteFirstLaunchKeys()
    {
        var store = Runtime.Store;
        var data = Preference.Instance.DataGame;
        string first = data.PenName[0];
        if (!store.HasKey(StoreKeys.PenLevel(first)))
            ForEachPen(data, (name, _) => store.SetInt(StoreKeys.PenLevel(name), 1));
        if (!store.HasKey(StoreKeys.PenHealthy(first)))
            ForEachPen(data, (name, i) => store.SetInt(StoreKeys.PenHealthy(name), data.PenInitHealth[i]));
        if (!store.HasKey(StoreKeys.PenCoins(first)))
            ForEachPen(data, (name, _) => store.SetInt(StoreKeys.PenCoins(name), FirstUpgradeCoins));
        ApplyMusic(store);
        if (!store.HasKey(StoreKeys.Sound)) store.SetInt(StoreKeys.Sound, 1);
    }

    private void ApplyMusic(IKeyValueStore store)
    {
        var music = DialogManager?.BgMusic;
        if (!store.HasKey(StoreKeys.Music))
        {
            store.SetInt(StoreKeys.Music, 1);
            if (music is not null) music.Mute = false;
            return;
        }
        switch (store.GetInt(StoreKeys.Music))
        {
            case 1 when music is not null:
                music.Mute = false;
                break;
            case 0 when music is not null:
                music.Mute = true;
                break;
        }
    }

    private static void ForEachPen(DataGame data, Action<string, int> write)
    {
        for (int i = 0; i < data.PenNum; i++) write(data.PenName[i], i);
    }
}
