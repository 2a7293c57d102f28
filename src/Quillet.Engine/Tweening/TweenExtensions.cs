namespace Quillet.Engine.Tweening;

/// <summary>The fluent setters of every tween. Each returns the tween itself, as its own type.</summary>
public static class TweenExtensions
{
    /// <summary>The shape of each repetition; <see cref="Ease.OutQuad"/> when none is set.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        Checked(tween).SetEaseCore(ease);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> repetitions in all (-1: for ever). Set before it starts.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        Checked(tween).SetLoopsCore(loops, type);
        return tween;
    }

    /// <summary>Waits this many seconds before the first repetition only. Set before it starts.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        Checked(tween).SetDelayCore(seconds);
        return tween;
    }

    /// <summary>With true the tween runs on real time and ignores the game's time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        Checked(tween).IgnoresTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>What the tween animates: it ends quietly when that is destroyed, and Kill finds it by it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        Checked(tween).Target = target;
        return tween;
    }

    /// <summary>The end given is a change from the start value ("move by"). Set before it starts.</summary>
    public static T SetRelative<T>(this T tween) where T : Tween
    {
        Checked(tween).SetRelativeCore();
        return tween;
    }

    /// <summary>Called once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        Checked(tween).StartAction = action;
        return tween;
    }

    /// <summary>Called every frame the tween moves, after the value is set.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        Checked(tween).UpdateAction = action;
        return tween;
    }

    /// <summary>Called when the tween reaches its end (each time a sequence plays it through).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        Checked(tween).CompleteAction = action;
        return tween;
    }

    /// <summary>Called when the tween ends, completed or killed; not when its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        Checked(tween).KillAction = action;
        return tween;
    }

    /// <summary>
    /// Once it has ended (completed, killed or its target destroyed) the tween goes back to its
    /// runtime's pool, and a tween made later may reuse the object: whoever made it keeps no reference
    /// past its end, only a <see cref="TweenHandle"/>. A recyclable sequence takes the tweens inside it
    /// along; the setting counts only on a tween that plays on its own.
    /// </summary>
    public static T SetRecyclable<T>(this T tween) where T : Tween
    {
        Checked(tween).Recyclable = true;
        return tween;
    }

    private static T Checked<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        return tween;
    }
}
