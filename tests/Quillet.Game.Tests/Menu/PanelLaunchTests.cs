/*
 * Loads the real main menu through MenuHost and starts levels from its level list and challenge
 * panel, by pointer, by keyboard and by direct handler calls. Tests that play a level first copy
 * level files into a temporary LevelFolder, then show the panel and step enough frames for its
 * buttons to exist before looking one up. A start is read from the log line, from the CurLevel
 * kept in the shared Preference.Instance and, where a level file was copied, from the LevelInfo
 * that appears. The last two tests cover the back key and the music switch across a reopened
 * store.
 */
using Common;
using Quillet.Engine.Storage;
using Quillet.Engine.UI;
using Quillet.Game.Content.Menu;
using Quillet.Game.Data;
using Quillet.Game.Hud;
using Quillet.Game.Level;
using Quillet.Game.Menu;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Menu;

/// <summary>The level list and the challenge panel start levels from the real main menu.</summary>
public sealed class PanelLaunchTests
{
    /// <summary>
    /// The caller owns the folder and must keep it until its test ends, because the menu loads
    /// levels from that path. Levels 1 to 3 are copied, so a test that waits for a LevelInfo has to
    /// pick one of those; the level 17 test stops at the log and CurLevel.
    /// </summary>
    private static MenuHost MenuWithLevels(LevelFolder levels, IKeyValueStore? store = null)
    {
        for (int n = 1; n <= 3; n++) levels.CopyGameLevel(n);
        return MenuHost.Load(store: store, levelsFolder: levels.Path);
    }

    /// <summary>
    /// Inactive buttons are included, so the count does not depend on which tiles are showing.
    /// </summary>
    private static CurLevelUiInit[] LevelButtons(MenuHost menu) =>
        menu.Dialog.LevelPanel!.GetComponentsInChildren<CurLevelUiInit>(includeInactive: true);

