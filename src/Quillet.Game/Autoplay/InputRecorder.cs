using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Autoplay;

/// <summary>
/// Writes down the finger and the game time of every frame of a run from the run scene's first
/// frame, as an input script's keys, so a won run can be played again as it was played. Frames the
/// pause holds (no game time passes) are left out: the run never sees them.
/// </summary>
public sealed class InputRecorder : Component
{
    // Three minutes of frames at 60 a second before the lists grow.
    private const int ExpectedFrames = 10_800;

    private readonly List<InputKey> _keys = new(ExpectedFrames / 4);
    private readonly List<float> _times = new(ExpectedFrames);
    private bool _held;
    private Vector2 _point;
    private int _lastKeyFrame;
    private bool _stopping;

    /// <summary>Frames recorded so far.</summary>
    public int Frames => _times.Count;

    /// <summary>True once recording has stopped.</summary>
    public bool Stopped { get; private set; }

    /// <summary>Stops recording after the frame under way (a win in a physics step ends with its frame); what was recorded stays.</summary>
    public void Stop() => _stopping = true;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Stopped || dt <= 0f) return;
        _times.Add(dt);
        int frame = _times.Count;
        var input = Input;
        bool held = input.GetMouseButton(0);
        var point = input.MousePosition;
        if (held && !_held) Key(frame, InputAction.Down, point);
        else if (!held && _held) Key(frame, InputAction.Up, point);
        else if (held && point != _point)
        {
            // A slide runs in a straight line from the key before it: a finger that stood still
            // since then is held where it stood until the frame before it moved.
            if (_lastKeyFrame < frame - 1) Key(frame - 1, InputAction.Move, _point);
            Key(frame, InputAction.Move, point);
        }
        _held = held;
        if (held) _point = point;
        if (_stopping) Stopped = true;
    }

    private void Key(int frame, InputAction action, Vector2 point)
    {
        _keys.Add(new InputKey(frame, action, point));
        _lastKeyFrame = frame;
        _point = point;
    }

    /// <summary>The recording as a script of <paramref name="level"/> under <paramref name="seed"/>.</summary>
    public InputScript ToScript(int level, int seed, int pen, string levelDigest) => new()
    {
        Level = level,
        Seeds = [seed],
        Keys = _keys.ToArray(),
        Pen = pen,
        LevelDigest = levelDigest,
        FrameTimes = _times.ToArray(),
    };
}
