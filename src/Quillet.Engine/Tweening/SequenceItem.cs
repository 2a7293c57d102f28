namespace Quillet.Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a tween over a span, or a callback at an instant.</summary>
internal struct SequenceItem
{
    internal SequenceItem(double at, double span, Tween? tween, Action? callback)
    {
        At = at;
        Span = span;
        Tween = tween;
        Callback = callback;
    }

    /// <summary>Timeline seconds where the item begins (a tween's own delay already counted in).</summary>
    internal double At { get; set; }

    internal readonly double Span { get; }

    internal readonly double End => At + Span;

    internal readonly Tween? Tween { get; }

    internal readonly Action? Callback { get; }
}
