/*
 * Checks how tweens come to an end and what that does to others: kills from callbacks or by
 * target, destroyed targets, callbacks that throw, and settings that are refused. The tests count
 * callbacks in captured locals and step a TweenRig to known frames around the event. The
 * distinction they rest on is that a kill reports through OnKill, while the loss of the target
 * ends a tween with neither OnComplete nor OnKill.
 */
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;

namespace Quillet.Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void TweenMadeInsideOnComplete_JoinsNextFrame_AndRuns()
    {
        var rig = new TweenRig();
        float second = 0f;
        ValueTween<float>? follow = null;
        // The first tween completes in frame 30 and the new one has not moved by the end of that
        // frame. It then needs 30 frames of its own: 0.5 at frame 45 and done at frame 60.
        rig.TweenValue(1f, 0.5f).OnComplete(() =>
            follow = rig.Tweens.To(() => second, v => second = v, 1f, 0.5f).SetEase(Ease.Linear));
        rig.StepTo(30);
        Assert.NotNull(follow);
        Assert.Equal(0f, second);
        rig.StepTo(45);
        Assert.Equal(0.5f, second, 1e-3f);
        rig.StepTo(60);
        Assert.True(follow.IsComplete);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void TweenKilledByAnotherTweensCallback_StopsInThatFrame()
    {
        var rig = new TweenRig();
        float other = 0f;
        ValueTween<float>? victim = null;
        // Made first, so it plays first in each frame and kills the victim before it moves in frame 30.
        rig.TweenValue(1f, 1f).OnUpdate(() =>
        {
            // The variable is still null when this lambda is made, but the lambda first runs
            // during StepTo, after victim has been assigned.
            if (rig.Runtime.Time.FrameCount == 30) victim!.Kill();
        });
        victim = rig.Tweens.To(() => other, v => other = v, 10f, 1f).SetEase(Ease.Linear);
        rig.StepTo(60);
        // The victim moved in 29 of its 60 frames, so it stands at 10 * 29 / 60, about 4.83. One
        // more move would give 5.
        Assert.Equal(29 / 6f, other, 1e-3f);
        Assert.False(victim.IsActive);
    }

    [Fact]
    public void KillByTarget_KillsOnlyThatTargetsTweens()
    {
        var rig = new TweenRig();
        var a = new GameObject(rig.Runtime, "a").Transform;
        var b = new GameObject(rig.Runtime, "b").Transform;
        a.MoveTo(new(10f, 0f, 0f), 1f);
        a.ScaleTo(2f, 1f);
        var other = b.MoveTo(new(10f, 0f, 0f), 1f);
        rig.StepTo(30);
        // With complete set, the killed tweens jump to their end values, though only half their
        // time has run.
        Assert.Equal(2, rig.Tweens.Kill(a, complete: true));
        Assert.Equal(new(10f, 0f, 0f), a.Position);
        Assert.Equal(new(2f, 2f, 2f), a.LocalScale);
        Assert.True(other.IsActive);
        // The tweens leave the count at once, without a frame in between: a second kill finds
        // none, and KillAll finds just the one on b.
        Assert.Equal(0, rig.Tweens.Kill(a));
        Assert.Equal(1, rig.Tweens.KillAll());
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData("transform", false)]
    [InlineData("transform", true)]
    [InlineData("object", false)]
    [InlineData("component", false)]
    public void TweenWhoseTargetIsDestroyed_EndsQuietly(string targetKind, bool immediately)
    {
        var rig = new TweenRig();
        var obj = new GameObject(rig.Runtime, "mover");
        var marker = obj.AddComponent<Marker>();
        // The target may be the transform, the game object or a component on it, and the tween
        // must notice the loss of each.
        object target = targetKind switch { "transform" => obj.Transform, "object" => obj, _ => marker };
        int updates = 0, completes = 0, kills = 0;
        var tween = rig.TweenValue(1f, 1f).SetTarget(target)
            .OnUpdate(() => updates++).OnComplete(() => completes++).OnKill(() => kills++);
        rig.StepTo(30);
        // Here the object itself lives on and just the marker goes, so the tween has to watch the
        // component it was given.
        if (targetKind == "component") Component.Destroy(marker);
        else if (immediately) GameObject.DestroyImmediate(obj);
        else GameObject.Destroy(obj);
        int updatesBefore = updates;
        rig.StepTo(120);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.InRange(updates - updatesBefore, 0, 1); // a scheduled destroy lands at the end of the frame
        Assert.Equal(0, completes);
        Assert.Equal(0, kills);
        // Ending this way is normal, so it must leave no error in the log.
        Assert.Empty(rig.Host.Log.Errors);
    }

    [Fact]
    public void PausedTween_EndsQuietly_WhenItsTargetIsDestroyed()
    {
        var rig = new TweenRig();
        var obj = new GameObject(rig.Runtime, "mover");
        int kills = 0;
        var tween = obj.Transform.MoveTo(new(1f, 0f, 0f), 1f).OnKill(() => kills++);
        // A paused tween is not advancing, yet the next frame must still find that its target is
        // gone and drop it.
        tween.Pause();
        GameObject.DestroyImmediate(obj);
        rig.StepTo(1);
        Assert.False(tween.IsActive);
        Assert.Equal(0, rig.Tweens.ActiveCount);
        // A later KillAll must not find the dropped tween and call its OnKill after all.
        rig.Tweens.KillAll();
        Assert.Equal(0, kills);
    }

    [Fact]
    public void DestroyedTargetInSequence_DropsOut_WhileTheRestPlaysOn()
    {
        var rig = new TweenRig();
        var obj = new GameObject(rig.Runtime, "mover");
        int moverCompletes = 0;
        var sequence = rig.Tweens.Sequence()
            .Append(obj.Transform.MoveTo(new(5f, 0f, 0f), 1f).OnComplete(() => moverCompletes++))
            .Join(rig.TweenValue(1f, 1f));
        rig.StepTo(30);
        GameObject.DestroyImmediate(obj);
        // The joined tween runs its full second, so the sequence completes on time even though its
        // other member was lost half way.
        rig.StepTo(60);
        Assert.Equal(1f, rig.Value);
        Assert.True(sequence.IsComplete);
        Assert.Equal(0, moverCompletes);
    }

    [Fact]
    public void ThrowingCallback_EndsThatTweenAlone_AndIsLogged()
    {
        var rig = new TweenRig();
        // With rethrowing off, the exception goes to the log and the stepping goes on, so the
        // other tween can be watched to its end.
        rig.Runtime.RethrowComponentExceptions = false;
        float broken = 0f;
        var bad = rig.Tweens.To(() => broken, v => broken = v, 1f, 1f)
            .OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = rig.TweenValue(1f, 1f);
        rig.StepTo(60);
        Assert.False(bad.IsActive);
        Assert.True(good.IsComplete);
        Assert.Contains(rig.Host.Log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void BadSettings_GetClearErrors()
    {
        var rig = new TweenRig();
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.TweenValue(1f, -1f));
        // NaN needs its own case because every ordered comparison with it is false, so a bare test
        // for a negative duration would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.TweenValue(1f, float.NaN));
        Assert.Throws<ArgumentNullException>(() => rig.Tweens.To(null!, v => rig.Value = v, 1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.TweenValue(1f, 1f).SetLoops(0));
        // -1 is the count for endless repeating, so -2 is the first negative number that must be
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.TweenValue(1f, 1f).SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.TweenValue(1f, 1f).SetDelay(-0.5f));
        Assert.Throws<InvalidOperationException>(() => rig.Tweens.Sequence().SetRelative());
        float pick = 0f;
        // A tween with its own mixing function knows how to blend two values but not how to add
        // them, so it refuses to be relative.
        Assert.Throws<InvalidOperationException>(() =>
            rig.Tweens.To(() => pick, v => pick = v, 1f, 1f, (a, b, t) => t < 0.5f ? a : b).SetRelative());

        var running = rig.TweenValue(1f, 1f);
        // One frame is enough to start the tween, and from then on its delay and its relative
        // setting are fixed.
        rig.StepTo(1);
        Assert.Throws<InvalidOperationException>(() => running.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => running.SetRelative());
    }
}
