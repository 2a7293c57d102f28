/*
 * Checks how a won run is celebrated: stars and coins on the win panel, confetti at the finish.
 * Both tests register a tiny level, tap to start and let the pen reach the finish by itself, so
 * the win comes from play and not from a flag set by hand.
 */
using Common;
using Quillet.Engine.Rendering;
using Quillet.Game.Data;
using Quillet.Game.Hud;
using Quillet.Game.Run;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Hud;

public class WinCelebrationTests
{
    /// <summary>
    /// Above zero, so that a label showing the whole balance would be caught: with 30 coins earned
    /// it must read +30, not +530.
    /// </summary>
    private const int Balance = 500;

    [Fact]
    public void Win_LandsTheStarsOneByOne_AndCountsUpTheCoinsOfThisRunOnly()
    {
        // A straight level of five tiles, won without steering, stands in for level 1.
        var run = GameTestHost.Load(level: 1, beforeLoad: rt =>
        {
            TestLevels.RegisterTiny(rt, 1);
            Preference.Instance.DataGame.Coin = Balance;
            rt.Store.SetInt(StoreKeys.Level1Award, 1);
        });
        run.TapToStart();
        run.RunUntilOver(40f);
        Assert.True(run.Pen.win);
        run.Host.RunUntil(() => run.Canvas.winPanel2 is { ActiveInHierarchy: true }, 2f, "the win panel");
        var summary = run.Canvas.winPanel2!.GetComponent<ResultSummary>()!;
        int stars = run.Runtime.Store.GetInt(StoreKeys.CurrentStars);
        int earned = Preference.Instance.DataGame.Coin - Balance;
        // Guards the checks below, which need at least one landing and a count with a step between
        // zero and the total.
        Assert.True(stars >= 1 && earned > 1, $"{stars} stars, {earned} coins");

        var landings = new List<int>();
        var counts = new List<string>();
        for (int frame = 0; frame < 150; frame++)
        {
            // Both lists record changes only, so 150 frames shrink to the values passed through.
            // With two stars the landings must read 0, 1, 2; two stars landing in one frame would
            // leave a gap.
            if (landings.Count == 0 || landings[^1] != summary.Landed) landings.Add(summary.Landed);
            string shown = summary.coinLabel!.Content;
            if (counts.Count == 0 || counts[^1] != shown) counts.Add(shown);
            run.Host.Step();
        }

        Assert.Equal(Enumerable.Range(0, stars + 1), landings);
        Assert.Equal(stars, summary.stars.Count(s => s.Sprite == summary.earnedSprite));
        Assert.Equal("+0", counts[0]);
        Assert.Equal("+" + earned, counts[^1]);
        Assert.True(counts.Count > 2, "the coin line jumped straight to its total");
        var values = counts.Select(c => int.Parse(c.TrimStart('+'))).ToList();
        // Sorting must change nothing, so the number on the label never drops on its way up.
        Assert.Equal(values.Order(), values);
    }

    [Fact]
    public void Win_FiresTheFinishGatesConfetti()
    {
        var run = GameTestHost.Load(level: 1, beforeLoad: rt => TestLevels.RegisterTiny(rt, 1));
        // Inactive objects are searched too, and a system counts as confetti by the name of its
        // direct parent.
        var confetti = run.Level!.GetComponentsInChildren<ParticleSystem>(includeInactive: true)
            .Where(p => p.Transform.Parent?.GameObject.Name == RunTags.Confetti).ToArray();
        Assert.NotEmpty(confetti);
        Assert.All(confetti, p => Assert.False(p.IsPlaying));

        run.TapToStart();
        run.RunUntilOver(40f);
        run.Host.Step(3);
        Assert.All(confetti, p => Assert.True(p.ParticleCount > 0));
    }
}
