/*
 * Checks the level list's buttons against a store seeded before the game opens: which are open,
 * which picture they carry and where the marker sits. PanelHost.Open runs the seed and builds the
 * panels; ShowLevelList then activates the list and steps until the buttons have been made and
 * have read the store. Progress comes from the store's won and star keys, while the marker follows
 * PlayCurLevel in the shared record, so a test may have to set both.
 */
using Common;
using Quillet.Engine.UI;
using Quillet.Game.Content.Menu;
using Quillet.Game.Data;

namespace Quillet.Game.Tests.Menu;

/// <summary>What each level button shows, read from a store on disk.</summary>
public sealed class LevelListStateTests
{
    /// <summary>
    /// With nothing won, level 1 is the only button that can be pressed, and it shows the plain
    /// open picture.
    /// </summary>
    [Fact]
    public void FreshStore_OpensLevelOneWithoutStars_AndClosesTheRest()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder);

        game.ShowLevelList();

        var buttons = game.Buttons;
        Assert.Equal(Enumerable.Range(1, 20).Select(n => n.ToString()), buttons.Select(b => b.Name));
        Assert.Same(PanelSprites.LevelOpen, UiLook.SpriteOf(buttons[0]));
        Assert.True(PanelHost.IsOpen(buttons[0]));
        Assert.All(buttons.Skip(1), b =>
        {
            Assert.Same(PanelSprites.LevelClosed, UiLook.SpriteOf(b));
            Assert.False(PanelHost.IsOpen(b));
        });
        Assert.Equal(Enumerable.Range(1, 20).Select(n => n.ToString()), buttons.Select(b => b.GetComponentInChildren<Text>()!.Content));
        // The marker sits on the level the home page plays next, level 1 on a fresh record.
        Assert.Equal(["1"], buttons.Where(b => b.CurObj!.ActiveSelf).Select(b => b.Name));
        // A button opens when the level before it is won. Level 1 has no such level, so the store
        // must hold a won mark for level 0.
        Assert.Equal(1, game.Store.GetInt(StoreKeys.LevelWon(0)));
    }

    [Fact]
    public void EveryLevelWon_OpensEveryButton()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder, store =>
        {
            // Wins for 1 to 19 open buttons 2 to 20; the one for level 20 has no button left to
            // open.
            for (int n = 1; n <= 20; n++) store.SetInt(StoreKeys.LevelWon(n), 1);
        });

        game.ShowLevelList();

        Assert.All(game.Buttons, b =>
        {
            Assert.True(PanelHost.IsOpen(b), $"level {b.Name} is closed");
            Assert.Same(PanelSprites.LevelOpen, UiLook.SpriteOf(b));
        });
    }

    // A level is open when the one before it was won; its picture shows its best stars. A star count
    // the game never writes leaves the picture as it was.
    [Theory]
    [InlineData(0, "level_open")]
    [InlineData(1, "level_star1")]
    [InlineData(2, "level_star2")]
    [InlineData(3, "level_star3")]
    [InlineData(7, "level_open")]
    public void WonLevel_ShowsItsBestStars_AndOpensTheNext(int stars, string sprite)
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder, store =>
        {
            // Levels 1 to 3 are won, so 4 is the last open button and 5 must stay closed. Stars
            // are stored for level 3 alone, which is why button 4 keeps the plain open picture.
            for (int n = 1; n <= 3; n++) store.SetInt(StoreKeys.LevelWon(n), 1);
            store.SetInt(StoreKeys.LevelStars(3), stars);
        });

        game.ShowLevelList();

        Assert.Equal(sprite, UiLook.SpriteOf(game.Button(3))!.Name);
        Assert.True(PanelHost.IsOpen(game.Button(4)));
        Assert.Same(PanelSprites.LevelOpen, UiLook.SpriteOf(game.Button(4)));
        Assert.False(PanelHost.IsOpen(game.Button(5)));
    }

    [Fact]
    public void ShownAgain_ReadsTheStoreAfresh()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder);
        game.ShowLevelList();
        game.HideLevelList();
        // Hiding the list switches off the buttons themselves too, so the next showing has to
        // switch them on again.
        Assert.All(game.Buttons, b => Assert.False(b.GameObject.ActiveSelf));

        // Level 1 won with three stars while the list was away, as a run does.
        game.Store.SetInt(StoreKeys.LevelWon(1), 1);
        game.Store.SetInt(StoreKeys.LevelStars(1), 3);
        // The win opens level 2, but the marker moves only because the record's next level changes
        // as well.
        Preference.Instance.DataGame.PlayCurLevel = 2;
        game.ShowLevelList();

        // Still 20 and not 40: the second showing reuses the buttons it finds.
        Assert.Equal(20, game.Buttons.Length);
        Assert.All(game.Buttons, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.Same(PanelSprites.LevelThreeStars, UiLook.SpriteOf(game.Button(1)));
        Assert.True(PanelHost.IsOpen(game.Button(2)));
        Assert.Equal(["2"], game.Buttons.Where(b => b.CurObj!.ActiveSelf).Select(b => b.Name));
    }

    [Fact]
    public void RecordWithMoreLevelsThanTheGameShips_ShowsOnlyTheShippedOnes()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder);
        // The record claims 500 levels, far more than there are buttons for.
        Preference.Instance.DataGame.LevelNum = 500;

        game.ShowLevelList();
        // Surplus buttons would come one a frame, and ShowLevelList stops shortly after the
        // expected last one. Thirty more frames give any extra ones time to appear.
        game.Host.Step(30);

        Assert.Equal(20, game.Buttons.Length);
    }
}
