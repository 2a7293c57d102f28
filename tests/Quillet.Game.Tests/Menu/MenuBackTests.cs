/*
 * Checks what Back does on the main menu and during a run. Back closes the topmost thing first: an
 * overlay, then a page other than home, and only on the home page does it open the quit question.
 * Tests start from a menu whose navigation row can already be pressed, and go through the pointer
 * and the Back key, so whatever covers a button counts. During a run the same key belongs to the
 * pause instead.
 */
using Quillet.Engine.UI;
using Quillet.Game.Content.Menu;
using Quillet.Game.Hud;
using Quillet.Game.Menu;
using Quillet.Game.Tests.Data;

namespace Quillet.Game.Tests.Menu;

/// <summary>Back (Esc) on the main menu: overlay, level list, the other pages, and the quit question on the home page.</summary>
public sealed class MenuBackTests
{
    /// <summary>
    /// Names the page in the test data, since attributes take only constants and the panels exist
    /// only once a menu is loaded.
    /// </summary>
    public enum Page { Pen, Challenge }

    private static MenuHost Menu()
    {
        var menu = MenuHost.Load();
        // The navigation row is revealed by then.
        menu.Host.RunSeconds(0.5f);
        return menu;
    }

    /// <summary>
    /// Valid whether or not the question is open, because the panel object is there from the load
    /// on.
    /// </summary>
    private static QuitPanel Question(MenuHost menu) => menu.Dialog.QuitPanel!.GetComponent<QuitPanel>()!;

    [Theory]
    [InlineData(Page.Pen)]
    [InlineData(Page.Challenge)]
    public void Back_from_another_page_goes_home_and_only_then_asks(Page page)
    {
        var menu = Menu();
        var dialog = menu.Dialog;
        menu.Press(page == Page.Pen ? dialog.PenBtn! : dialog.ChallgaeBtn!);
        var shown = page == Page.Pen ? dialog.PenPanel! : dialog.ChallagePanel!;
        Assert.True(shown.ActiveSelf);

        menu.Host.PressBack();
        Assert.False(shown.ActiveSelf);
        Assert.True(dialog.HomePagePanel!.ActiveSelf);
        // The navigation row has to follow as well: its home button must carry the current-page
        // picture again.
        Assert.Same(dialog.HomePageBtnCur, UiLook.SpriteOf(dialog.HomePageBtn));
        Assert.False(dialog.QuitPanel!.ActiveSelf);

        menu.Host.PressBack();
        Assert.True(dialog.QuitPanel.ActiveSelf);
    }

    [Fact]
    public void The_settings_overlay_closes_before_its_page_goes_back()
    {
        var menu = Menu();
        var dialog = menu.Dialog;
        menu.Press(dialog.ChallgaeBtn!);
        menu.Press(dialog.SetBtn!);
        // Lets the overlay finish opening before Back. It also takes time to close, hence the wait
        // before it is checked.
        menu.Host.RunSeconds(0.3f);

        menu.Host.PressBack();
        menu.Host.RunSeconds(0.4f);
        Assert.False(dialog.SetPanel!.ActiveSelf);
        // The first Back is used up by the overlay, so the challenge page must still be there; the
        // second one leaves it.
        Assert.True(dialog.ChallagePanel!.ActiveSelf);
        menu.Host.PressBack();
        Assert.True(dialog.HomePagePanel!.ActiveSelf);
    }

    [Fact]
    public void On_the_home_page_back_asks_and_back_again_or_stay_closes_the_question()
    {
        var menu = Menu();
        var dialog = menu.Dialog;

        // Back works as a toggle here: the first press opens the question, the second closes it
        // and the third opens it again for the stay button.
        menu.Host.PressBack();
        Assert.True(dialog.QuitPanel!.ActiveSelf);
        Assert.Equal("要退出游戏吗？", menu.FindObject("Question")!.GetComponent<Text>()!.Content);
        // The question's shade keeps the page beneath out of reach.
        menu.Press(dialog.LeveBtn!);
        Assert.False(dialog.LevelPanel!.ActiveSelf);

        menu.Host.PressBack();
        Assert.False(dialog.QuitPanel.ActiveSelf);
        Assert.True(dialog.HomePagePanel!.ActiveSelf);

        menu.Host.PressBack();
        Assert.True(dialog.QuitPanel.ActiveSelf);
        menu.Press(Question(menu).StayBtn!);
        Assert.False(dialog.QuitPanel.ActiveSelf);
        Assert.False(menu.Runtime.QuitRequested);
        Assert.True(dialog.HomePagePanel.ActiveSelf);
    }

    [Fact]
    public void Quit_saves_the_record_and_asks_the_host_to_end_the_game()
    {
        var menu = Menu();
        menu.Host.PressBack();
        // Changed in memory only, after the question is already open, so 345 can reach the store
        // only through the save made on quitting.
        menu.Record.Coin = 345;

        menu.Press(Question(menu).QuitBtn!);
        Assert.True(menu.Runtime.QuitRequested);
        // Read from the store and not from the live record, which would hold 345 even without a
        // save.
        Assert.Equal("345", StoredRecord.Read(menu.Store).Root!.Element("Coin")!.Value);
    }

    [Fact]
    public void During_a_run_back_pauses_the_run_and_asks_nothing()
    {
        var menu = Menu();
        LevelLaunch.Begin(menu.Dialog);
        // The run is built over several frames, and Back can pause it only once its RunPause
        // exists.
        menu.Host.RunUntil(() => menu.Find<RunPause>() is not null, 1f, "the run to be built");
        menu.Host.RunSeconds(0.5f);

        menu.Host.PressBack();
        var pause = menu.Find<RunPause>()!;
        Assert.True(pause.IsPaused);
        // The dialog is hidden during a run, so the check is whether the question can be seen,
        // parents included.
        Assert.False(menu.Dialog.QuitPanel!.ActiveInHierarchy);
        Assert.False(menu.Runtime.QuitRequested);
    }
}
