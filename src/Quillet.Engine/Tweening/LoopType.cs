namespace Quillet.Engine.Tweening;

/// <summary>How a tween that repeats begins each repetition after the first.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Every second repetition plays backwards, from the end value to the start value.</summary>
    Yoyo,

    /// <summary>Each repetition goes on from where the last one ended, by the same change.</summary>
    Incremental,
}
