/*
 * Measures that a warmed-up tween manager allocates no memory, both while many tweens run and
 * while recyclable ones are made and ended. Each test first does the work once unmeasured, so that
 * pools and first-use costs are out of the way, then hands the same kind of work to
 * Allocations.LeastOf. Advance is called directly, which keeps the rest of the host's frame out of
 * the measurement.
 */
using System.Numerics;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;

namespace Quillet.Engine.Tests.Tweening;

[Collection(AllocationCollection.Name)]
public class TweenAllocationTests
{
    [Fact]
    public void WarmFrame_WithAThousandRunningTweens_AllocatesNothing()
    {
        var rig = new TweenRig();
        var root = new GameObject(rig.Runtime, "root").Transform;
        // Slots 0 to 99 belong to the single tweens and 100 to 199 to the pairs inside the 50
        // sequences.
        var values = new float[200];
        int updates = 0;
        Action onUpdate = () => updates++;
        for (int i = 0; i < 160; i++)
        {
            var t = new GameObject(rig.Runtime, "mover").Transform;
            t.SetParent(root);
            t.MoveTo(new(i, 1f, 0f), 1000f);
            t.ScaleTo(2f, 1000f).SetLoops(-1, LoopType.Yoyo);
            t.RotateTo(new(0f, 720f, 0f), 1000f, RotateMode.FastBeyond360);
            t.LocalRotateQuaternionTo(Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), 1000f).OnUpdate(onUpdate);
            t.ShakePosition(1000f, new Vector3(0.1f), vibrato: 1);
        }
        for (int i = 0; i < 100; i++)
        {
            // The closures need their own copy of the index: a for loop has one variable, and they
            // would all read its final value.
            int k = i;
            rig.Tweens.To(() => values[k], v => values[k] = v, 5f, 1000f).SetEase(Ease.InOutElastic).SetDelay(0.01f);
        }
        for (int i = 0; i < 50; i++)
        {
            int k = 100 + 2 * i;
            rig.Tweens.Sequence()
                .Append(rig.Tweens.To(() => values[k], v => values[k] = v, 1f, 500f))
                .Join(rig.Tweens.To(() => values[k + 1], v => values[k + 1] = v, 1f, 500f))
                .InsertCallback(900f, onUpdate)
                .SetLoops(-1, LoopType.Yoyo);
        }
        // These frames carry the tweens past their first advance, including those with the 0.01 s
        // delay, which is shorter than a frame.
        rig.StepTo(3);
        for (int i = 0; i < 3; i++) rig.Tweens.Advance(1f / 60f, 1f / 60f);

        long allocated = Allocations.LeastOf(() =>
        {
            for (int i = 0; i < 10; i++) rig.Tweens.Advance(1f / 60f, 1f / 60f);
        });

        Assert.Equal(0, allocated);
        // That is 950: a sequence counts once, and the 100 tweens inside the sequences are not
        // counted.
        Assert.Equal(160 * 5 + 100 + 50, rig.Tweens.ActiveCount);
        Assert.True(updates > 0);
    }

    // A painted tile's events: its hop, its coin dropping, spinning and shrinking, all recyclable.
    [Fact]
    public void RecyclableTweensAndSequences_MadeAndEndedOnceWarm_AllocateNothing()
    {
        var rig = new TweenRig();
        var tile = new GameObject(rig.Runtime, "tile").Transform;
        var coin = new GameObject(rig.Runtime, "coin").Transform;
        void PaintTile()
        {
            rig.Tweens.Sequence()
                .Append(tile.LocalMoveYTo(0.3f, 0.1f))
                .Append(tile.LocalMoveYTo(0f, 0.2f).SetEase(Ease.OutBack))
                .SetTarget(tile)
                .SetRecyclable();
            coin.LocalMoveYTo(-0.26f, 0.5f).SetRecyclable();
            coin.ScaleTo(0.5f, 0.5f).SetRecyclable();
            coin.RotateTo(new Vector3(0f, 0f, -3600f), 0.5f).SetRecyclable();
            // 40 frames are about 0.67 s, longer than the 0.5 s of the longest tween, so
            // everything has ended before the next call needs the objects.
            for (int frame = 0; frame < 40; frame++) rig.Tweens.Advance(1f / 60f, 1f / 60f);
        }
        // This first run makes the objects that the measured runs take from the pool.
        PaintTile();

        Assert.Equal(0, Allocations.LeastOf(PaintTile));
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }
}
