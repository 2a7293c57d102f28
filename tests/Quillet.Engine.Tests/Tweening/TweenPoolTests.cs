/*
 * Checks the pooling of tween objects: which ended tweens are handed out again, and that nothing
 * of the old use leaks into the new one. The tests let a recyclable tween or sequence end, ask the
 * same manager for another, and compare object identity with Assert.Same. Because a reference kept
 * from before may then point at somebody else's tween, code that outlives a tween holds its
 * Handle, which reports the tween as ended once the object has been returned.
 */
using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;

namespace Quillet.Engine.Tests.Tweening;

public class TweenPoolTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void EndedRecyclableTween_IsReusedByTheNextOfItsKind_AndStartsWithNoneOfItsSettings()
    {
        var rig = new TweenRig();
        int completions = 0;
        var first = rig.TweenValue(1f, 0.1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetDelay(0.05f)
            .OnComplete(() => completions++).SetRecyclable();
        // The tween needs 0.05 s of delay and two repetitions of 0.1 s, so 0.5 s is ample for it
        // to end and return to the pool.
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1, completions);
        // A mark the old setter would overwrite if it were still attached to the reused object.
        rig.Value = 0.25f;

        float other = 0f;
        var second = rig.Tweens.To(() => other, v => other = v, 2f, 0.1f);

        Assert.Same(first, second);
        Assert.True(second.IsActive);
        // OutQuad, one repetition and no delay are the defaults, so the settings of the first use
        // were cleared.
        Assert.Equal(Ease.OutQuad, second.EaseKind);
        Assert.Equal(1, second.Loops);
        Assert.Equal(0f, second.Delay);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(2f, other);
        // Nothing of the first tween is left: not its setter, not its callback.
        Assert.Equal(0.25f, rig.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TweenNotMadeRecyclable_IsNeverReused()
    {
        var rig = new TweenRig();
        var held = rig.TweenValue(1f, 0.1f);
        rig.Host.RunSeconds(0.3f);

        var next = rig.TweenValue(0f, 0.1f);

        // The caller may still hold this tween and ask for its state, so it must keep reporting
        // that it completed.
        Assert.NotSame(held, next);
        Assert.False(held.IsActive);
        Assert.True(held.IsComplete);
    }

    // A stale handle (or an animator holding one) must never reach the tween that reuses the object.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StaleHandle_SeesItsTweenEnded_AndLeavesTheReusingTweenAlone(bool completeOnKill)
    {
        var rig = new TweenRig();
        var first = rig.TweenValue(1f, 0.1f).SetRecyclable();
        // The handle is taken while the first tween is running, before its object passes to the
        // next one.
        var handle = first.Handle;
        rig.Host.RunSeconds(0.3f);
        float other = 0f;
        var reusing = rig.Tweens.To(() => other, v => other = v, 1f, 1f);
        Assert.Same(first, reusing);

        handle.Kill(completeOnKill);

        Assert.False(handle.IsActive);
        Assert.Null(handle.Tween);
        Assert.True(reusing.IsActive);
        // If the kill got through with completeOnKill set, the reusing tween would have jumped to
        // 1.
        Assert.Equal(0f, other);
    }

    [Fact]
    public void KilledRecyclableSequence_ReturnsItselfAndTheTweensInIt()
    {
        var rig = new TweenRig();
        float a = 0f, b = 0f;
        var inA = rig.Tweens.To(() => a, v => a = v, 1f, 1f);
        var inB = rig.Tweens.To(() => b, v => b = v, 1f, 1f);
        var sequence = rig.Tweens.Sequence().Append(inA).Append(inB).SetRecyclable();
        // Half way through the first tween, the second has not begun, so the kill must return both
        // a running and a waiting member.
        rig.Host.RunSeconds(0.5f);

        sequence.Kill();
        rig.Host.Step();

        var reused = new HashSet<Tween> { rig.TweenValue(1f, 1f), rig.TweenValue(1f, 1f) };
        // Sets are compared because the order in which the pool hands the two objects out does not
        // matter.
        Assert.Equal(new HashSet<Tween> { inA, inB }, reused);
        var nextSequence = rig.Tweens.Sequence();
        Assert.Same(sequence, nextSequence);
        Assert.Equal(0f, nextSequence.Duration);
        // A returned member must be cut loose from its old sequence, or the new tween would still
        // count as part of it.
        Assert.True(reused.All(t => t.Parent is null && t.IsActive));
    }

    [Fact]
    public void RecyclableTweenWhoseTargetIsDestroyed_GoesBackToThePool()
    {
        var rig = new TweenRig();
        var coin = new GameObject(rig.Runtime, "coin").Transform;
        var drop = coin.LocalMoveYTo(-1f, 1f).SetRecyclable();
        rig.Host.Step();

        GameObject.Destroy(coin.GameObject);
        // The destroy takes effect at the end of the first frame, and in the second the tween
        // finds its target gone and goes back.
        rig.Host.Step(2);

        var other = new GameObject(rig.Runtime, "other").Transform;
        Assert.Same(drop, other.LocalMoveYTo(1f, 1f));
    }

    [Fact]
    public void AnimatorWithARecyclableState_LetsGoOfItOnceEnded_AndKillsNothingWhenItPlaysAgain()
    {
        var rig = new TweenRig();
        var tile = new GameObject(rig.Runtime, "tile");
        var animator = tile.AddComponent<Animator>();
        animator.AddState("Pop", obj => obj.Transform.LocalMoveYTo(0.3f, 0.1f).SetRecyclable());
        animator.AddState("Sink", obj => obj.Transform.LocalMoveYTo(-0.3f, 0.1f).SetRecyclable());
        animator.Play("Pop");
        // The pop lasts 0.1 s, so by now it has ended and its object is in the pool.
        rig.Host.RunSeconds(0.3f);
        Assert.False(animator.IsPlaying);

        // Another object's tween now lives in the pop's old object; a new state must not kill it.
        var other = new GameObject(rig.Runtime, "other").Transform;
        var reusing = other.LocalMoveXTo(5f, 1f);
        animator.Play("Sink");

        Assert.True(reusing.IsActive);
        Assert.True(animator.IsPlaying);
        // The reused tween needs 1 s; reaching 5 shows that the new state neither killed nor
        // changed it.
        rig.Host.RunSeconds(1.1f);
        Assert.Equal(5f, other.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void ReservedTweens_AreTakenBeforeNewOnes()
    {
        var rig = new TweenRig();
        rig.Tweens.Reserve<Vector3>(2);
        rig.Tweens.ReserveSequences(1);
        var t = new GameObject(rig.Runtime, "mover").Transform;

        var sequence = rig.Tweens.Sequence();
        var move = t.MoveTo(Vector3.One, 0.1f);
        var grow = t.ScaleTo(2f, 0.1f);
        // Moves and scales draw on the same Vector3 reserve, so this third one finds it empty and
        // is made new.
        var beyond = t.ScaleTo(3f, 0.1f);

        // Reserved objects have been through the pool once; one made new has not.
        Assert.Equal([1, 1, 1, 0], new Tween[] { sequence, move, grow, beyond }.Select(x => x.Generation));
    }
}
