/*
 * Checks the label that shows a world's name, on the run's HUD and in the menu's level list. The
 * tests load a real scene, find the WorldLabel components and read their caption, band colour and
 * level. Expected names and colours are those of the shipped world files, so editing those files
 * can fail these tests.
 */
using Quillet.Engine.Rendering;
using Quillet.Engine.UI;
using Quillet.Game.Hud;
using Quillet.Game.Tests.Menu;
using Quillet.Game.Tests.Support;
using Quillet.Game.Texts;
using Quillet.Game.Worlds;

namespace Quillet.Game.Tests.Worlds;

public class WorldLabelTests
{
    [Theory]
    [InlineData(3, "青青草原", "#5FB548")]
    [InlineData(16, "霓虹夜城", "#9B59F0")]
    public void TheRunsHud_NamesTheWorldInItsColour_AsTheRunOpens(int level, string name, string colour)
    {
        var run = GameTestHost.Load(level: level);

        var label = run.Canvas.GetComponentsInChildren<WorldLabel>(includeInactive: true).Single();

        Assert.Equal(name, label.Caption!.Content);
        Assert.Equal(Color.FromHex(colour), label.Band!.Color);
    }

    [Fact]
    public void TheHudsWorldName_FollowsTheLanguage()
    {
        var run = GameTestHost.Load(level: 7);
        var label = run.Canvas.GetComponentsInChildren<WorldLabel>(includeInactive: true).Single();

        // The language changes after the HUD is built and no frame runs before the check, so the
        // caption must follow at once.
        GameTexts.For(run.Runtime).Choose(Language.English);

        Assert.Equal("Snowpine Fields", label.Caption!.Content);
    }

    [Fact]
    public void TheLevelList_NamesEachWorldOnceOnItsRow()
    {
        var menu = MenuHost.Load();
        menu.Press(menu.Dialog.LeveBtn!);
        menu.Host.RunSeconds(1f);

        // Keeps the active labels that sit under a level entry, which leaves out world labels
        // elsewhere in the menu.
        var bands = menu.Runtime.Scenes.Walk(includeInactive: false)
            .Select(o => o.GetComponent<WorldLabel>())
            .Where(l => l is not null && l.GameObject.GetComponentInParent<CurLevelUiInit>() is not null)
            .ToArray();

        Assert.Equal(["青青草原", "雪松冰原", "烈日沙丘", "霓虹夜城"], bands.Select(b => b!.Caption!.Content));
        // These are the levels the bands report, in scene order: the last of each world's five.
        Assert.Equal([5, 10, 15, 20], bands.Select(b => b!.Level));
    }
}
