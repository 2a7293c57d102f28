/*
 * Drives the main menu's home page on headless hosts and checks pen upgrades, the pen model, the
 * upgrade hint, the video or login choice and the start button. The shop tests open a ShopHost on
 * a temp folder, and opening the same folder again stands for the next launch. The others load the
 * menu scene through MenuHost, with any needed state put in place before the load. Frames run only
 * when a test steps the host, so the waits have to outlast the page's own delays.
 */
using Quillet.Engine.Storage;
using Quillet.Game.Data;
using Quillet.Game.Level;
using Quillet.Game.Menu;
using Quillet.Game.Service;

namespace Quillet.Game.Tests.Menu;

public sealed class HomePageTests
{
    /// <summary>
    /// Both series grow by 4/3 and drop the fraction: health goes 40, 53, 70, 93 and the price 50,
    /// 66, 88, 117. The purse holds exactly the first three prices, 204 coins, so the third
    /// purchase must succeed with nothing left over.
    /// </summary>
    [Fact]
    public void Upgrades_grow_health_and_price_by_a_third_and_the_last_coins_buy_one()
    {
        using var folder = new TempFolder();
        using (var shop = ShopHost.Open(folder, coins: 50 + 66 + 88))
        {
            var home = shop.Home;
            for (int i = 0; i < 3; i++) shop.Menu.Press(home.HealthyUpBtn!);
            Assert.Equal(0, shop.Record.Coin);
            Assert.Equal("93", home.PenHealthyText!.Content);
            Assert.Equal("117", home.PenCoinsText!.Content);

            // The fourth press finds 0 coins against a price of 117: it buzzes once and leaves the
            // stored price alone.
            shop.Menu.Press(home.HealthyUpBtn!);
            Assert.Equal(1, shop.Vibration.Count);
            Assert.Equal(117, shop.File.GetInt("Pen1Coins"));
        }

        // The next launch finds the upgrades and the spent coins on disk.
        using var again = ShopHost.Open(folder);
        // Level 4 is the starting level 1 plus three upgrades.
        Assert.Equal((4, 93, 117), (again.File.GetInt("Pen1Level"), again.File.GetInt("Pen1Healthy"), again.File.GetInt("Pen1Coins")));
        Assert.Equal(0, again.Record.Coin);
    }

    [Fact]
    public void A_shortage_buzzes_shakes_the_coins_back_to_rest_and_stores_nothing()
    {
        // One coin short of the first price, 50, which is the tightest refusal.
        using var folder = new TempFolder();
        using var shop = ShopHost.Open(folder, coins: 49);
        var coins = shop.Menu.Dialog.CoinNum!.Transform;
        // The resting place is taken before the press, so the shake can be seen both leaving it at
        // 0.05 s and ending exactly on it by 0.65 s.
        var rest = coins.LocalPosition;
        shop.Menu.Press(shop.Home.HealthyUpBtn!);
        shop.Menu.Host.RunSeconds(0.05f);
        Assert.NotEqual(rest, coins.LocalPosition);
        shop.Menu.Host.RunSeconds(0.6f);
        Assert.Equal(rest, coins.LocalPosition);
        Assert.Equal(1, shop.Vibration.Count);
        Assert.Equal((49, 1, 50), (shop.Record.Coin, shop.File.GetInt("Pen1Level"), shop.File.GetInt("Pen1Coins")));
    }

    [Fact]
    public void An_upgrade_cut_off_while_saving_leaves_neither_the_upgrade_nor_the_spent_coins()
    {
        using var folder = new TempFolder();
        CrashingRecordStore? crashing = null;
        // The wrapper is caught in a local as the host opens, so that the test can choose the
        // moment its writes begin to fail.
        using (var shop = ShopHost.Open(folder, coins: 80, wrap: file => crashing = new CrashingRecordStore(file)))
        {
            // Saving while the store still works puts the 80 coins on disk; the relaunch below
            // needs them there to compare against.
            Preference().SaveData();
            crashing!.Armed = true;
            // Called directly instead of through a press, so the IOException comes straight to the
            // assertion. The coins in memory must be back at 80 as well, not at the 30 left after
            // paying 50.
            Assert.Throws<IOException>(shop.Home.HealthyUp);
            Assert.Equal(80, shop.Record.Coin);
        }

        using var again = ShopHost.Open(folder);
        Assert.Equal((1, 40, 50), (again.File.GetInt("Pen1Level"), again.File.GetInt("Pen1Healthy"), again.File.GetInt("Pen1Coins")));
        Assert.Equal(80, again.Record.Coin);
    }

