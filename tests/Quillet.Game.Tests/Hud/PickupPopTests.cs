/*
 * Checks the short labels that pop up when the pen picks something up: their text, place, fading,
 * lifetime and reuse, and the swelling of the ink column. Most tests load level 1, tap to start
 * and run until a real pickup happens, then watch the label step by step; the reuse test calls Pop
 * itself. An active label object is what counts as a pop still showing.
 */
using Quillet.Engine.UI;
using Quillet.Game.Hud;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Hud;

public class PickupPopTests
{
    [Fact]
    public void Coin_PopsPlusOne_ThatRisesFadesAndGoes()
    {
        var run = GameTestHost.Load(level: 1);
        var pops = run.Canvas.GetComponent<PickupPops>()!;
        // The balance is read before the start, so the wait below ends at the first coin whatever
        // the balance was.
        int coins = Common.Preference.Instance.DataGame.Coin;
        run.TapToStart();
        run.Host.RunUntil(() => Common.Preference.Instance.DataGame.Coin > coins, 20f, "a coin");

        // Single also checks that one coin brought up one label and no more.
        var label = pops.labels.Single(l => l.GameObject.ActiveSelf);
        Assert.Equal("+1", label.Content);
        var rect = label.GetComponent<RectTransform>()!;
        var firstAt = rect.AnchoredPosition;
        Assert.InRange(firstAt.X, 0f, run.Runtime.ScreenWidth);
        Assert.InRange(firstAt.Y, 0f, run.Runtime.ScreenHeight);

        // Ten labels take turns, so this one is not reused while it shows.
        var alphas = new List<float>();
        int frames = 0;
        // The count is not raised once the label is hidden, so frames ends equal to the number of
        // alphas taken. The limit of 120 keeps a label that never hides from looping for ever; the
        // check after the loop then fails.
        while (label.GameObject.ActiveSelf && frames++ < 120)
        {
            alphas.Add(label.Color.A);
            run.Host.Step();
        }
        Assert.False(label.GameObject.ActiveSelf);
        Assert.InRange(frames, 38, 45);
        Assert.Equal(1f, alphas[0]);
        Assert.True(alphas[^1] < 0.1f, $"last alpha {alphas[^1]}");
        // A list equal to its own descending sort never rises, so the label may hold its alpha for
        // a while but not brighten again.
        Assert.Equal(alphas.OrderByDescending(a => a), alphas);
    }

    // A pop stands over the pen, never across it, and does not drift back across it as the pen runs on.
    [Fact]
    public void A_coins_pop_stands_above_the_pen_its_whole_life()
    {
        var run = GameTestHost.Load(level: 1);
        var pops = run.Canvas.GetComponent<PickupPops>()!;
        int coins = Common.Preference.Instance.DataGame.Coin;
        run.TapToStart();
        run.Host.RunUntil(() => Common.Preference.Instance.DataGame.Coin > coins, 20f, "a coin");
        var camera = Quillet.Engine.Rendering.Camera.MainOf(run.Runtime)!;
        var label = pops.labels.Single(l => l.GameObject.ActiveSelf);
        var rect = label.GetComponent<RectTransform>()!;
        // Through its whole life, while the pen runs on beneath it.
        for (int frame = 0; label.GameObject.ActiveSelf && frame < 60; frame++)
        {
            // The pen's top is the highest screen Y among the projected min and max corners of its
            // colliders. It is worked out anew each frame because the pen and the camera's view of
            // it change. Screen Y grows upwards, so the label's lower edge has to be the greater
            // number.
            float penTop = run.Pen.GameObject.GetComponentsInChildren<Quillet.Engine.Physics.Collider>()
                .SelectMany(c => new[] { c.Bounds.Min, c.Bounds.Max }).Max(p => camera.WorldToScreenPoint(p).Y);
            Assert.True(rect.ScreenRect.Min.Y > penTop, $"frame {frame}: the pop from {rect.ScreenRect.Min.Y} up is below the pen's top at {penTop}");
            run.Host.Step();
        }
    }

    // The pause stops the game clock; a pop shown then still ends rather than hang over the track.
    [Fact]
    public void A_pop_caught_by_a_pause_ends_all_the_same()
    {
        var run = GameTestHost.Load(level: 1);
        var pops = run.Canvas.GetComponent<PickupPops>()!;
        int coins = Common.Preference.Instance.DataGame.Coin;
        run.TapToStart();
        run.Host.RunUntil(() => Common.Preference.Instance.DataGame.Coin > coins, 20f, "a coin");
        run.Host.PressBack();
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
        Assert.True(pops.Showing > 0);

        // The time scale is 0 here, so the label can only end if its age does not hang on scaled
        // time. The extra 0.05 seconds leaves room for the last step.
        run.Host.RunSeconds(PickupPops.Seconds + 0.05f);
        Assert.Equal(0, pops.Showing);
    }

    [Fact]
    public void Pops_ReuseTheOldestLabel_WhenAllAreShowing()
    {
        var run = GameTestHost.Load(level: 1);
        var pops = run.Canvas.GetComponent<PickupPops>()!;
        var at = run.Pen.Transform.Position + new System.Numerics.Vector3(0f, 1f, 4f);
        // The loop runs one past the label count, with no step between pops, so no label can
        // expire. With ten labels, pops 0 to 9 fill them and pop 10 takes labels[0], the oldest,
        // which then reads "10".
        for (int i = 0; i <= pops.labels.Length; i++) pops.Pop(i.ToString(), at, Quillet.Engine.Rendering.Color.White);

        Assert.Equal(pops.labels.Length, pops.Showing);
        Assert.Equal(pops.labels.Length.ToString(), pops.labels[0].Content);
        run.RunSeconds(PickupPops.Seconds + 0.05f);
        Assert.Equal(0, pops.Showing);
    }

    [Fact]
    public void Bottle_PopsInk_AndSwellsTheColumnForAMoment()
    {
        var run = GameTestHost.Load(level: 1);
        var pops = run.Canvas.GetComponent<PickupPops>()!;
        float health = run.Pen.health;
        run.TapToStart();
        // The wait is for the label's text and not for a rise in ink, because a label is what the
        // test is about.
        run.Host.RunUntil(() => pops.labels.Any(l => l.GameObject.ActiveSelf && l.Content == "+ink"), 30f,
            "a bottle taken on level 1's straight line");

        run.Host.Step(2);
        // The swell has to be caught early: two steps in, the column is over a tenth wider, and
        // half a second later it is back at 1.
        Assert.True(run.Pen.inkBar.Transform.LocalScale.X > 1.1f);
        run.RunSeconds(0.5f);
        Assert.Equal(1f, run.Pen.inkBar.Transform.LocalScale.X, 3);
        Assert.Equal(run.Pen.inkBar.Transform.LocalScale.X, run.Pen.inkBar.Transform.LocalScale.Z);
    }
}
