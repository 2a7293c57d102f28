/*
 * Checks how the main menu switches between its home, pen, level and challenge panels, and what
 * goes with a switch: the marked button, the header's drop and the open settings overlay. It also
 * covers the staged reveal of the navigation row, the coin counter and unlocking all levels. Tests
 * press buttons or call the dialog's show methods directly, and the two routes can differ in which
 * button gets marked. Reveal and drop take time, so the host is run for a set span before a press
 * or a reading that depends on them.
 */
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Menu;

namespace Quillet.Game.Tests.Menu;

public sealed class DialogNavigationTests
{
    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Panel { Home, Pen, Level, Challenge }

    /// <summary>
    /// The strings are the expected marks of the pen, home and challenge buttons. The level list
    /// has no mark of its own among them, so its button marks home.
    /// </summary>
    [Theory]
    [InlineData(Panel.Pen, "current", "normal", "normal")]
    [InlineData(Panel.Challenge, "normal", "normal", "current")]
    [InlineData(Panel.Level, "normal", "current", "normal")]
    public void A_navigation_button_shows_its_panel_alone_and_marks_itself(Panel target, string pen, string home, string challenge)
    {
        var menu = MenuHost.Load();
        var dialog = menu.Dialog;
        // The navigation row is revealed by then.
        menu.Host.RunSeconds(0.5f);
        menu.Press(ButtonOf(dialog, target));
        Assert.Equal([target], ActivePanels(dialog));
        Assert.Equal([pen, home, challenge], Marks(dialog));
    }

    [Fact]
    public void The_settings_overlay_lies_over_any_panel_and_switching_panels_leaves_it_open()
    {
        var menu = MenuHost.Load();
        var dialog = menu.Dialog;
        menu.Press(dialog.SetBtn!);
        Assert.True(dialog.SetPanel!.ActiveSelf);
        dialog.showPenPanel();
        Assert.True(dialog.SetPanel.ActiveSelf);
        // The overlay is not among the panels counted here, so it needs its own check above.
        Assert.Equal([Panel.Pen], ActivePanels(dialog));
    }

    [Fact]
    public void Pressing_the_shown_panels_button_replays_nothing()
    {
        var menu = MenuHost.Load();
        var dialog = menu.Dialog;
        menu.Press(dialog.PenBtn!);
        // Lets the header's drop finish, so the position read next is its resting place.
        menu.Host.RunSeconds(1f);
        var coin = dialog.Coin!.Transform;
        var rest = coin.LocalPosition;
        // The cleared sprite serves as a tracer: if the call below marked the button again, it
        // would set a sprite here.
        dialog.PenBtn!.GetComponent<Image>()!.Sprite = null;

        dialog.showPenPanel();
        menu.Host.Step();
        Assert.Equal(rest, coin.LocalPosition);
        Assert.Null(dialog.PenBtn.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_panel_switch_drops_the_header_in_from_above_and_back_to_rest()
    {
        var menu = MenuHost.Load();
        var dialog = menu.Dialog;
        menu.Host.RunSeconds(1f);
        var coin = dialog.Coin!.Transform;
        float rest = coin.LocalPosition.Y;
        dialog.showPenPanel();
        // Read before any frame runs, so the call itself must lift the coin. It is below its place
        // after 0.3 s and back at rest by 0.6 s.
        Assert.True(coin.LocalPosition.Y > rest + 100f);
        menu.Host.RunSeconds(0.3f);
        Assert.True(coin.LocalPosition.Y < rest, "it overshoots below its place");
        menu.Host.RunSeconds(0.3f);
        Assert.Equal(rest, coin.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void Opening_the_level_list_keeps_the_marked_button_and_its_back_button_returns_home()
    {
        var menu = MenuHost.Load();
        var dialog = menu.Dialog;
        menu.Host.RunSeconds(0.5f);
        menu.Press(dialog.ChallgaeBtn!);
        // Called directly, this leaves the challenge button marked, whereas pressing the level
        // button would mark home.
        dialog.showLevelPanel();
        Assert.Equal(["normal", "normal", "current"], Marks(dialog));
        menu.Press(dialog.CloseLevelPanelBtn!);
        Assert.Equal([Panel.Home], ActivePanels(dialog));
        Assert.Equal(["normal", "current", "normal"], Marks(dialog));
    }

    [Fact]
    public void The_navigation_row_is_revealed_one_button_every_fifth_of_a_second()
    {
        var menu = MenuHost.Load();
        var row = menu.Dialog.BtnPanel!.Transform;
        bool[] Shown() => [.. Enumerable.Range(0, 3).Select(i => row.GetChild(i).GameObject.ActiveSelf)];
        Assert.Equal([true, false, false], Shown());
        // Slightly over 0.2 s, so frame rounding cannot leave the reveal just short; the next wait
        // brings the total to 0.41 s, past the second step at 0.4 s.
        menu.Host.RunSeconds(0.21f);
        Assert.Equal([true, true, false], Shown());
        menu.Host.RunSeconds(0.2f);
        Assert.Equal([true, true, true], Shown());
    }

    [Fact]
    public void The_coin_counter_follows_the_record_on_the_next_frame()
    {
        var menu = MenuHost.Load();
        menu.Record.Coin = 345;
        // Changing the record does not touch the text by itself; the dialog picks the value up
        // when a frame runs.
        menu.Host.Step();
        Assert.Equal("345", menu.Dialog.CoinNum!.Content);
    }

    [Fact]
    public void Unlocking_all_levels_marks_each_won_and_opens_the_level_list()
    {
        var menu = MenuHost.Load();
        menu.Dialog.UnlockAllLevels();
        // A won level is stored under its plain number, such as "7", with the value 1.
        for (int n = 1; n <= 20; n++) Assert.Equal(1, menu.Store.GetInt(n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.False(menu.Store.HasKey("21"));
        Assert.Equal(20, menu.Log.Entries.Count(e => e.Text == "AllUnlocked"));
        Assert.Equal([Panel.Level], ActivePanels(menu.Dialog));
    }

    private static Button ButtonOf(DialogMainMenu dialog, Panel panel) => panel switch
    {
        Panel.Pen => dialog.PenBtn!,
        Panel.Challenge => dialog.ChallgaeBtn!,
        Panel.Level => dialog.LeveBtn!,
        _ => dialog.HomePageBtn!,
    };

    /// <summary>
    /// Lists the active panels in the table's order, not the order of opening, so a second panel
    /// left open shows up as an extra entry.
    /// </summary>
    private static Panel[] ActivePanels(DialogMainMenu dialog) =>
    [
        .. new (Panel Panel, GameObject? Obj)[]
        {
            (Panel.Home, dialog.HomePagePanel), (Panel.Pen, dialog.PenPanel), (Panel.Level, dialog.LevelPanel), (Panel.Challenge, dialog.ChallagePanel),
        }.Where(p => p.Obj!.ActiveSelf).Select(p => p.Panel),
    ];

    /// <summary>
    /// Returns pen, home, challenge, the order the expected arrays use. Any sprite other than the
    /// green one, or none at all, counts as "normal".
    /// </summary>
    private static string[] Marks(DialogMainMenu dialog) =>
        [.. new[] { dialog.PenBtn, dialog.HomePageBtn, dialog.ChallgaeBtn }.Select(b => UiLook.SpriteOf(b) == HudSprites.ButtonGreen ? "current" : "normal")];
}
