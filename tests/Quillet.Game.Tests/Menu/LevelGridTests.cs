using System.Numerics;
using Common;
using Quillet.Engine.Hosting;

namespace Quillet.Game.Tests.Menu;

/// <summary>How the grid fills and scrolls when the list opens, by the level the player is on.</summary>
public sealed class LevelGridTests
{
    // Rows of five wholly before the current level come at once and scroll away (207 a row, plus 30);
    // the rest come one a frame, popping in from half size.
    [Theory]
    [InlineData(1, 0, 30f)]
    [InlineData(7, 5, 237f)]
    [InlineData(20, 20, 858f)]
    [InlineData(35, 20, 858f)]
    public void FirstShowing_MakesTheRowsBeforeTheCurrentLevelAtOnce(int playCurLevel, int atOnce, float lift)
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder);
        Preference.Instance.DataGame.PlayCurLevel = playCurLevel;
        float restY = game.Grid.Transform.LocalPosition.Y;

        game.LevelPanel.SetActive(true);

        Assert.Equal(atOnce, game.Grid.Transform.ChildCount);
        Assert.Contains("this.transform.localPosition.y:" + (restY + lift).ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Host.Log.Infos);

        game.Host.Step();
        if (atOnce < 20)
        {
            Assert.Equal(atOnce + 1, game.Grid.Transform.ChildCount);
            Assert.True(game.Buttons[atOnce].Transform.LocalScale.X < 1f, "the new button pops in from below full size");
        }
        game.Host.Step(28);
        Assert.Equal(20, game.Grid.Transform.ChildCount);
        Assert.All(game.Buttons, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
    }

    [Fact]
    public void Buttons_SitFiveToARow_207Apart()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder);

        game.ShowLevelList();

        var centres = game.Buttons.Select(b => ScreenCentre(b)).ToArray();
        for (int i = 0; i < 20; i++)
        {
            var first = centres[i / 5 * 5];
            Assert.Equal(first.Y, centres[i].Y, 0.01f);
            Assert.Equal(centres[i % 5].X, centres[i].X, 0.01f);
        }
        Assert.Equal(207f, centres[0].Y - centres[5].Y, 0.01f);
        Assert.Equal(207f, centres[1].X - centres[0].X, 0.01f);
    }

    // Past the last row the lift would leave the window empty; the scroll view keeps the last rows in it.
    [Fact]
    public void LastLevelCurrent_ShowsTheLastRowInTheWindow_AndTheWheelScrollsBackUp()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder);
        Preference.Instance.DataGame.PlayCurLevel = 20;
        game.ShowLevelList();
        var window = game.Viewport.ScreenRect;
        Assert.True(window.Contains(ScreenCentre(game.Button(20))), "level 20 is out of sight");
        Assert.False(window.Contains(ScreenCentre(game.Button(1))), "level 1 should have scrolled away");

        game.Host.Scroll(window.Center, 10f);

        Assert.True(window.Contains(ScreenCentre(game.Button(1))), "the wheel did not bring level 1 back");
    }

    private static Vector2 ScreenCentre(Quillet.Engine.Scenes.Component button) => HeadlessHost.CentreOf(button);

    // Hidden after 0 or 5 frames: before its first button came, or halfway through the chain.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    public void HiddenBeforeTheChainEnds_MakesTheMissingButtonsAtTheNextShowing(int framesShown, int made)
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder);
        game.LevelPanel.SetActive(true);
        game.Host.Step(framesShown);
        game.LevelPanel.SetActive(false);
        Assert.Equal(made, game.Grid.Transform.ChildCount);

        game.LevelPanel.SetActive(true);

        Assert.Equal(20, game.Grid.Transform.ChildCount);
    }
}
