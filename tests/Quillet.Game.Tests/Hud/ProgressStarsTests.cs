/*
 * Checks when stars are earned and how they look afterwards. The level is bare, so the pen paints
 * no tile and the test's own AddProgress calls are the only progress. Each test sets the tile
 * total by hand, then reads the star count from the store or the star objects once their animation
 * has had half a second.
 */
using System.Numerics;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Data;

namespace Quillet.Game.Tests.Hud;

public class ProgressStarsTests
{
    private const int Level = 6;

    // Each tile adds 100 / (tiles - 3). With 4 tiles the first step jumps from 0 to 100, past all three
    // thresholds, and earns only the first star; each of the next two steps earns one more.
    [Theory]
    [InlineData(13f, new[] { 2, 5, 8 })]
    [InlineData(8f, new[] { 1, 3, 4 })]
    [InlineData(4f, new[] { 1, 2, 3 })]
    public void Stars_ComeOnePerStep_AtTheFirstStepsPastTheirThresholds(float tiles, int[] starSteps)
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.Bare(Level)));
        run.TapToStart();
        var canvas = run.Canvas;
        canvas.totalNumberPath = tiles;

        var earnedAt = new List<int>();
        int shown = 0;
        // With 13 tiles a step adds 10, so all ten are needed to reach 100; with 8 or 4 tiles the
        // bar fills sooner and the remaining steps must leave it there.
        for (int step = 1; step <= 10; step++)
        {
            canvas.AddProgress();
            int stars = run.Runtime.Store.GetInt(StoreKeys.CurrentStars);
            // Two stars earned in one step would add a single entry, and the list would no longer
            // match.
            if (stars != shown) earnedAt.Add(step);
            shown = stars;
        }

        Assert.Equal(starSteps, earnedAt);
        Assert.Equal(3, shown);
        Assert.Equal(100f, canvas.progressBar.Value, 3);
        run.RunSeconds(0.5f);
        Assert.All(canvas.stars, star =>
        {
            Assert.Equal(RunCanvasBuilder.StarState, star.CurrentState);
            Assert.Equal(Vector3.One, star.Transform.LocalScale);
            Assert.Equal(HudParts.Gold.ToBytes(), star.GetComponent<Image>()!.Color.ToBytes());
        });
    }

    [Fact]
    public void StarsNotYetEarned_StayOutOfSight()
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.Bare(Level)));
        run.TapToStart();
        run.Canvas.totalNumberPath = 13f;

        // Two steps of 10 bring the bar to 20, enough for the first star only.
        run.Canvas.AddProgress();
        run.Canvas.AddProgress();
        run.RunSeconds(0.5f);

        Assert.Equal(Vector3.One, run.Canvas.stars[0].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, run.Canvas.stars[1].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, run.Canvas.stars[2].Transform.LocalScale);
    }
}
