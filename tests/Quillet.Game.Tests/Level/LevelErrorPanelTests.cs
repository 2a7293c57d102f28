/*
 * Loads a level that cannot be played and checks the panel shown in its place: the reason it
 * gives, that it keeps taps from starting the run, and what its button does. The button depends on
 * the levels folder: with level 1 readable it starts that level, and with no level at all it asks
 * the game to quit. Each test fills its own folder before loading, because the load reads from it.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.UI;
using Quillet.Game.Level;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class LevelErrorPanelTests
{
    private static readonly Vector2 ScreenCentre = new(540f, 960f);

    [Fact]
    public void ARefusedLevel_ShowsWhy_KeepsThePenStill_AndItsButtonPlaysTheFirstLevel()
    {
        using var folder = new LevelFolder();
        folder.CopyGameLevel(1);
        // 1e39 is valid JSON but exceeds the largest float, about 3.4e38, so it is read as
        // Infinity and has to be refused by a check on the value.
        var refused = folder.Write(LevelFolder.FileName(2), TestLevels.ValidJson.Replace("\"number\": 1", "\"number\": 2").Replace("\"width\": 1", "\"width\": 1e39"));
        var run = GameTestHost.Load(level: 2, levelsFolder: folder.Path);
        var panel = Panel(run);

        Assert.Null(run.Level);
        Assert.Equal("关卡2不能开始", panel.Title!.Content);
        Assert.Contains(refused, panel.Message!.Content);
        Assert.Contains("piece 3 (block) has the width Infinity", panel.Message.Content);
        // Level 2's file is in the folder too, but a refused level is not offered.
        Assert.EndsWith("Levels there are: 1.", panel.Message.Content);
        Assert.Equal("开始关卡1", panel.ButtonLabel!.Content);

        // The tap-to-start overlay lies under the panel's shade.
        run.Host.Tap(ScreenCentre);
        // A second of running gives the pen time to move if the tap had got through.
        run.RunSeconds(1f);
        Assert.False(run.Canvas.start);
        Assert.Equal(0f, run.Pen.Transform.Position.Z, 3);

        run.Host.Tap(Button(panel));
        run.Host.Step(2);
        // Single also fails if two levels are in the scenes, active or not.
        Assert.Equal(1, run.Runtime.Scenes.Walk(includeInactive: true).Select(o => o.GetComponent<LevelInfo>()).Single(i => i is not null)!.Number);
        Assert.DoesNotContain(run.Runtime.Scenes.Walk(includeInactive: true), o => o.GetComponent<LevelErrorPanel>() is not null);
    }

    [Fact]
    public void WithNoLevelAtAll_TheButtonEndsTheGame()
    {
        using var folder = new LevelFolder();
        var run = GameTestHost.Load(level: 4, levelsFolder: folder.Path);
        var panel = Panel(run);

        Assert.Equal("There is no level 4. Levels there are: none.", panel.Message!.Content);
        Assert.Equal("退出", panel.ButtonLabel!.Content);

        run.Host.Tap(Button(panel));
        Assert.True(run.Runtime.QuitRequested);
    }

    private static LevelErrorPanel Panel(GameTestHost run) =>
        run.Runtime.Scenes.Walk(includeInactive: false).Select(o => o.GetComponent<LevelErrorPanel>()).Single(p => p is not null)!;

    private static Vector2 Button(LevelErrorPanel panel) => HeadlessHost.CentreOf(panel.Transform.Find("Box/Leave")!.GameObject);
}
