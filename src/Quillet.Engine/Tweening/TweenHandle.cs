namespace Quillet.Engine.Tweening;

/// <summary>
/// Refers to one tween for as long as it lives. A recyclable tween's object is reused once it ends;
/// a handle taken before then reports it ended and never reaches the tween that reuses the object.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    internal TweenHandle(Tween tween, int generation)
    {
        _tween = tween;
        _generation = generation;
    }

    /// <summary>The tween, while it is the one this handle was taken from; null once it has gone back to its pool.</summary>
    public Tween? Tween => _tween is not null && _tween.Generation == _generation ? _tween : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Tween is { IsActive: true };

    /// <summary>Kills the tween if it still plays; see <see cref="Tweening.Tween.Kill"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) _tween!.Kill(complete);
    }
}
