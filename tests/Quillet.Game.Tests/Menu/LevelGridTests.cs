using System.Numerics;
using Common;
using Quillet.Engine.Hosting;
using Quillet.Engine.UI;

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

    // The window holds all four rows whole at the default size, whatever the lift; the wheel moves nothing out.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(20)]
    public void EveryLevel_SitsWholeInTheWindow_WhateverTheCurrentLevel(int playCurLevel)
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder);
        Preference.Instance.DataGame.PlayCurLevel = playCurLevel;
        game.ShowLevelList();
        AssertAllInside(game);

        game.Host.Scroll(game.Viewport.ScreenRect.Center, 10f);
        AssertAllInside(game);
    }

    private static void AssertAllInside(PanelHost game)
    {
        var window = game.Viewport.ScreenRect;
        foreach (var button in game.Buttons)
        {
            var rect = button.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(window.Contains(rect.Min) && window.Contains(rect.Max), $"level {button.Name} is cut by the window");
        }
    }

    // A button is first enabled inside its copy, before it has its number: nothing of it may be seen then.
    [Fact]
    public void WhileTheListFillsIn_NoTileShowsAnotherLevelsFace()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder);
        game.LevelPanel.SetActive(true);
        for (int frame = 0; frame < 30; frame++)
        {
            foreach (var button in game.Buttons)
            {
                var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
                var face = button.GetComponent<Image>()!;
                bool seen = face.Enabled || label.Enabled;
                if (!seen) continue;
                Assert.Equal(button.Name, label.Content);
                int level = int.Parse(button.Name, System.Globalization.CultureInfo.InvariantCulture);
                Assert.Equal(level == 1, PanelHost.IsOpen(button));
            }
            game.Host.Step();
        }
        Assert.All(game.Buttons, b => Assert.True(b.GetComponent<Image>()!.Enabled));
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
