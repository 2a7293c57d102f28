/*
 * Exercises the pen shop through ShopHost, which runs the main menu on a SQLite store in a
 * temporary folder. A test opens the shop, views a pen by its slot, presses buy or use, and
 * compares the panel, the models on its stage, the game record and the stored keys. Opening a
 * second ShopHost on the same folder, after the first is disposed, shows what reached the disk.
 * Pen indexes start at 0 while shown names and some object names start at 1, so index 2 goes with
 * PenParent3.
 */
using Quillet.Game.Content;
using Quillet.Game.Data;
using Quillet.Game.Menu;

namespace Quillet.Game.Tests.Menu;

public sealed class PenShopTests
{
    [Fact]
    public void The_first_opening_with_the_first_pen_in_use_shows_it_in_use_with_its_model_and_only_its_slot_uncovered()
    {
        using var folder = new TempFolder();
        using var shop = ShopHost.Open(folder);
        shop.OpenShop();
        var panel = shop.Shop;
        Assert.True(panel.NowUse!.ActiveSelf);
        Assert.False(panel.BuyBtn!.GameObject.ActiveSelf);
        Assert.False(panel.RightAwayBtn!.GameObject.ActiveSelf);
        Assert.Equal(["pen0"], ShopHost.ShownModels(panel._3d));
        Assert.Equal(("Pen1", "0", "40"), (panel.PenNameText!.Content, panel.PenCoinText!.Content, panel.PenHealthyText!.Content));

        var slots = Enumerable.Range(0, 12).Select(i => panel.SelectPenPanel!.Transform.GetChild(i).GameObject.GetComponent<SelectBtn>()!).ToArray();
        // The expected list is one true followed by eleven false, in slot order: pen 0 is owned
        // and the others are not.
        Assert.Equal([true, .. Enumerable.Repeat(false, 11)], slots.Select(s => s.PenImage!.ActiveSelf));
        // A slot shows either its pen or its cover, so the two flags must differ.
        Assert.All(slots, s => Assert.NotEqual(s.PenImage!.ActiveSelf, s.PenCoverImage!.ActiveSelf));
        Assert.Equal([1, .. Enumerable.Repeat(0, 11)], Enumerable.Range(0, 12).Select(i => shop.File.GetInt(StoreKeys.BuyPen(i))));
    }

    [Fact]
    public void Buying_with_exactly_the_price_owns_the_pen_saves_and_swaps_its_uncoloured_model_for_the_coloured_one()
    {
        using var folder = new TempFolder();
        using (var shop = ShopHost.Open(folder, coins: 100))
        {
            shop.OpenShop();
            shop.View(1);
            var panel = shop.Shop;
            Assert.Equal(["NullColorpen1"], ShopHost.ShownModels(panel._3d));
            Assert.True(panel.BuyBtn!.GameObject.ActiveSelf);

            shop.Menu.Press(panel.BuyBtn);
            Assert.Equal(0, shop.Record.Coin);
            Assert.Equal(["pen1"], ShopHost.ShownModels(panel._3d));
            Assert.True(panel.RightAwayBtn!.GameObject.ActiveSelf);
            Assert.False(panel.NowUse!.ActiveSelf);
            Assert.True(panel.SelectPenPanel!.Transform.GetChild(1).GameObject.GetComponent<SelectBtn>()!.PenImage!.ActiveSelf);
            // Buying does not put a pen in use; pen 0 stays chosen until the other button is
            // pressed.
            Assert.Equal(0, shop.Record.CurUsePenID);
        }

        // No coins are passed, so ShopHost leaves the record's coins alone and the 0 read below
        // comes from the saved game.
        using var again = ShopHost.Open(folder);
        Assert.Equal((1, 0), (again.File.GetInt(StoreKeys.BuyPen(1)), again.Record.Coin));
    }

