using Quillet.Engine.Hosting;
using Quillet.Engine.Tweening;

namespace Quillet.Engine.Tests.Tweening;

/// <summary>A headless game stepping 1/60 s frames, with a float to tween.</summary>
internal sealed class TweenRig
{
    public float Value;

    public HeadlessHost Host { get; } = new();

    public GameRuntime Runtime => Host.Runtime;

    public TweenManager Tweens => Host.Runtime.Tweens;

    /// <summary>A tween of <see cref="Value"/> to <paramref name="end"/>.</summary>
    public ValueTween<float> TweenValue(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration);

    /// <summary>Steps until the clock has run this many frames in all (at 60 a second).</summary>
    public void StepTo(int frame) => Host.Step(frame - (int)Runtime.Time.FrameCount);
}
