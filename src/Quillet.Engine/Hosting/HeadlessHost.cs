using System.Globalization;
using System.Numerics;
using Quillet.Engine.Input;
using Quillet.Engine.Logging;
using Quillet.Engine.Scenes;
using Quillet.Engine.Storage;
using Quillet.Engine.UI;

namespace Quillet.Engine.Hosting;

/// <summary>
/// Drives a runtime without a window: fixed frame time, scripted pointer, never sleeps. Tests make one
/// each, so each has its own statics, store and log.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    private Vector2 _pointer;
    private bool _pressed;

    public HeadlessHost(IKeyValueStore? store = null, float frameTime = DefaultFrameTime, int randomSeed = 20261222)
    {
        FrameTime = frameTime;
        Runtime = new GameRuntime(store ?? new MemoryKeyValueStore(), randomSeed)
        {
            RethrowComponentExceptions = true,
        };
        Runtime.Log.AddSink(Log);
        _feed = new ActionFeed(Runtime, Runtime.Input.FeedBack);
    }

    private readonly ActionFeed _feed;

    /// <summary>The keys and pad the next frames see (the pointer verbs below move the mouse in it).</summary>
    public DeviceSnapshot Devices => Runtime.Input.Actions.Devices;

    public GameRuntime Runtime { get; }

    public MemoryLogSink Log { get; } = new();

    public float FrameTime { get; set; }

    public Vector2 PointerPosition => _pointer;

    public bool PointerPressed => _pressed;

    /// <summary>Runs frames of <see cref="FrameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Devices.Mouse = _pointer;
            Devices.MouseHeld = _pressed;
            _feed.Apply(FrameTime);
            Runtime.RunFrame(FrameTime);
        }
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>
    /// Steps frames until the condition holds; when it does not within <paramref name="maxSeconds"/>
    /// of game time, throws with <paramref name="description"/> (what was waited for) in the message.
    /// </summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string description)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition())
            throw new TimeoutException($"Waited {maxSeconds.ToString(CultureInfo.InvariantCulture)} s of game time for {description}; it did not happen.");
    }

    // The pointer verbs below change the finger only; the next frame stepped sees the change. Tap is
    // the one whole gesture: it steps its two frames.

    /// <summary>Puts the finger down at a point; steps no frame.</summary>
    public void PointerDown(Vector2 position)
    {
        _pointer = position;
        _pressed = true;
    }

    /// <summary>Moves the finger, held or not; steps no frame.</summary>
    public void PointerMove(Vector2 position) => _pointer = position;

    /// <summary>Lifts the finger where it is; steps no frame.</summary>
    public void Release() => _pressed = false;

    /// <summary>Down for one frame, up in the next: a click on whatever is under the point. Steps two frames.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        Step();
        Release();
        Step();
    }

    /// <summary>A tap on the middle of a UI element, as a finger presses it (whatever lies on top takes it). Steps two frames.</summary>
    public void Press(GameObject element) => Tap(CentreOf(element));

    /// <inheritdoc cref="Press(GameObject)"/>
    public void Press(Component element) => Press(element.GameObject);

    /// <summary>The middle of a UI element on the virtual screen.</summary>
    public static Vector2 CentreOf(GameObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var rect = element.GetComponent<RectTransform>() ?? throw new ArgumentException($"'{element.Name}' is no UI element.", nameof(element));
        return rect.ScreenRect.Center;
    }

    /// <inheritdoc cref="CentreOf(GameObject)"/>
    public static Vector2 CentreOf(Component element) => CentreOf(element.GameObject);

    /// <summary>Presses back (Esc) and steps the frame that sees it.</summary>
    public void PressBack()
    {
        Runtime.Input.FeedBack();
        Step();
    }

    /// <summary>Presses a navigation key (arrow, Tab, Enter) and steps the frame that sees it.</summary>
    public void Navigate(NavigationKey key)
    {
        Runtime.Input.FeedNavigation(key);
        Step();
    }

    /// <summary>Turns the mouse wheel with the pointer at <paramref name="position"/> and steps the frame that sees it.</summary>
    public void Scroll(Vector2 position, float notches)
    {
        _pointer = position;
        Runtime.Input.FeedScroll(notches);
        Step();
    }

    /// <summary>Moves the held pointer in a straight line, one frame stepped per point.</summary>
    public void DragTo(Vector2 target, int frames)
    {
        var from = _pointer;
        for (int i = 1; i <= frames; i++)
        {
            _pointer = Vector2.Lerp(from, target, (float)i / frames);
            Step();
        }
    }
}
