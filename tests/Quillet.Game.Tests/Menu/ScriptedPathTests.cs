using Quillet.Engine.Storage;
using Quillet.Engine.UI;
using Quillet.Game.Hud;
using Quillet.Game.Level;
using Quillet.Game.Run;
using Quillet.Game.Tests.Hud;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Menu;

/// <summary>
/// The whole way a returning player goes, through the pointer alone: the menu, the level list, level
/// 2's tile, the start overlay, the level steered to its finish, the win panel's home button, the
/// menu again; the record the app saves as it quits keeps what the run earned.
/// </summary>
public sealed class ScriptedPathTests
{
    [Fact]
    public void Menu_LevelList_LevelTwo_Win_AndHomeAgain_WithTheRunKeptAtQuit()
    {
        var store = new MemoryKeyValueStore();
        // Level 1 won on an earlier launch: level 2 is open and no tutorial waits for a swipe.
        store.SetInt("1", 1);
        var menu = MenuHost.Load(store: store);
        var dialog = menu.Dialog;

        menu.Press(dialog.LeveBtn!);
        Assert.True(dialog.LevelPanel!.ActiveSelf);
        menu.Host.RunSeconds(0.5f);
        var tile = menu.Runtime.Scenes.Walk(includeInactive: false).Select(o => o.GetComponent<CurLevelUiInit>()).Single(b => b?.Name == "2")!;
        menu.Press(tile.GetComponent<Button>()!);
        menu.Host.RunUntil(() => menu.Find<LevelInfo>() is not null && menu.Find<ButtonCanvas>() is { IsStarted: true }, 2f, "level 2's run");
        Assert.Equal(2, menu.Find<LevelInfo>()!.Number);
        Assert.False(dialog.GameObject.ActiveSelf);

        var canvas = menu.Find<ButtonCanvas>()!;
        menu.Host.Tap(HudRun.ScreenCentre);
        Assert.True(canvas.start, "the tap on the start overlay starts the run");
        var pen = menu.Find<NewRunTest>()!;
        PathFollower.Steer(menu.Host, pen, 60f);
        Assert.True(pen.win, $"the run ended at z {pen.Transform.Position.Z} (dead: {pen.dead})");
        int coins = menu.Record.Coin;
        Assert.True(coins > 0);

        menu.Host.RunUntil(() => HudRun.Part(canvas.winPanel2, "Box/Buttons/Home") is { ActiveInHierarchy: true }, 5f, "the win panel's home button");
        menu.Host.RunSeconds(1.5f);
        menu.Press(HudRun.Part(canvas.winPanel2, "Box/Buttons/Home")!.GetComponent<Button>()!);
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.True(dialog.HomePagePanel!.ActiveSelf);
        menu.Host.Step();
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.CoinNum!.Content);

        menu.Runtime.RaiseApplicationQuit();
        string record = store.GetString("Quillet");
        Assert.Contains($"<Coin>{coins}</Coin>", record);
        Assert.Contains("<PlayMaxLevel>3</PlayMaxLevel>", record);
        Assert.Equal(1, store.GetInt("2"));
    }
}
