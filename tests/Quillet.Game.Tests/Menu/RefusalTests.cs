/*
 * Provokes refusals in the menu and checks the three answers to each: a visible movement, one
 * "denied" sound and a notice text. Each test stores the sound switch as on before the menu loads,
 * notes or knows the resting look, presses, samples the animation shortly afterwards and then runs
 * on until the look is back at rest. Cues reads the sounds from the recording audio backend, while
 * ShopHost supplies the coins and the pen shop.
 */
using Quillet.Engine.Audio;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Hud;
using Quillet.Game.Menu;

namespace Quillet.Game.Tests.Menu;

/// <summary>Every action the menu refuses is answered: something moves, the refusal sounds and a line says why.</summary>
public sealed class RefusalTests
{
    [Fact]
    public void A_tap_on_a_closed_level_shakes_it_sounds_and_says_which_level_opens_it()
    {
        var menu = MenuHost.Load(beforeLoad: rt => rt.Store.SetInt(StoreKeys.Sound, 1));
        menu.Dialog.showLevelPanel();
        menu.Host.Step(GameController.LevelCount + 3);
        // Walking active objects only means the tile must be on show; objects without the
        // component yield null and are filtered out.
        var five = menu.Runtime.Scenes.Walk(includeInactive: false).Select(o => o.GetComponent<CurLevelUiInit>())
            .Single(b => b is not null && b.Name == "5")!;
        var rest = five.Transform.LocalPosition;

        menu.Host.Press(five);
        Assert.Equal("通过第 4 关即可解锁", menu.Dialog.Notice!.Showing);
        Assert.True(menu.Dialog.Notice.label!.GameObject.ActiveInHierarchy);
        Assert.Equal(1, Cues(menu, "denied"));
        // Two frames in, the shake has moved the tile off its resting place; 0.3 seconds later it
        // must be back exactly, or repeated taps could make it drift.
        menu.Host.Step(2);
        Assert.NotEqual(rest, five.Transform.LocalPosition);
        menu.Host.RunSeconds(0.3f);
        Assert.Equal(rest, five.Transform.LocalPosition);
        // No load was begun by the refused tap.
        Assert.Null(menu.Dialogs.async);

        // Time has already passed since the tap, so a full MenuNotice.Seconds more takes the
        // notice past its end.
        menu.Host.RunSeconds(MenuNotice.Seconds);
        Assert.Null(menu.Dialog.Notice.Showing);
        Assert.False(menu.Dialog.Notice.label.GameObject.ActiveSelf);
    }

    // The shake alone was too small to be seen: the count also flares and swells, and the line says how many are missing.
    [Theory]
    [InlineData(false, 49, "金币不足，还差 1 金币")]
    [InlineData(true, 60, "金币不足，还差 40 金币")]
    public void Too_few_coins_for_an_upgrade_or_a_pen_flares_the_count_and_says_how_many_are_missing(bool shop, int coins, string said)
    {
        // The missing amount is price minus coins: an upgrade at 50 with 49 coins lacks 1, a pen
        // at 100 with 60 lacks 40.
        using var folder = new TempFolder();
        using var host = ShopHost.Open(folder, coins: coins, seed: store => store.SetInt(StoreKeys.Sound, 1));
        var count = host.Menu.Dialog.CoinNum!;
        if (shop)
        {
            host.OpenShop();
            // Slot 1 is put on view first, so the buy button acts on that pen.
            host.View(1);
            host.Menu.Press(host.Shop.BuyBtn!);
        }
        else
        {
            host.Menu.Press(host.Home.HealthyUpBtn!);
        }
        Assert.Equal(said, host.Menu.Dialog.Notice!.Showing);
        Assert.True(count.Transform.LocalScale.X > 1.1f, "the count swells");
        Assert.True(count.Color.R > 0.9f && count.Color.G < 0.6f, "the count flares red");
        Assert.Equal(1, Cues(host.Menu, "denied"));
        host.Menu.Host.RunSeconds(0.7f);
        Assert.Equal(1f, count.Transform.LocalScale.X, 3);
        Assert.Equal(Engine.Rendering.Color.White, count.Color);
    }

    [Fact]
    public void A_press_on_the_in_use_marker_says_the_pen_is_already_in_use()
    {
        using var folder = new TempFolder();
        using var host = ShopHost.Open(folder, seed: store => store.SetInt(StoreKeys.Sound, 1));
        host.OpenShop();
        // Viewing slot 1 and returning to slot 0 brings the pen in use back on view, with its
        // marker showing.
        host.View(1);
        host.View(0);
        var marker = host.Shop.NowUse!;
        Assert.True(marker.ActiveInHierarchy);
        var rest = marker.Transform.LocalPosition;

        host.Menu.Press(marker.GetComponent<Button>()!);
        Assert.Equal("这支笔正在使用中", host.Menu.Dialog.Notice!.Showing);
        Assert.Equal(1, Cues(host.Menu, "denied"));
        host.Menu.Host.Step(2);
        Assert.NotEqual(rest, marker.Transform.LocalPosition);
        host.Menu.Host.RunSeconds(0.3f);
        Assert.Equal(rest, marker.Transform.LocalPosition);
    }

    /// <summary>
    /// Counts from the whole recording since the runtime began, so an expected 1 also rules out a
    /// "denied" sound before the press.
    /// </summary>
    private static int Cues(MenuHost menu, string clip) =>
        ((RecordingAudioBackend)menu.Runtime.Audio).Events.Count(e => e.Kind == AudioEventKind.OneShot && e.ClipName == clip);
}
