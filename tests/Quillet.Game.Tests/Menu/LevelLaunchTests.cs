/*
 * Checks how a level is started from the menu and how the run and the menu dialog then share the
 * screen. LevelLaunch.Begin takes the level from Preference.Instance.CurLevel, hides the dialog,
 * shows the loading screen and starts a load that ends with a LevelInfo in the scene. CurLevel
 * therefore has to be set before the launch, or before the scene load for the direct start entry.
 * Tests that need the run wait for its objects to appear.
 */
using Common;
using Quillet.Game.Hud;
using Quillet.Game.Level;
using Quillet.Game.Menu;
using Quillet.Game.Service;
using Quillet.Game.Tests.Support;
using Quillet.Game.Tests.Hud;
using Quillet.Game.Content;

namespace Quillet.Game.Tests.Menu;

public sealed class LevelLaunchTests
{
    /// <summary>
    /// Numbers below 1 become 1 and numbers above 20 become 20, so 0 and -4 build level 1 while 21
    /// and 99 build level 20.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(21, 20)]
    [InlineData(99, 20)]
    public void A_launch_plays_the_nearest_shipped_level_behind_the_loading_screen(int curLevel, int built)
    {
        // The folder holds levels 1, 2 and 20, the ones these cases should end on. If the number
        // text were not found in level 2's file, Replace would change nothing and the copy would
        // still call itself 2, failing the check on the built number.
        using var levels = new LevelFolder();
        levels.CopyGameLevel(1);
        levels.CopyGameLevel(2);
        // The last level, made from level 2's file.
        levels.Write(LevelFolder.FileName(20), File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, LevelFolder.FileName(2)))
            .Replace("\"number\": 2,", "\"number\": 20,", StringComparison.Ordinal));
        var menu = MenuHost.Load(levelsFolder: levels.Path);
        Preference.Instance.CurLevel = curLevel;
        LevelLaunch.Begin(menu.Dialog);

        // No frame has run since Begin, so these three changes must happen within the call itself.
        Assert.True(menu.Dialogs.LoadingBG!.ActiveSelf);
        Assert.False(menu.Dialog.GameObject.ActiveSelf);
        Assert.True(menu.Controller.isPlayLevel);
        menu.Host.RunUntil(() => menu.Find<LevelInfo>() is not null, 1f, "the level to be built");
        Assert.Equal(built, menu.Find<LevelInfo>()!.Number);
        // The loading screen goes away one frame after the level is found, not in the same one.
        menu.Host.Step();
        Assert.False(menu.Dialogs.LoadingBG.ActiveSelf);
        Assert.Empty(menu.Log.Errors);
    }

    /// <summary>
    /// The steps are counted frame by frame: 30% after the first, 90% after the third, done after
    /// the fourth, hidden after the fifth. A change in how many frames a load takes breaks this
    /// test.
    /// </summary>
    [Fact]
    public void The_level_loading_screen_mirrors_the_load_and_hides_when_it_ends_short_of_the_full_bar()
    {
        var menu = MenuHost.Load();
        LevelLaunch.Begin(menu.Dialog);
        var screen = menu.Dialogs.LoadingBG!.GetComponent<Loading>()!;
        menu.Host.Step();
        Assert.Equal("30%", screen.LoadingText!.Content);
        menu.Host.Step(2);
        Assert.Equal("90%", screen.LoadingText.Content);
        Assert.Equal(0.9f, screen.LoadingScene!.Value, 0.001f);
        // The load finishes at the end of this frame; the bar then never gets to show 1.
        menu.Host.Step();
        Assert.True(menu.Dialogs.async!.IsDone);
        menu.Host.Step();
        Assert.False(screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_loading_screen_with_no_load_hides_at_once()
    {
        var menu = MenuHost.Load();
        // Shown without a launch, so there is no load to follow and one frame must be enough to
        // hide it.
        menu.Dialogs.ShowLoading();
        menu.Host.Step();
        Assert.False(menu.Dialogs.LoadingBG!.ActiveSelf);
    }

    [Fact]
    public void The_start_entry_for_automated_runs_plays_the_level_through_the_same_controller_and_dialog()
    {
        // This entry starts the level as the scene loads, so CurLevel has to be in place by then.
        var menu = MenuHost.Load(SceneNames.StartLevel, beforeLoad: _ => Preference.Instance.CurLevel = 3);
        menu.Host.RunUntil(() => menu.Find<LevelInfo>() is not null, 1f, "the level to be built");
        Assert.Equal(3, menu.Find<LevelInfo>()!.Number);
        Assert.False(menu.Dialogs.StartLoadingBG!.ActiveSelf);

        // The run's home button opens the dialog over the run.
        menu.Host.Step();
        menu.Find<ButtonCanvas>()!.ShowHomePagePanel();
        // ActiveInHierarchy also requires the dialog's parents to be active, so it proves the
        // dialog can really be seen over the run.
        Assert.True(menu.Dialog.GameObject.ActiveInHierarchy);
        Assert.True(menu.Dialog.HomePagePanel!.ActiveSelf);
        Assert.NotNull(menu.Find<LevelInfo>());
    }

    [Theory]
    [InlineData("Box/Buttons/Home", false)]
    [InlineData("Box/Buttons/Levels", true)]
    public void The_win_panels_menu_buttons_open_the_dialog_over_the_run(string button, bool levelList)
    {
        var menu = MenuHost.Load();
        LevelLaunch.Begin(menu.Dialog);
        // The canvas must have started before win is set, since the test relies on its own update
        // to bring up the panel.
        menu.Host.RunUntil(() => menu.Find<ButtonCanvas>() is { IsStarted: true }, 1f, "the run canvas to start");
        var canvas = menu.Find<ButtonCanvas>()!;
        var shown = canvas.winPanel2!;
        // Sets the win directly instead of playing the level, then gives the panel two seconds to
        // appear and take presses.
        canvas.win = true;
        menu.Host.RunSeconds(2f);

        menu.Press(HudRun.Part(shown, button)!.GetComponent<Quillet.Engine.UI.Button>()!);
        var dialog = menu.Dialog;
        Assert.True(dialog.GameObject.ActiveSelf);
        // The same flag checks both panels, so exactly one of them may be open.
        Assert.Equal(levelList, dialog.LevelPanel!.ActiveSelf);
        Assert.Equal(!levelList, dialog.HomePagePanel!.ActiveSelf);
        // The run stays as it was under the dialog.
        Assert.False(canvas.IsDestroyed);
        Assert.True(shown.ActiveSelf);
    }
}
