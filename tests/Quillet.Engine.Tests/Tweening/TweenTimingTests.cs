/*
 * Checks where a tween's value stands at a given time, and when its callbacks run, under easing,
 * loops, delay, pause, restart, kill and completion. A test sets the tween up on a TweenRig, steps
 * to an absolute frame number with StepTo and compares the value with one worked out from the
 * elapsed time. Settings are made before the first step, because the start value is read when the
 * tween first advances past its delay.
 */
using Quillet.Engine.Tweening;

namespace Quillet.Engine.Tests.Tweening;

/// <summary>One tween of a float from 0 to 10 over 1 s, stepped at 60 frames a second.</summary>
public class TweenTimingTests
{
    /// <summary>
    /// Sums of 1/60 s steps are not exact in floats, so values on the way are compared with this
    /// tolerance. Values at the end can be compared exactly, as the tween sets them outright.
    /// </summary>
    private const float Close = 1e-3f;

    [Fact]
    public void Tween_WithNoEaseSet_UsesOutQuad()
    {
        var rig = new TweenRig();
        rig.TweenValue(10f, 1f);
        rig.StepTo(30);
        // Half way, OutQuad gives 1 - (1 - 0.5)^2 = 0.75 of the change.
        Assert.Equal(7.5f, rig.Value, Close);
    }

    /// <summary>
    /// For OutQuad with Yoyo at frame 75, the second repetition is a quarter done, so the ease is
    /// read at 0.75: 1 - 0.25^2 = 0.9375, or 9.375. Easing the way back afresh would give 5.625.
    /// </summary>
    [Theory]
    // Restart jumps back to the start value for each repetition.
    [InlineData(Ease.Linear, LoopType.Restart, 2, 30, 5f)]
    [InlineData(Ease.Linear, LoopType.Restart, 2, 75, 2.5f)]
    [InlineData(Ease.Linear, LoopType.Restart, 2, 120, 10f)]
    // Yoyo plays every second repetition backwards: time runs back, so the ease runs back too.
    [InlineData(Ease.Linear, LoopType.Yoyo, 2, 75, 7.5f)]
    [InlineData(Ease.Linear, LoopType.Yoyo, 2, 120, 0f)]
    [InlineData(Ease.OutQuad, LoopType.Yoyo, 2, 15, 4.375f)]
    [InlineData(Ease.OutQuad, LoopType.Yoyo, 2, 75, 9.375f)]
    [InlineData(Ease.Linear, LoopType.Yoyo, 3, 150, 5f)]
    [InlineData(Ease.Linear, LoopType.Yoyo, 3, 180, 10f)]
    // Incremental goes on by the same change each repetition.
    [InlineData(Ease.Linear, LoopType.Incremental, 2, 75, 12.5f)]
    [InlineData(Ease.Linear, LoopType.Incremental, 2, 120, 20f)]
    public void Loops_PlaceTheValue_AtTime(Ease ease, LoopType type, int loops, int frame, float expected)
    {
        var rig = new TweenRig();
        var tween = rig.TweenValue(10f, 1f).SetEase(ease).SetLoops(loops, type);
        rig.StepTo(frame);
        Assert.Equal(expected, rig.Value, Close);
        Assert.Equal(frame >= loops * 60, tween.IsComplete);
    }

