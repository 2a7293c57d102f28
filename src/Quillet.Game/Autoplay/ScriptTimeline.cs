using System.Numerics;

namespace Quillet.Game.Autoplay;

/// <summary>
/// When the automatic player does what, in frames after the load: it taps the start overlay's
/// centre, waits for the pen to get going (a finger held from the first step keeps a standing pen
/// still), then puts its thumb down in the lower half and keeps it down to the finish.
/// </summary>
public static class ScriptTimeline
{
    public const int TapFrame = 10;
    public const int DragFrame = 16;
    public const float DragY = 600f;

    public static readonly Vector2 TapPoint = new(540f, 960f);
    public static readonly Vector2 DragStart = new(540f, DragY);
}
