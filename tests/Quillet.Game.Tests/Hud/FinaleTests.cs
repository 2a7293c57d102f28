/*
 * Checks what the player sees after winning the last level: the finale panel in place of the usual
 * win panel, with totals over all levels. Two tests go through the menu, where PlayToTheEnd
 * launches a tiny level 20, taps to start and waits for a result panel. The third loads a run
 * directly from a folder of three levels, to show that the last level depends on how many there
 * are.
 */
using Common;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Hud;
using Quillet.Game.Menu;
using Quillet.Game.Tests.Menu;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Hud;

public sealed class FinaleTests
{
    // Winning the last level ends the game: the finale counts every level's best stars against the
    // most there are, offers no next level, and its home button opens the menu.
    [Fact]
    public void Winning_level_20_shows_the_finale_with_the_stars_of_all_levels_and_no_next_level()
    {
        var menu = MenuHost.Load(beforeLoad: rt =>
        {
            TestLevels.RegisterTiny(rt, 20);
            // Even levels get 3 stars and odd ones 2: nine even and ten odd levels make 27 + 20 =
            // 47.
            for (int level = 1; level <= 19; level++) rt.Store.SetInt(StoreKeys.LevelStars(level), level % 2 == 0 ? 3 : 2);
        });
        var canvas = PlayToTheEnd(menu, 20);
        var finale = canvas.finalePanel;
        Assert.False(HudRun.Shows(canvas.winPanel2));
        Assert.Equal("20 关全部完成", Content(finale, "Box/Levels"));
        // Level 20's own stars are read from the store because the run has just earned them; with
        // 3 the label reads "50 / 60", where 60 is 20 levels of 3.
        int stars = 9 * 3 + 10 * 2 + menu.Store.GetInt(StoreKeys.LevelStars(20));
        Assert.Equal(stars + " / 60", Content(finale, "Box/Stars/StarText"));
        Assert.Equal(Preference.Instance.DataGame.Coin.ToString(), Content(finale, "Box/Coins/CoinText"));
        // Only active objects are walked, so a hidden Next button would not count.
        Assert.DoesNotContain(menu.Runtime.Scenes.Walk(includeInactive: false), o => o.Name == "Next");

        menu.Press(HudRun.Part(finale, "Box/Home")!.GetComponent<Button>()!);
        Assert.True(menu.Dialog.GameObject.ActiveInHierarchy);
        Assert.True(menu.Dialog.HomePagePanel!.ActiveInHierarchy);
        // Every level won: the home page offers the last one again, not a level 21 there is none of.
        menu.Host.RunSeconds(1.3f);
        Assert.Equal("Level:20", menu.Dialog.HomePagePanel.GetComponent<HomePageInfo>()!.LevelNum!.Content);
        Assert.Equal(20, Preference.Instance.CurLevel);
    }

    [Fact]
    public void Next_after_the_last_level_opens_the_menu_instead_of_building_it_again()
    {
        var menu = MenuHost.Load(beforeLoad: rt => TestLevels.RegisterTiny(rt, 20));
        var canvas = PlayToTheEnd(menu, 20);
        // Called directly, since the finale shows no button for it.
        canvas.Next();
        menu.Host.Step();
        Assert.False(canvas.IsDestroyed);
        Assert.Equal(20, Preference.Instance.CurLevel);
        Assert.True(menu.Dialog.GameObject.ActiveInHierarchy);
    }

    // Through the menu's own launch, so the run's buttons find the dialog they open.
    private static ButtonCanvas PlayToTheEnd(MenuHost menu, int level)
    {
        menu.Store.SetInt(StoreKeys.LevelWon(1), 1);
        // The launch is given only the dialog, so the level to play must be set before it.
        Preference.Instance.CurLevel = level;
        LevelLaunch.Begin(menu.Dialog);
        // The tap that starts the run needs the tutorial overlay on screen and the loading
        // background gone.
        menu.Host.RunUntil(() => menu.Find<ButtonCanvas>() is { tutorial.ActiveInHierarchy: true } && !menu.Dialogs.LoadingBG!.ActiveSelf,
            2f, "the run scene");
        menu.Host.Tap(GameTestHost.ScreenCentre);
        var canvas = menu.Find<ButtonCanvas>()!;
        Assert.True(canvas.start);
        // Waits for either panel, so that a wrong one ends the wait and fails in the test's own
        // checks.
        menu.Host.RunUntil(() => HudRun.Shows(canvas.finalePanel) || HudRun.Shows(canvas.winPanel2), 10f, "the result");
        menu.Host.RunSeconds(0.5f);
        return canvas;
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_levels_folder_with_three_levels_ends_after_its_third(int level, bool finale)
    {
        using var folder = new LevelFolder();
        for (int n = 1; n <= 3; n++) folder.CopyGameLevel(n);
        var test = GameTestHost.Load(level, levelsFolder: folder.Path);
        // The win is set by hand and no stars are stored, hence "0 / 9" for three levels of 3
        // stars.
        test.Canvas.win = true;
        test.Host.RunSeconds(0.5f);

        Assert.Equal(finale, HudRun.Shows(test.Canvas.finalePanel));
        Assert.Equal(!finale, HudRun.Shows(test.Canvas.winPanel2));
        if (finale) Assert.Equal("0 / 9", Content(test.Canvas.finalePanel, "Box/Stars/StarText"));
    }

    /// <summary>
    /// Gives null when the panel, the path or the text is missing, so the comparison fails with the
    /// expected text shown.
    /// </summary>
    private static string? Content(Engine.Scenes.GameObject? panel, string path) =>
        HudRun.Part(panel, path)?.GetComponent<Text>()?.Content;
}