    [Fact]
    public void The_pen_in_use_bounces_onto_its_stage_and_turns_once_the_bounce_is_over()
    {
        using var folder = new TempFolder();
        using var shop = ShopHost.Open(folder);
        var holder = shop.Home._3d!;
        Assert.Equal(["pen0"], ShopHost.ShownModels(holder));

        // Leaving for the pen panel and coming back shows the home page anew, which starts the
        // bounce at a known moment.
        shop.Menu.Dialog.showPenPanel();
        shop.Menu.Host.Step();
        shop.Menu.Dialog.ShowHomePagePanel();
        shop.Menu.Host.Step(2);
        var model = holder.Transform.Find("pen0")!;
        shop.Menu.Host.RunSeconds(0.1f);
        Assert.True(model.LocalPosition.Y > 0.05f, "the model jumps up first");
        // No turn yet at 0.1 s: the rotation has to wait for the bounce.
        Assert.Equal(System.Numerics.Quaternion.Identity, holder.Transform.LocalRotation);
        shop.Menu.Host.RunSeconds(0.8f);
        Assert.Equal(0f, model.LocalPosition.Y, 0.001f);
        // The turn may already have begun by now, so the later rotation is compared with this one
        // and not with the identity.
        var settled = holder.Transform.LocalRotation;
        shop.Menu.Host.RunSeconds(0.5f);
        Assert.NotEqual(settled, holder.Transform.LocalRotation);
        Assert.True(holder.GetComponent<RotateAni>()!.Enabled);
    }

    /// <summary>
    /// The first row meets all three conditions and each other row breaks one: level 1 not won, pen
    /// already at level 2, or another pen in use.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, true)]
    [InlineData(0, 1, false, false)]
    [InlineData(0, 2, true, false)]
    [InlineData(3, 1, true, false)]
    public void The_hint_points_at_the_upgrade_only_for_the_first_pen_never_upgraded_once_level_1_is_won(
        int pen, int penLevel, bool levelOneWon, bool shown)
    {
        using var folder = new TempFolder();
        using var shop = ShopHost.Open(folder, seed: store =>
        {
            store.SetInt(StoreKeys.LevelWon(1), levelOneWon ? 1 : 0);
            store.SetInt("Pen1Level", penLevel);
            // Pen IDs count from 0 but store keys from 1, so pen 3 reads Pen4Level. Seeding both
            // keys alike leaves the pen itself as the only difference in the last row.
            store.SetInt("Pen4Level", penLevel);
        });
        shop.Record.CurUsePenID = pen;
        // The pen was changed after the host opened, so the home page is left and shown again to
        // make it decide on the hint afresh.
        shop.OpenShop();
        shop.OpenHome();
        shop.Menu.Host.RunSeconds(1.3f);
        Assert.Equal(shown, shop.Home.GestureObj!.ActiveSelf);
    }

    /// <summary>
    /// Either sign is enough: a start code of 1 without a stored uid, or a stored uid with code -1.
    /// In the first case userUid stays 0 and the video task still shows.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(-1, true, true)]
    [InlineData(-1, false, false)]
    public void The_video_task_shows_for_a_known_player_and_the_login_for_anyone_else(int appStartCode, bool uidStored, bool videoTask)
    {
        var menu = MenuHost.Load(beforeLoad: runtime =>
        {
            // On an object that outlives the menu's scene load, as the start-up exchange leaves it.
            var center = new Engine.Scenes.GameObject(runtime, nameof(CommunicationCenter));
            center.AddComponent<CommunicationCenter>().AppStartCode = appStartCode;
            Engine.Scenes.GameObject.DontDestroyOnLoad(center);
            if (uidStored) runtime.Store.SetInt(StoreKeys.UserUid, 4711);
        });
        var home = menu.Dialog.HomePagePanel!.GetComponent<HomePageInfo>()!;
        Assert.Equal(videoTask, home.LookADBtn!.GameObject.ActiveSelf);
        Assert.Equal(!videoTask, home.LoginBtn!.GameObject.ActiveSelf);
        Assert.Equal(uidStored ? 4711 : 0, CommunicationCenter.Instance.userUid);
    }

