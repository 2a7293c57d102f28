/*
 * Checks the hint that belongs to a tutorial stop on level 1: an arrow, a sweeping hand and a text
 * for the side to swipe to. The tests set the canvas's stop flags by hand instead of playing up to
 * a stop, then step the scene and look at the children of EatTutorial. The hint has to follow the
 * flag on and off.
 */
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Hud;

namespace Quillet.Game.Tests.Hud;

public class SwipeHintTests
{
    [Theory]
    [InlineData(true, "Right", "RightGesture", "Left", "LeftGesture", "向右滑动加能量", 600f)]
    [InlineData(false, "Left", "LeftGesture", "Right", "RightGesture", "向左滑动加金币", -390f)]
    public void TutorialStop_ShowsItsSidesHint_WhileTheFlagIsSet(bool right, string arrow, string gesture, string otherArrow,
        string otherGesture, string hint, float sweepEnd)
    {
        var run = HudRun.Load(level: 1, tutorialDone: false);
        var canvas = run.Canvas;
        var hints = canvas.EatTutorial!;
        GameObject Child(string name) => hints.Transform.Find(name)!.GameObject;
        // Read before the hint appears, because the sweep moves this same position afterwards.
        float start = Child(gesture).Transform.LocalPosition.X;
        run.Step();
        Assert.False(hints.ActiveSelf);

        SetStop(canvas, right, true);
        run.Step();
        Assert.True(HudRun.Shows(Child(arrow)));
        Assert.True(HudRun.Shows(Child(gesture)));
        Assert.False(Child(otherArrow).ActiveSelf);
        Assert.False(Child(otherGesture).ActiveSelf);
        Assert.Equal(hint, Child("Text").GetComponent<Text>()!.Content);

        // Half way through its first sweep the hand is between its start and the sweep's end.
        run.RunSeconds(0.5f);
        float x = Child(gesture).Transform.LocalPosition.X;
        // The margin of one unit shuts out both ends: the hand must have left its start and not
        // yet arrived.
        Assert.InRange(x, MathF.Min(start, sweepEnd) + 1f, MathF.Max(start, sweepEnd) - 1f);
        Assert.True(Child("Text").GetComponent<Text>()!.Color.A < 1f);

        SetStop(canvas, right, false);
        run.Step();
        Assert.False(hints.ActiveSelf);
        Assert.False(Child(gesture).ActiveSelf);
    }

    [Fact]
    public void LevelOneWon_ShowsNoHint()
    {
        var run = HudRun.Load(level: 1, tutorialDone: true);
        // The flag alone is not enough: with the tutorial done, five frames with it set must leave
        // the hint hidden.
        run.Canvas.EatRightTutorialStop = true;
        run.Step(5);

        Assert.False(run.Canvas.EatTutorial!.ActiveSelf);
    }

    private static void SetStop(ButtonCanvas canvas, bool right, bool value)
    {
        if (right) canvas.EatRightTutorialStop = value;
        else canvas.EatLeftTutorialStop = value;
    }
}
