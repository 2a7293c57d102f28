using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.UI;

namespace Quillet.Engine.Input;

/// <summary>
/// Turns the devices a host read into what the game sees, the same in the window and headless: the
/// actions of the frame, back pressed through the host (which may owe it elsewhere first), the focus
/// key, and the primary pointer (mouse, steering finger, centre tap or script).
/// </summary>
public sealed class ActionFeed
{
    private readonly GameRuntime _runtime;
    private readonly Action _pressBack;
    private readonly ActionRouting _routing = new();

    /// <param name="pressBack">How the host passes a back press on; <see cref="InputState.FeedBack"/> unless it owes it elsewhere.</param>
    public ActionFeed(GameRuntime runtime, Action pressBack)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _pressBack = pressBack ?? throw new ArgumentNullException(nameof(pressBack));
        Pointer = new PointerFeed(runtime.ScreenWidth, runtime.ScreenHeight);
    }

    public PointerFeed Pointer { get; }

    /// <summary>Reads <see cref="InputActions.Devices"/> and feeds the next frame; <paramref name="scripted"/> is an automation's held pointer.</summary>
    public void Apply(float deltaTime, Vector2? scripted = null)
    {
        var input = _runtime.Input;
        var actions = input.Actions;
        actions.Update(deltaTime);
        var dispatcher = UIPointerDispatcher.For(_runtime);
        var (key, taps, steer) = _routing.Route(actions, dispatcher.Focus, typing: dispatcher.FocusedInputField is not null);
        if (actions.Began(PlayerAction.Back) && !(actions.ListeningForKey && actions.HeldBy(PlayerAction.Back) == InputDevice.Keyboard)) _pressBack();
        if (key != NavigationKey.None) input.FeedNavigation(key);
        Pointer.Scripted = scripted;
        Pointer.Sensitivity = actions.SteerSensitivity;
        bool letGo = actions.Began(PlayerAction.Press) || actions.Began(PlayerAction.Back) || actions.Began(PlayerAction.Pause);
        var devices = actions.Devices;
        var (position, pressed) = Pointer.Next(
            new PointerSources(devices.Mouse, devices.MouseHeld, steer, actions.SteerIsAnalog, taps, letGo), deltaTime);
        input.Feed(position, pressed);
    }
}