    [Fact]
    public void The_start_button_plays_the_level_the_record_offers_next()
    {
        // The record is set before the scene loads, because the label is checked without showing
        // the page again.
        var menu = MenuHost.Load(beforeLoad: runtime =>
        {
            runtime.MakeCurrent();
            Preference().DataGame.PlayCurLevel = 4;
        });
        var home = menu.Dialog.HomePagePanel!.GetComponent<HomePageInfo>()!;
        Assert.Equal("Level:4", home.LevelNum!.Content);
        // The start button comes up only after a delay, and a press through the pointer needs it
        // on screen.
        menu.Host.RunSeconds(1.2f);
        menu.Press(home.StartBtn!);
        Assert.Equal(4, Preference().CurLevel);
        Assert.False(menu.Dialog.GameObject.ActiveSelf);
        Assert.NotNull(menu.Dialogs.async);
    }

    [Fact]
    public void A_home_page_left_before_its_start_button_came_up_brings_it_up_when_shown_again()
    {
        var menu = MenuHost.Load();
        var home = menu.Dialog.HomePagePanel!.GetComponent<HomePageInfo>()!;
        // Half a second is too short for the start button. The second spent on the pen panel then
        // runs past the moment it was due, so the page has to begin the wait again when shown.
        menu.Host.RunSeconds(0.5f);
        menu.Dialog.showPenPanel();
        menu.Host.RunSeconds(1f);
        menu.Dialog.ShowHomePagePanel();
        menu.Host.RunSeconds(1.1f);
        Assert.True(home.StartBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_start_label_fades_out_over_two_seconds_and_back_over_two_forever()
    {
        var menu = MenuHost.Load();
        // Inactive children are included because the start button is still hidden right after the
        // load, while the fade is already being sampled.
        var label = menu.Dialog.HomePagePanel!.GetComponent<HomePageInfo>()!.StartBtn!.GetComponentInChildren<Engine.UI.Text>(includeInactive: true)!;
        var alphas = new List<float>();
        for (int i = 0; i < 6 * 60; i++)
        {
            menu.Host.Step();
            alphas.Add(label.Color.A);
        }
        // Sample i is taken after step i + 1, and the load has already run one frame, so index 117
        // lies just before the two-second turn at 60 frames a second. The 0.02 margin allows for
        // those last frames.
        Assert.True(alphas[2 * 60 - 3] < 0.02f, "transparent after 2 s, was " + alphas[2 * 60 - 3]);
        Assert.True(alphas[4 * 60 - 3] > 0.98f, "opaque again after 4 s, was " + alphas[4 * 60 - 3]);
        Assert.True(alphas[6 * 60 - 3] < 0.02f, "and transparent again after 6 s, was " + alphas[6 * 60 - 3]);
    }

    [Fact]
    public void The_hint_hand_pulses_between_full_and_four_fifths_size_from_its_first_showing()
    {
        using var folder = new TempFolder();
        // Level 1 won, with the first pen at its starting level, is what makes the hint show on
        // opening.
        using var shop = ShopHost.Open(folder, seed: store => store.SetInt(StoreKeys.LevelWon(1), 1));
        var hand = shop.Home.GestureObj!;
        Assert.True(hand.ActiveSelf);
        var scales = new List<float>();
        for (int i = 0; i < 2 * 60; i++)
        {
            shop.Menu.Host.Step();
            scales.Add(hand.Transform.LocalScale.X);
        }
        // Frames need not land exactly on the turning points, so both ends of the pulse get a
        // small margin.
        Assert.InRange(scales.Max(), 0.995f, 1.0001f);
        Assert.InRange(scales.Min(), 0.8f, 0.805f);
    }

    private static Common.Preference Preference() => Common.Preference.Instance;
}
