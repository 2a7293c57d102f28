/*
 * Tests how mouse, keys and script are merged into one pointer, a position and whether it is
 * pressed. The feed remembers the finger between frames: a steering key puts it down at the centre
 * first and moves it only from the next frame. Order matters in each test, since a call to Next is
 * one frame and builds on the one before.
 */
using System.Numerics;
using Quillet.Desktop.Input;

namespace Quillet.Desktop.Tests.Input;

public sealed class PointerFeedTests
{
    private const float Frame = 0.1f;
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 Mouse = new(100f, 200f);

    private readonly PointerFeed _feed = new(1080f, 1920f);

    /// <summary>
    /// The mouse position is passed even when its button is up, so a result of Mouse with false
    /// means that nothing else holds the pointer.
    /// </summary>
    private static DeviceInput Devices(bool mouse = false, bool left = false, bool right = false, bool tap = false) =>
        new(Mouse, mouse, left, right, tap);

    [Fact]
    public void SteeringKey_PutsAFingerDownAtTheCentre_ThenSlidesIt()
    {
        Assert.Equal((Centre, true), _feed.Next(Devices(right: true), Frame));
        // Half a screen width a second: 54 pixels in a tenth of a second.
        Assert.Equal((Centre + new Vector2(54f, 0f), true), _feed.Next(Devices(right: true), Frame));
        // Left takes the 54 pixels back, from 594 to 540, without lifting the finger; both keys
        // together then cancel out.
        Assert.Equal((Centre, true), _feed.Next(Devices(left: true), Frame));
        Assert.Equal((Centre, true), _feed.Next(Devices(left: true, right: true), Frame));
    }

    [Fact]
    public void SteeringKeys_Released_LiftTheFinger_AndTheNextPressStartsAtTheCentreAgain()
    {
        _feed.Next(Devices(right: true), Frame);
        _feed.Next(Devices(right: true), Frame);

        Assert.False(_feed.Next(Devices(), Frame).Pressed);
        // Back at the centre rather than at 594, where the finger was lifted.
        Assert.Equal((Centre, true), _feed.Next(Devices(left: true), Frame));
    }

    [Fact]
    public void Steering_StopsAtTheScreensEdge()
    {
        _feed.Next(Devices(left: true), Frame);
        // From 540 the edge is ten frames of 54 pixels away, so 30 frames push well past it and x
        // must stay at 0.
        for (int i = 0; i < 30; i++) _feed.Next(Devices(left: true), Frame);

        Assert.Equal(new Vector2(0f, 960f), _feed.Next(Devices(left: true), Frame).Position);
    }

    [Fact]
    public void TapKey_PressesTheCentreForOneFrame()
    {
        Assert.Equal((Centre, true), _feed.Next(Devices(tap: true), Frame));
        // The release is reported at the tapped point, and only the frame after goes back to the
        // mouse; releasing at the mouse would not click what was tapped.
        Assert.Equal((Centre, false), _feed.Next(Devices(), Frame));
        Assert.Equal((Mouse, false), _feed.Next(Devices(), Frame));
    }

    [Fact]
    public void HeldMouse_WinsOverKeysAndScript()
    {
        _feed.Scripted = new Vector2(700f, 700f);

        // The mouse, a steering key, the tap key and the script ask at once here, and the mouse's
        // position is the one used.
        Assert.Equal((Mouse, true), _feed.Next(Devices(mouse: true, right: true, tap: true), Frame));
    }

    [Fact]
    public void Script_HoldsThePointerWhileNoDeviceDoes_AndLiftsItWhereItWas()
    {
        _feed.Scripted = new Vector2(700f, 700f);
        // Scripted stays in force until it is set to null.
        Assert.Equal((new Vector2(700f, 700f), true), _feed.Next(Devices(), Frame));

        // Lifted on the spot, so a scripted tap on a button clicks it.
        _feed.Scripted = null;
        Assert.Equal((new Vector2(700f, 700f), false), _feed.Next(Devices(), Frame));
        Assert.Equal((Mouse, false), _feed.Next(Devices(), Frame));
    }
}