    [Fact]
    public void A_purchase_cut_off_while_saving_gives_no_pen_and_takes_no_coins()
    {
        using var folder = new TempFolder();
        CrashingRecordStore? crashing = null;
        using (var shop = ShopHost.Open(folder, coins: 300, wrap: file => crashing = new CrashingRecordStore(file)))
        {
            // The 300 coins are saved before the store is armed to fail. Without this they would
            // exist only in memory, and the reopened game could not show them untouched.
            Common.Preference.Instance.SaveData();
            shop.OpenShop();
            crashing!.Armed = true;
            // Buy is called directly, so the exception from the failed save reaches the assertion.
            Assert.Throws<IOException>(() => shop.Shop.Buy(2));
            // The coins in memory must be whole again too, not just those on disk.
            Assert.Equal(300, shop.Record.Coin);
        }

        using var again = ShopHost.Open(folder);
        Assert.Equal((0, 300), (again.File.GetInt(StoreKeys.BuyPen(2)), again.Record.Coin));
    }

    [Fact]
    public void Short_of_coins_nothing_is_bought_and_the_device_buzzes()
    {
        using var folder = new TempFolder();
        // One coin short: pen 2 costs 150, as the test that buys it with exactly that sum shows.
        using var shop = ShopHost.Open(folder, coins: 149);
        shop.OpenShop();
        shop.View(2);
        shop.Menu.Press(shop.Shop.BuyBtn!);
        Assert.Equal((149, 0, 1), (shop.Record.Coin, shop.File.GetInt(StoreKeys.BuyPen(2)), shop.Vibration.Count));
        Assert.Equal(["NullColorpen2"], ShopHost.ShownModels(shop.Shop._3d));
    }

    [Fact]
    public void Viewing_the_pen_already_viewed_changes_nothing()
    {
        using var folder = new TempFolder();
        using var shop = ShopHost.Open(folder);
        shop.OpenShop();
        shop.View(4);
        var model = shop.Shop._3d!.Transform.Find("NullColorpen4")!;
        shop.Menu.Host.RunSeconds(1f);
        // The model is hidden by hand as a marker. If viewing pen 4 again rebuilt the view, the
        // model would be switched back on.
        model.GameObject.SetActive(false);
        shop.View(4);
        Assert.False(model.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_pen_put_in_use_is_the_home_pages_pen_and_the_next_runs_pen()
    {
        using var folder = new TempFolder();
        using var shop = ShopHost.Open(folder, coins: 150);
        shop.OpenShop();
        shop.View(2);
        shop.Menu.Press(shop.Shop.BuyBtn!);
        // The use button is shown once the pen is owned, so the purchase has to come first.
        shop.Menu.Press(shop.Shop.RightAwayBtn!);
        Assert.Equal(2, shop.Record.CurUsePenID);
        Assert.True(shop.Shop.NowUse!.ActiveSelf);

        shop.OpenHome();
        var home = shop.Home;
        Assert.Equal(["pen2"], ShopHost.ShownModels(home._3d));
        Assert.Equal((shop.File.GetInt("Pen3Healthy").ToString(), "50"), (home.PenHealthyText!.Content, home.PenCoinsText!.Content));

        shop.Menu.Host.RunSeconds(1.2f);
        shop.Menu.Press(home.StartBtn!);
        // Both conditions are needed: the scene's object must exist and the asynchronous load must
        // have finished before the pen is looked for.
        shop.Menu.Host.RunUntil(() => shop.Menu.FindObject("CreateScene") is not null && shop.Menu.Dialogs.async!.IsDone, 5f, "the run scene");
        shop.Menu.Host.Step(2);
        Assert.NotNull(shop.Menu.FindObject("PenParent3"));
        Assert.Null(shop.Menu.FindObject("PenParent1"));
    }

    [Fact]
    public void Every_pen_of_the_catalogue_has_both_looks_on_the_shops_stage_and_its_coloured_one_at_home()
    {
        using var folder = new TempFolder();
        using var shop = ShopHost.Open(folder);
        var names = Enumerable.Range(0, PenCatalogue.Count).Select(PenModels.Coloured).ToArray();
        var uncoloured = Enumerable.Range(0, PenCatalogue.Count).Select(PenModels.Uncoloured);
        // Both sides are sorted, so the order of the children does not matter, but a missing,
        // extra or doubled model still fails.
        Assert.Equal(names.Concat(uncoloured).Order(), shop.Shop._3d!.Transform.Children.Select(c => c.GameObject.Name).Order());
        Assert.Equal(names.Order(), shop.Home._3d!.Transform.Children.Select(c => c.GameObject.Name).Order());
    }
}
