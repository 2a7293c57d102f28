/*
 * Checks how a sequence places tweens, pauses and callbacks on one timeline, and how it loops,
 * nests, delays, dies and refuses changes. Each test builds a sequence from a TweenRig, steps the
 * rig to a frame number and compares the values written by the tweens' setters. Sixty frames make
 * one second, so frame 90 is 1.5 seconds. Frame numbers count from the start of the rig and not
 * from the previous step.
 */
using Quillet.Engine.Tweening;

namespace Quillet.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// A linear tween from 0 to 1 over a second moves about 0.017 a frame, so this tolerance still
    /// catches an error of one frame.
    /// </summary>
    private const float Close = 1e-3f;

    private sealed class Values
    {
        public float A, B, C;
        public readonly List<(string Name, float Time)> Calls = new();
    }

    /// <summary>
    /// With a linear ease the expected value is simply the share of the duration that has passed.
    /// </summary>
    private static ValueTween<float> Linear(TweenRig rig, Func<float> get, Action<float> set, float end, float duration) =>
        rig.Tweens.To(get, set, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Sequence_PlacesEveryItem_AtItsTime()
    {
        // 0    0.25  0.5   0.75  1     1.5         2           2.5
        // A: 0 ---------------------> 1 . . . . . A: 1 -------------> 0
        // B: 0 ------> 1
        // C:       0 ------> 1
        //                               "pause over"   "two"
        var rig = new TweenRig();
        var v = new Values();
        void Log(string name) => v.Calls.Add((name, rig.Runtime.Time.Time));
        var sequence = rig.Tweens.Sequence()
            .Append(Linear(rig, () => v.A, x => v.A = x, 1f, 1f))
            .Join(Linear(rig, () => v.B, x => v.B = x, 1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => Log("pause over"))
            .Append(Linear(rig, () => v.A, x => v.A = x, 0f, 1f))
            .Insert(0.25f, Linear(rig, () => v.C, x => v.C = x, 1f, 0.5f))
            .InsertCallback(2f, () => Log("two"));
        // Only appended items add to the length: 1 + 0.5 + 1 = 2.5. The joined tween starts
        // together with the first one, and the inserted items lie inside the time already covered.
        Assert.Equal(2.5f, sequence.Duration);

        // At frame 30 (0.5 s) C is (0.5 - 0.25) / 0.5 = 0.5. At frame 120 (2 s) the second tween
        // of A, begun at 1.5 s, is halfway from 1 back to 0.
        var checkpoints = new (int Frame, float A, float B, float C)[]
        {
            (15, 0.25f, 0.5f, 0f),
            (30, 0.5f, 1f, 0.5f),
            (45, 0.75f, 1f, 1f),
            (60, 1f, 1f, 1f),
            (90, 1f, 1f, 1f),
            (120, 0.5f, 1f, 1f),
            (150, 0f, 1f, 1f),
        };
        foreach (var (frame, a, b, c) in checkpoints)
        {
            rig.StepTo(frame);
            Assert.Equal((a, b, c), (Round(v.A), Round(v.B), Round(v.C)));
        }
        Assert.Equal(new[] { "pause over", "two" }, v.Calls.Select(c => c.Name));
        Assert.Equal(1.5f, v.Calls[0].Time, Close);
        Assert.Equal(2f, v.Calls[1].Time, Close);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void TweenInSequence_StartsWhenThePlayheadReachesIt()
    {
        var rig = new TweenRig();
        var v = new Values();
        float startedAt = -1f, completedAt = -1f;
        rig.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(Linear(rig, () => v.A, x => v.A = x, 1f, 0.5f)
                .OnStart(() => startedAt = rig.Runtime.Time.Time)
                .OnComplete(() => completedAt = rig.Runtime.Time.Time));
        v.A = 0.5f; // set before the playhead gets there: the tween starts from it
        rig.StepTo(45);
        // Halfway through a tween from 0.5 to 1. Had the start value been read when the sequence
        // was built, this would be 0.5.
        Assert.Equal(0.75f, v.A, Close);
        rig.StepTo(60);
        Assert.Equal(0.5f, startedAt, Close);
        Assert.Equal(1f, completedAt, Close);
    }

    [Fact]
    public void PrependInterval_MovesEverythingLater()
    {
        var rig = new TweenRig();
        var v = new Values();
        var sequence = rig.Tweens.Sequence()
            .Append(Linear(rig, () => v.A, x => v.A = x, 1f, 1f))
            .InsertCallback(0f, () => v.Calls.Add(("first", rig.Runtime.Time.Time)))
            .PrependInterval(0.5f);
        // The interval moves the callback as well as the tween: inserted at 0, it fires at 0.5 s.
        // At frame 60 the tween has run for half of its second.
        Assert.Equal(1.5f, sequence.Duration);
        rig.StepTo(60);
        Assert.Equal(0.5f, v.A, Close);
        Assert.Equal(0.5f, Assert.Single(v.Calls).Time, Close);
    }

    [Theory]
    // x over the first second, y over the second; two repetitions.
    [InlineData(LoopType.Restart, 150, 0.5f, 0f)] // second run: everything was put back
    [InlineData(LoopType.Restart, 210, 1f, 0.5f)]
    [InlineData(LoopType.Yoyo, 150, 1f, 0.5f)] // second run backwards: y goes back first
    [InlineData(LoopType.Yoyo, 210, 0.5f, 0f)]
    [InlineData(LoopType.Yoyo, 240, 0f, 0f)]
    public void SequenceLoops_RestartOrRunBackwards(LoopType type, int frame, float x, float y)
    {
        var rig = new TweenRig();
        var v = new Values();
        rig.Tweens.Sequence()
            .Append(Linear(rig, () => v.A, a => v.A = a, 1f, 1f))
            .Append(Linear(rig, () => v.B, b => v.B = b, 1f, 1f))
            .SetLoops(2, type);
        // Frame 150 is 2.5 s, half a second into the second run. Restart is then at 0.5 s of the
        // timeline, giving (0.5, 0), while Yoyo has come back from 2 to 1.5 s, giving (1, 0.5).
        rig.StepTo(frame);
        Assert.Equal((x, y), (Round(v.A), Round(v.B)));
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { "start", "end", "start", "end" })]
    [InlineData(LoopType.Yoyo, new[] { "start", "end", "start" })] // the turn at the end is passed once
    public void SequenceCallbacks_FireEachTimeThePlayheadPassesThem(LoopType type, string[] expected)
    {
        var rig = new TweenRig();
        var calls = new List<string>();
        rig.Tweens.Sequence()
            .AppendCallback(() => calls.Add("start"))
            .AppendInterval(1f)
            .AppendCallback(() => calls.Add("end"))
            .SetLoops(2, type);
        // 2.5 seconds cover both runs of one second. Under Yoyo the playhead turns on "end" at 1
        // s, and reaches "start" again at 2 s.
        rig.StepTo(150);
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void NestedSequence_PlaysForwardsAndBackwards()
    {
        var rig = new TweenRig();
        var inner = rig.Tweens.Sequence()
            .Append(Linear(rig, () => rig.Value, x => rig.Value = x, 1f, 1f))
            .Append(Linear(rig, () => rig.Value, x => rig.Value = x, 2f, 1f));
        // The inner sequence lasts 2 s and takes the value to 1 and then 2. Frame 90 is 1.5 s
        // going forwards, frame 150 is the same point on the way back, and frame 210 has returned
        // to 0.5 s, inside the first tween.
        rig.Tweens.Sequence().Append(inner).SetLoops(2, LoopType.Yoyo);
        foreach (var (frame, expected) in new[] { (90, 1.5f), (150, 1.5f), (210, 0.5f), (240, 0f) })
        {
            rig.StepTo(frame);
            Assert.Equal(expected, rig.Value, Close);
        }
    }

    [Fact]
    public void SequenceDelay_HoldsOnlyItsFirstRepetition()
    {
        var rig = new TweenRig();
        rig.Tweens.Sequence()
            .Append(Linear(rig, () => rig.Value, x => rig.Value = x, 1f, 1f))
            .SetDelay(0.5f)
            .SetLoops(2);
        rig.StepTo(60);
        Assert.Equal(0.5f, rig.Value, Close);
        // The first run lasts from 0.5 to 1.5 s, so at 2 s the second is halfway. If the delay
        // were repeated, the second run would only be about to begin.
        rig.StepTo(120);
        Assert.Equal(0.5f, rig.Value, Close);
    }

    [Fact]
    public void KilledSequence_StopsItsTweens_WhereTheyAre()
    {
        var rig = new TweenRig();
        var v = new Values();
        int childKills = 0;
        var child = Linear(rig, () => v.A, x => v.A = x, 1f, 1f).OnKill(() => childKills++);
        var sequence = rig.Tweens.Sequence().Append(child);
        rig.StepTo(30);
        // Killed halfway: the value must stay at 0.5 for the next 60 frames, neither moving on nor
        // jumping to the end. The child dies with its sequence, and its OnKill runs once.
        sequence.Kill();
        rig.StepTo(90);
        Assert.Equal(0.5f, v.A, Close);
        Assert.False(child.IsActive);
        Assert.Equal(1, childKills);
    }

    [Fact]
    public void Sequence_RefusesChangesOnceBuilt_AndItsTweensCannotBeDrivenAlone()
    {
        var rig = new TweenRig();
        var child = rig.TweenValue(1f, 1f);
        var sequence = rig.Tweens.Sequence().Append(child);
        // A tween belongs to one sequence only, and from then on the sequence drives it, so
        // pausing or delaying it directly is refused too.
        Assert.Throws<ArgumentException>(() => rig.Tweens.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => child.Pause());
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
        // Endless loops give the tween no finite length, so there would be no end to append the
        // next item to.
        Assert.Throws<ArgumentException>(() => sequence.Append(rig.TweenValue(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(() => sequence.SetEase(Ease.InQuad));
        Assert.Throws<ArgumentException>(() => sequence.SetLoops(2, LoopType.Incremental));
        Assert.Throws<ArgumentOutOfRangeException>(() => sequence.Insert(-1f, rig.TweenValue(1f, 1f)));

        // Left out of any sequence, so the next frame starts it on its own. That frame starts the
        // sequence as well, which is why both refusals after it, changing the sequence and adding
        // a running tween, are tested last.
        var started = rig.TweenValue(1f, 1f);
        rig.StepTo(1);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<ArgumentException>(() => rig.Tweens.Sequence().Append(started));
    }

    /// <summary>
    /// Rounding to three decimals lets whole tuples be compared with exact equality despite small
    /// float errors.
    /// </summary>
    private static float Round(float value) => MathF.Round(value, 3);
}
