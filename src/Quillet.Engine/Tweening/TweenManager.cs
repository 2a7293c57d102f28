using Quillet.Engine.Hosting;

namespace Quillet.Engine.Tweening;

/// <summary>Every running tween of a runtime.</summary>
public sealed class TweenManager
{
    internal TweenManager(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
    }
}