    [Fact]
    public void InfiniteLoops_KeepRepeating_AndNeverComplete()
    {
        var rig = new TweenRig();
        int completes = 0;
        var tween = rig.TweenValue(10f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completes++);
        rig.StepTo(630);
        Assert.Equal(5f, rig.Value, Close);
        // Elapsed runs on through the repetitions and is not reset, while the value is that of
        // half a repetition.
        Assert.Equal(10.5f, tween.Elapsed, Close);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void Completion_SetsTheEndValue_ThenCallsOnComplete_ThenOnKill_Once()
    {
        var rig = new TweenRig();
        var calls = new List<string>();
        var tween = rig.TweenValue(10f, 0.5f)
            .OnStart(() => calls.Add("start"))
            .OnComplete(() => calls.Add($"complete at {rig.Value}"))
            .OnKill(() => calls.Add("kill"));
        rig.StepTo(60);
        Assert.Equal(new[] { "start", "complete at 10", "kill" }, calls);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    /// <summary>
    /// Starting from 3, frame 60 is 0.5 s past the delay: 3 + 7 * 0.5 = 6.5. Frame 120 is 1.5 s
    /// past it, half way through the second repetition, and frame 150 is the end.
    /// </summary>
    [Theory]
    [InlineData(24, 3f)] // still in the delay: the value is left alone
    [InlineData(60, 6.5f)]
    [InlineData(120, 6.5f)] // the second repetition is not delayed again
    [InlineData(150, 10f)]
    public void Delay_HoldsOnlyTheFirstRepetition(int frame, float expected)
    {
        var rig = new TweenRig { Value = 3f };
        bool started = false;
        rig.TweenValue(10f, 1f).SetEase(Ease.Linear).SetLoops(2).SetDelay(0.5f).OnStart(() => started = true);
        rig.StepTo(frame);
        Assert.Equal(expected, rig.Value, Close);
        Assert.Equal(frame > 30, started);
    }

    [Fact]
    public void StartValue_IsTakenWhenTheTweenFirstAdvancesPastItsDelay()
    {
        var rig = new TweenRig();
        rig.TweenValue(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        rig.Value = 4f; // changed after the tween was made, before it starts
        rig.StepTo(15);
        rig.Value = 6f; // changed again during the delay
        rig.StepTo(60);
        // Half way from 6 to 10 is 8. A start value read when the tween was made would give 5, and
        // one read before the delay ended would give 7.
        Assert.Equal(8f, rig.Value, Close);
    }

    [Fact]
    public void Pause_HoldsTheTween_AndPlay_GoesOnFromThere()
    {
        var rig = new TweenRig();
        var tween = rig.TweenValue(10f, 1f).SetEase(Ease.Linear);
        rig.StepTo(30);
        tween.Pause();
        // 60 frames pass while paused; none of them may count, so 30 more are needed after Play.
        rig.StepTo(90);
        Assert.Equal(5f, rig.Value, Close);
        Assert.False(tween.IsPlaying);
        tween.Play();
        Assert.True(tween.IsPlaying);
        rig.StepTo(120);
        Assert.Equal(10f, rig.Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void TimeScaleZero_StopsGameTimeTweens_ButNotRealTimeOnes()
    {
        var rig = new TweenRig();
        float real = 0f;
        rig.TweenValue(10f, 1f).SetEase(Ease.Linear);
        rig.Tweens.To(() => real, v => real = v, 10f, 1f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
        // Frames still count at time scale 0, so StepTo works as usual, but game time stands
        // still.
        rig.Runtime.Time.TimeScale = 0f;
        rig.StepTo(30);
        Assert.Equal(0f, rig.Value);
        Assert.Equal(5f, real, Close);
    }

    [Theory]
    [InlineData(false, 5f, 0, false)]
    [InlineData(true, 10f, 1, true)]
    public void Kill_LeavesTheValue_OrCompletesIt(bool complete, float expected, int completes, bool isComplete)
    {
        var rig = new TweenRig();
        int completed = 0, killed = 0;
        var tween = rig.TweenValue(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        rig.StepTo(30);
        tween.Kill(complete);
        Assert.Equal(expected, rig.Value, Close);
        // Past the time the tween would have ended, which shows that it no longer moves the value.
        rig.StepTo(90);
        Assert.Equal(expected, rig.Value, Close);
        Assert.Equal(completes, completed);
        // OnKill runs once both ways: after a plain kill, and after one that completes the tween
        // first.
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
        Assert.Equal(isComplete, tween.IsComplete);
    }

    [Fact]
    public void Restart_PutsTheStartValueBackAtOnce_AndPlaysAgain()
    {
        var rig = new TweenRig();
        int starts = 0;
        var tween = rig.TweenValue(10f, 1f).SetEase(Ease.Linear).SetDelay(0.25f).OnStart(() => starts++);
        rig.StepTo(45);
        Assert.Equal(5f, rig.Value, Close);
        tween.Restart();
        // The start value is back before another frame runs, even though the delay has yet to pass
        // again.
        Assert.Equal(0f, rig.Value);
        rig.StepTo(45 + 15 + 30); // the delay again, then half way
        Assert.Equal(5f, rig.Value, Close);
        // OnStart belongs to the first start and is not called again by a restart.
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Complete_OnEndlessYoyo_EndsTheRepetitionItIsIn()
    {
        var rig = new TweenRig();
        var tween = rig.TweenValue(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        rig.StepTo(90); // half way back in the second repetition
        // Endless loops have no last repetition to jump to, so this one is finished; it runs
        // backwards and therefore ends at 0.
        tween.Complete();
        Assert.Equal(0f, rig.Value);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(6, 1)]
    [InlineData(16, 3)] // 2.67 rounds up, where cutting off would show 2
    [InlineData(40, 7)]
    [InlineData(60, 10)]
    public void IntegerTween_RoundsToTheNearestWholeNumber(int frame, int expected)
    {
        var rig = new TweenRig();
        int coins = 0;
        rig.Tweens.To(() => coins, v => coins = v, 10, 1f).SetEase(Ease.Linear);
        rig.StepTo(frame);
        Assert.Equal(expected, coins);
    }

    [Fact]
    public void RelativeTween_MovesByTheEndValue_FromWhereItStarts()
    {
        var rig = new TweenRig { Value = 2f };
        rig.TweenValue(3f, 1f).SetRelative();
        rig.Value = 4f;
        rig.StepTo(60);
        // The start is read when the tween first advances, so the result is 4 + 3; taking the 2
        // from when it was made would give 5.
        Assert.Equal(7f, rig.Value);
    }

    [Fact]
    public void ZeroDurationTween_JumpsToItsEnd_OnItsFirstFrame()
    {
        var rig = new TweenRig();
        int completes = 0;
        rig.TweenValue(10f, 0f).SetLoops(3, LoopType.Yoyo).OnComplete(() => completes++);
        rig.StepTo(1);
        // With no duration, all three repetitions fall in one frame. The third one of a Yoyo runs
        // forwards, so the value ends at 10, and OnComplete comes once.
        Assert.Equal(10f, rig.Value);
        rig.StepTo(5);
        Assert.Equal(1, completes);
    }
}
