/*
 * Checks the run scene from load to start, along with its labels and the one-time coin award for
 * level 1. The tests read the canvas flags, the panels on show, the pen's position and the saved
 * values in the store. Flags such as win are set by hand where the way to them does not matter,
 * and the canvas acts on them in later steps, so the order of setting and stepping counts.
 */
using Common;
using Quillet.Game.Data;

namespace Quillet.Game.Tests.Hud;

public class RunStartTests
{
    [Fact]
    public void FreshRunScene_WaitsBehindTheOverlay_AndATapStartsTheRun()
    {
        var run = HudRun.Load(level: 2);
        var canvas = run.Canvas;
        var store = run.Runtime.Store;

        Assert.Empty(run.Log.Errors);
        Assert.False(canvas.win || canvas.lose || canvas.start || canvas.Continue
            || canvas.EatRightTutorialStop || canvas.EatLeftTutorialStop);
        Assert.True(HudRun.Shows(canvas.tutorial));
        Assert.False(HudRun.Shows(canvas.gamePanel));
        Assert.False(HudRun.Shows(canvas.loadAni));
        Assert.Equal(0f, canvas.progressBar.Value);
        Assert.Equal(0, store.GetInt(StoreKeys.CurrentStars));
        Assert.Equal(SceneNames.Run, store.GetString(StoreKeys.LevelToLoad));

        // The same half second is run before and after the tap: the pen stays at 0 the first time
        // and passes 3 the second, so the tap is what sets it off.
        run.RunSeconds(0.5f);
        Assert.Equal(0f, run.Pen.Transform.Position.Z, 3);

        run.TapToStart();
        Assert.True(canvas.start);
        Assert.False(HudRun.Shows(canvas.tutorial));
        Assert.True(HudRun.Shows(canvas.gamePanel));
        // A value of 0 alone would not tell a written key from a missing one, so the key's
        // presence is checked first.
        Assert.True(store.HasKey(StoreKeys.Tutorial));
        Assert.Equal(0, store.GetInt(StoreKeys.Tutorial));
        run.RunSeconds(0.5f);
        Assert.True(run.Pen.Transform.Position.Z > 3f);
    }

    // What the overlay writes and points with stays off the pen, whatever the pen.
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void The_start_hint_and_its_hand_stand_clear_of_the_pen(int pen)
    {
        var run = Support.GameTestHost.Load(level: 3, penId: pen);
        run.Host.Step(2);
        var camera = Quillet.Engine.Rendering.Camera.MainOf(run.Runtime)!;
        // The corners of each collider box are projected one by one, since under perspective any
        // of the eight may be outermost on screen. Their least and greatest X and Y then give the
        // rectangle around the pen.
        var corners = run.Pen.GameObject.GetComponentsInChildren<Quillet.Engine.Physics.Collider>()
            .SelectMany(c => Corners(c.Bounds)).Select(p => camera.WorldToScreenPoint(p)).ToArray();
        var penOnScreen = new Quillet.Engine.UI.Rect(corners.Min(p => p.X), corners.Min(p => p.Y),
            corners.Max(p => p.X) - corners.Min(p => p.X), corners.Max(p => p.Y) - corners.Min(p => p.Y));
        foreach (var name in new[] { "Hint", "Hand" })
        {
            var part = HudRun.Part(run.Canvas.tutorial, name)!.GetComponent<Quillet.Engine.UI.RectTransform>()!.ScreenRect;
            Assert.False(part.Overlaps(penOnScreen), $"the {name} at {part} covers the pen at {penOnScreen}");
        }
    }

    private static IEnumerable<System.Numerics.Vector3> Corners(Quillet.Engine.Rendering.Bounds b)
    {
        // The three low bits of i choose min or max for X, Y and Z in turn. For i = 5, binary 101,
        // the corner is Max.X, Min.Y, Max.Z.
        for (int i = 0; i < 8; i++)
            yield return new((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }

    [Fact]
    public void Labels_ShowTheLevelAndFollowTheCoinBalance()
    {
        var run = HudRun.Load(level: 3, beforeLoad: rt => rt.Store.SetInt(StoreKeys.Level1Award, 1));
        var canvas = run.Canvas;

        Assert.Equal(3, canvas.levelNumbers.Length);
        Assert.All(canvas.levelNumbers, label => Assert.Equal("LEVEL 3", label.Content));
        Assert.Equal("0", canvas.coinText!.Content);

        // The balance is changed behind the canvas's back, and one step is enough for the label to
        // catch up.
        Preference.Instance.DataGame.Coin = 1234;
        run.Step();
        Assert.Equal("1234", canvas.coinText.Content);
    }

    [Fact]
    public void Level1Award_Pays50CoinsInTheFrameAfterTheFirstWin_AndNeverAgain()
    {
        var run = HudRun.Load(level: 1, tutorialDone: false);
        var data = Preference.Instance.DataGame;
        run.RunSeconds(0.5f);
        Assert.Equal(0, data.Coin);

        run.Canvas.win = true;
        run.Step(); // the canvas starts the win sequence
        run.Step(); // the sequence saves the win
        Assert.Equal(1, run.Runtime.Store.GetInt(StoreKeys.LevelWon(1)));
        // The win is already stored while the balance is still 0; the coins follow one step later,
        // and the next second adds none.
        Assert.Equal(0, data.Coin);
        run.Step();
        Assert.Equal(50, data.Coin);
        run.RunSeconds(1f);
        Assert.Equal(50, data.Coin);

        // The second win happens in a newly loaded scene over the same store and balance, so a
        // total still at 50 shows that the award is remembered across loads.
        run.Press(HudRun.Part(run.Canvas.winPanel2, "Box/Buttons/Restart"));
        run.Step();
        run.Canvas.win = true;
        run.RunSeconds(1f);
        Assert.True(HudRun.Shows(run.Canvas.winPanel2));
        Assert.Equal(50, data.Coin);
    }
}
