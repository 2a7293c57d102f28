using System.Numerics;
using Quillet.Desktop.Options;

namespace Quillet.Desktop.Automation;

/// <summary>
/// The timeline of an automated run, frame by frame: a few frames after the scene was built, tap
/// the screen's centre (the run's tap-to-start overlay covers the screen), check the run started,
/// then hold a drag from the centre towards the right for the seconds asked, and end on the frame
/// asked for. A scripted tap holds the pointer down at its point for its one frame, whatever else
/// the script does then. With no automation options every step is empty.
/// <code>
/// frame  StartFrame   +1          +2                          +2 + drag frames
///        finger down  finger up   check; finger down again    finger up
///        (the tap)    (a click)   at the centre, sliding right
/// </code>
/// </summary>
public sealed class AutomationScript
{
    /// <summary>The frame the start tap goes down: the scene has woken and had a few frames to settle.</summary>
    public const int StartFrame = 10;

    /// <summary>Screen widths the drag travels: from the centre most of the way to the right edge.</summary>
    public const float DragWidth = 0.4f;

    private readonly DesktopOptions _options;
    private readonly Vector2 _centre;
    private readonly float _dragDistance;
    private float _dragElapsed = -1f;

    public AutomationScript(DesktopOptions options, float screenWidth, float screenHeight)
    {
        _options = options;
        _centre = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        _dragDistance = screenWidth * DragWidth;
    }

    /// <summary>Frames begun so far.</summary>
    public int Frame { get; private set; }

    /// <summary>The step for the next frame, which lasts <paramref name="deltaTime"/> seconds.</summary>
    public AutomationStep Next(float deltaTime)
    {
        Frame++;
        bool last = _options.Frames > 0 && Frame >= _options.Frames;
        if (_options.Replay is { } replay)
        {
            var (point, pressed) = replay.PointerAt(Frame);
            return new AutomationStep(pressed ? point : null, false, last);
        }
        foreach (var tap in _options.Taps)
            if (tap.Frame == Frame) return new AutomationStep(tap.Point, false, last);
        if (!_options.AutoStart) return new AutomationStep(null, false, last);
        var pointer = Frame == StartFrame ? _centre : DragPointer(deltaTime);
        return new AutomationStep(pointer, Frame == StartFrame + 2, last);
    }

    private Vector2? DragPointer(float deltaTime)
    {
        if (_options.DragSeconds <= 0f || Frame < StartFrame + 2) return null;
        // The first frame puts the finger down at the centre; then it slides right.
        _dragElapsed = _dragElapsed < 0f ? 0f : _dragElapsed + deltaTime;
        if (_dragElapsed >= _options.DragSeconds) return null;
        return _centre + new Vector2(_dragDistance * _dragElapsed / _options.DragSeconds, 0f);
    }
}