    /// <summary>
    /// A button's name is its level number in plain digits, 3 giving "3". Single throws when the
    /// button is missing or doubled, so call this only after the list has been stepped into being.
    /// </summary>
    private static CurLevelUiInit LevelButton(MenuHost menu, int level) =>
        LevelButtons(menu).Single(b => b.Name == level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void AfterUnlockAll_EveryLevelIsOpen_AndPressingLevelThreePlaysIt()
    {
        using var levels = new LevelFolder();
        var menu = MenuWithLevels(levels);
        menu.Dialog.UnlockAllLevels();
        // The wait grows with the number of levels, so the list is complete before its buttons are
        // counted and pressed.
        menu.Host.Step(GameController.LevelCount + 3);
        Assert.Equal(GameController.LevelCount, LevelButtons(menu).Length);
        Assert.All(LevelButtons(menu), b => Assert.True(b.GetComponent<Button>()!.Interactable, $"level {b.Name} is closed"));

        menu.Press(LevelButton(menu, 3).GetComponent<Button>()!);

        Assert.Contains("levelNo:3", menu.Log.Infos);
        Assert.Equal(3, Preference.Instance.CurLevel);
        Assert.Equal(3, menu.Record.PlayCurLevel);
        Assert.True(menu.Controller.isPlayLevel);
        Assert.False(menu.Dialog.GameObject.ActiveSelf);
        // The menu is hidden and the load is already under way at the press itself; the level
        // appears only in later frames, hence the wait below.
        Assert.NotNull(menu.Dialogs.async);
        menu.Host.RunUntil(() => menu.Find<LevelInfo>() is not null, 1f, "the level to be built");
        Assert.Equal(3, menu.Find<LevelInfo>()!.Number);
    }

    [Fact]
    public void ClosedLevel_DoesNothingWhenPressed()
    {
        using var levels = new LevelFolder();
        var menu = MenuWithLevels(levels);
        menu.Dialog.showLevelPanel();
        // Nothing is unlocked and no level has been won on this store, so level 2 is still closed.
        menu.Host.Step(GameController.LevelCount + 3);

        menu.Press(LevelButton(menu, 2).GetComponent<Button>()!);
        // Extra frames give a wrongly started load time to show itself before the absence checks.
        menu.Host.Step(5);

        Assert.DoesNotContain(menu.Log.Infos, line => line.StartsWith("levelNo:", StringComparison.Ordinal));
        Assert.True(menu.Dialog.LevelPanel!.ActiveInHierarchy);
        Assert.Null(menu.Find<LevelInfo>());
    }

    // Nothing outside 1 to 20 is ever built, whatever text reaches the handler.
    [Theory]
    [InlineData("0")]
    [InlineData("21")]
    [InlineData("-3")]
    [InlineData("3x")]
    [InlineData("")]
    public void LevelNumberOutsideTheGame_StartsNothing(string levelNo)
    {
        using var levels = new LevelFolder();
        var menu = MenuWithLevels(levels);
        menu.Dialog.showLevelPanel();
        menu.Host.Step(GameController.LevelCount + 3);

        // Calls the handler directly, since no real button carries these texts. The line
        // "levelNo:" is logged even for a refused number, so here it proves that the handler ran,
        // not that a level started.
        LevelButton(menu, 1).LevelLoad(levelNo);
        menu.Host.Step(5);

        Assert.Contains("levelNo:" + levelNo, menu.Log.Infos);
        Assert.Contains(menu.Log.Errors, line => line.Contains("nothing is started", StringComparison.Ordinal));
        Assert.Equal(1, Preference.Instance.CurLevel);
        Assert.True(menu.Dialog.GameObject.ActiveSelf);
        Assert.False(menu.Dialogs.LoadingBG!.ActiveSelf);
        Assert.Null(menu.Find<LevelInfo>());
    }

    [Fact]
    public void ChallengeButton_PlaysTheCurrentLevel()
    {
        using var levels = new LevelFolder();
        var menu = MenuWithLevels(levels);
        // Set after the load and before the panel opens. Level 2 differs from the 1 a new store
        // starts with, so the last assertion cannot pass on the default.
        Preference.Instance.CurLevel = 2;
        menu.Dialog.ShowChallagePanel();
        menu.Host.Step();

        var challenge = menu.Dialog.ChallagePanel!.GetComponent<ChallagePanel>()!;
        menu.Press(challenge.NormalChallageBtn!);

        Assert.False(menu.Dialog.GameObject.ActiveSelf);
        menu.Host.RunUntil(() => menu.Find<LevelInfo>() is not null, 1f, "the level to be built");
        Assert.Equal(2, menu.Find<LevelInfo>()!.Number);
    }

    // Tab walks the grid in reading order; a button below the window scrolls into it when it takes the focus.
    [Fact]
    public void Keyboard_ReachesALevelBelowTheWindow_AndEnterStartsIt()
    {
        using var levels = new LevelFolder();
        var menu = MenuWithLevels(levels);
        menu.Dialog.UnlockAllLevels();
        menu.Host.Step(GameController.LevelCount + 3);
        var target = LevelButton(menu, 17).GetComponent<Button>()!;
        var focus = UIFocusNavigator.For(menu.Runtime);

        // The limit of 40 moves turns a focus order that never reaches level 17 into a failed
        // assertion instead of an endless loop.
        for (int i = 0; i < 40 && focus.Focused != target; i++) menu.Host.Navigate(Quillet.Engine.Input.NavigationKey.Next);

        Assert.Same(target, focus.Focused);
        var scroll = menu.Dialog.LevelPanel!.GetComponentInChildren<ScrollRect>()!;
        Assert.True(scroll.Shows(target.GetComponent<RectTransform>()!), "level 17 took the focus out of sight");
        // Submit acts on whatever holds the focus, so it comes after the check that level 17 has
        // it.
        menu.Host.Navigate(Quillet.Engine.Input.NavigationKey.Submit);
        Assert.Contains("levelNo:17", menu.Log.Infos);
        Assert.Equal(17, Preference.Instance.CurLevel);
    }

    // Back closes the settings overlay first, then leaves the level list for the home page.
    [Fact]
    public void Back_ClosesTheSettingsOverlay_ThenTheLevelList()
    {
        var menu = MenuHost.Load();
        menu.Dialog.showLevelPanel();
        menu.Host.Step(GameController.LevelCount + 3);
        menu.Press(menu.Dialog.SetBtn!);
        // Lets the overlay finish opening before back is pressed.
        menu.Host.RunSeconds(0.3f);

        menu.Host.PressBack();
        // Longer than the overlay's 0.35 second close, after which it is inactive. The second back
        // needs no wait, because the panels swap at once.
        menu.Host.RunSeconds(0.4f);
        Assert.False(menu.Dialog.SetPanel!.ActiveSelf);
        Assert.True(menu.Dialog.LevelPanel!.ActiveSelf);

        menu.Host.PressBack();
        Assert.False(menu.Dialog.LevelPanel.ActiveSelf);
        Assert.True(menu.Dialog.HomePagePanel!.ActiveSelf);
    }

    // The menu's own music player, through the settings button, across a restart of the game.
    [Fact]
    public void MusicSwitchedOffInTheMenu_StaysMutedAfterARestart()
    {
        using var folder = new TempFolder();
        // The block closes the first store before the same file is opened again, so the second
        // menu can know only what reached the disk.
        using (var store = new SqliteKeyValueStore(folder.File("prefs.db")))
        {
            var menu = MenuHost.Load(store: store);
            menu.Host.Step(30);
            menu.Press(menu.Dialog.SetBtn!);
            menu.Host.RunSeconds(0.3f);
            var settings = menu.Dialog.SetPanel!.GetComponent<SetPanelInfo>()!;
            menu.Press(settings.MusicBtn!);
            Assert.True(menu.Dialogs.BgMusic!.Mute);
        }

        using var reopened = new SqliteKeyValueStore(folder.File("prefs.db"));
        var again = MenuHost.Load(store: reopened);
        again.Host.Step(30);
        // The setting is checked in three places: the stored 0, the muted player before the
        // overlay is opened, and the switch's picture once it is.
        Assert.Equal(0, reopened.GetInt(StoreKeys.Music));
        Assert.True(again.Dialogs.BgMusic!.Mute);
        again.Press(again.Dialog.SetBtn!);
        again.Host.RunSeconds(0.3f);
        Assert.Same(PanelSprites.SwitchOff, UiLook.SpriteOf(again.Dialog.SetPanel!.GetComponent<SetPanelInfo>()!.MusicBtn));
    }
}
