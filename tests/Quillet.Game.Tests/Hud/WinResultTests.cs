/*
 * Checks what a win saves and shows: stars, levels reached, log lines, the win panel's staged
 * entrance and its buttons. Most tests set the canvas's win flag by hand and run on for a while,
 * and one drives a tiny level to its finish. The saved results are read from both the store and
 * the player's data, because the star marks live in one and the levels reached in the other.
 */
using Common;
using Quillet.Game.Data;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Hud;

public class WinResultTests
{
    /// <summary>
    /// Winning level 5 moves the current level on to 6, which is why every row of the first test
    /// expects 6 there.
    /// </summary>
    private const int Level = 5;

    // Steps of a 13-tile level: 2 earn one star, 5 two, 8 three.
    [Theory]
    [InlineData(2, 0, 9, 2, 6, 9)]
    [InlineData(2, 3, 3, 3, 6, 6)]
    [InlineData(2, 1, 5, 2, 6, 6)]
    [InlineData(0, 0, 1, 0, 6, 6)]
    public void Win_SavesTheLevelsMarkBestStarsAndTheLevelsReached(int runStars, int storedBest, int playMaxBefore,
        int expectedBest, int expectedCur, int expectedMax)
    {
        var run = HudRun.Load(Level, beforeLoad: rt =>
        {
            HudLevels.Register(rt, HudLevels.Bare(Level));
            // A best of 0 is left unwritten, so those rows start without a stored star mark for
            // the level.
            if (storedBest > 0) rt.Store.SetInt(StoreKeys.LevelStars(Level), storedBest);
        });
        var data = Preference.Instance.DataGame;
        data.PlayMaxLevel = playMaxBefore;
        run.Canvas.totalNumberPath = 13f;
        int steps = runStars switch { 0 => 0, 1 => 2, 2 => 5, _ => 8 };
        for (int i = 0; i < steps; i++) run.Canvas.AddProgress();

        run.Canvas.win = true;
        run.RunSeconds(0.5f);

        var store = run.Runtime.Store;
        Assert.True(HudRun.Shows(run.Canvas.winPanel2));
        Assert.Equal(1, store.GetInt(StoreKeys.LevelWon(Level)));
        Assert.Equal(1, store.GetInt(StoreKeys.MenuOn));
        // The best only rises: a run of two stars leaves a stored 3 alone but lifts a stored 1 to
        // 2.
        Assert.Equal(expectedBest, store.GetInt(StoreKeys.LevelStars(Level)));
        Assert.Equal(expectedCur, data.PlayCurLevel);
        // The highest level reached does not fall either. From 9 it stays 9 although the current
        // level becomes 6, while from 3 it goes up to 6.
        Assert.Equal(expectedMax, data.PlayMaxLevel);
        // The log line is expected only where the value changed: going from 3 to 6 logs
        // "PlayMaxLevel:6", and staying at 9 logs nothing. The star line below follows the same
        // rule.
        Assert.Equal(expectedMax != playMaxBefore, run.Log.Infos.Contains("PlayMaxLevel:" + expectedMax));
        Assert.Equal(expectedBest != storedBest, run.Log.Infos.Contains("StarsStored" + expectedBest));
    }

    [Fact]
    public void WinAndLoseTogether_ShowNeitherPanel()
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.Bare(Level)));
        var canvas = run.Canvas;

        // Both flags go up before a step is run, so the canvas meets them together and not one
        // after the other.
        canvas.win = true;
        canvas.lose = true;
        run.RunSeconds(1f);

        Assert.False(HudRun.Shows(canvas.winPanel2));
        Assert.False(HudRun.Shows(canvas.losePanel));
        Assert.False(HudRun.Shows(canvas.ContinuePanel));
        Assert.True(canvas.win && canvas.lose);
        Assert.Equal(0, run.Runtime.Store.GetInt(StoreKeys.LevelWon(Level)));
    }

    // Item 0 shows at once where it stands; every later item appears 80 units up and drops into place,
    // each a little after the one before, and the last together with the one before it.
    [Fact]
    public void ReachingTheFinish_RevealsTheWinPanelsItemsInOrder_EachDropping80Units()
    {
        var run = HudRun.Load(Level, beforeLoad: rt => TestLevels.RegisterTiny(rt, Level));
        var items = run.Canvas.GameWinAniObj;
        Assert.True(items.Length >= 3);
        // The resting heights are taken before the run starts, because the entrance moves the
        // items away from them.
        var homes = items.Select(i => i.Transform.LocalPosition.Y).ToArray();
        // Null means not seen yet, which keeps an item that shows in frame 0 apart from one that
        // never shows.
        var firstFrame = new int?[items.Length];
        var firstY = new float[items.Length];

        run.TapToStart();
        run.RunUntil(() => HudRun.Shows(run.Canvas.winPanel2), 10f, "the win panel");
        for (int frame = 0; frame < 30; frame++)
        {
            for (int i = 0; i < items.Length; i++)
            {
                // Each item is recorded once, in the first frame it is active, along with its
                // height at that moment.
                if (firstFrame[i] is not null || !items[i].ActiveSelf) continue;
                firstFrame[i] = frame;
                firstY[i] = items[i].Transform.LocalPosition.Y;
            }
            run.Step();
        }

        Assert.All(firstFrame, f => Assert.NotNull(f));
        Assert.Equal(homes[0], firstY[0], 3);
        for (int i = 1; i < items.Length; i++)
        {
            // An item may already have dropped part of the way when it is first seen, so anything
            // from 40 to 80 units above home passes. The line below reads the heights after all 30
            // frames, when the items must be back in place.
            Assert.InRange(firstY[i] - homes[i], 40f, 80f);
            Assert.Equal(homes[i], items[i].Transform.LocalPosition.Y, 2);
        }
        // Starts at 2, so items 0 and 1 are not compared, and stops short of the last. With five
        // items, 2 and 3 must each come later than the one before, and item 4 must share item 3's
        // frame.
        for (int i = 2; i < items.Length - 1; i++) Assert.True(firstFrame[i] > firstFrame[i - 1], $"item {i} came with item {i - 1}");
        Assert.Equal(firstFrame[^2], firstFrame[^1]);
    }

    [Theory]
    [InlineData(1, "Box/Next", 2, 2)]
    [InlineData(1, "Box/Buttons/Restart", 1, 1)]
    public void WinPanelButtons_LoadAFreshRunScene(int level, string button, int builtLevel, int curLevel)
    {
        var run = HudRun.Load(level, beforeLoad: rt => TestLevels.RegisterTiny(rt, 20));
        // Kept because run.Canvas gives the new scene's canvas after the load, while this one has
        // to be destroyed.
        var before = run.Canvas;
        before.win = true;
        run.RunSeconds(0.5f);

        run.Press(HudRun.Part(before.winPanel2, button));
        run.Step();

        Assert.True(before.IsDestroyed);
        Assert.Equal(builtLevel, run.Level);
        Assert.Equal(curLevel, Preference.Instance.CurLevel);
        // Only the Restart button leaves the restart mark at 1; Next has to leave it at 0.
        Assert.Equal(button.EndsWith("Restart") ? 1 : 0, run.Runtime.Store.GetInt(StoreKeys.Restart));
        Assert.True(HudRun.Shows(run.Canvas.tutorial));
        Assert.False(run.Canvas.win);
    }
}
