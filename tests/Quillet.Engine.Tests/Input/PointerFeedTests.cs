/*
 * Checks how PointerFeed turns keys, stick, mouse and a script into one pointer, given as a
 * position and whether it is pressed. A call of Next is one frame and depends on those before it,
 * so the order of calls matters. Steering and taps play a finger that starts at the centre of a
 * 1080 by 1920 screen; a held mouse comes first, and an idle pointer follows the mouse.
 */
using System.Numerics;
using Quillet.Engine.Input;

namespace Quillet.Engine.Tests.Input;

public sealed class PointerFeedTests
{
    private const float Frame = 0.1f;
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 Mouse = new(100f, 200f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with a feed that
    /// has no finger down.
    /// </summary>
    private readonly PointerFeed _feed = new(1080f, 1920f);

    /// <summary>
    /// With no arguments no device is doing anything, though the mouse still has its place.
    /// </summary>
    private static PointerSources Devices(bool mouse = false, float steer = 0f, bool stick = false, bool tap = false, bool letGo = false) =>
        new(Mouse, mouse, steer, stick, tap, letGo);

    [Fact]
    public void SteeringKey_PutsAFingerDownAtTheCentre_ThenSlidesIt()
    {
        Assert.Equal((Centre, true), _feed.Next(Devices(steer: 1f), Frame));
        // Half a screen width a second: 54 pixels in a tenth of a second.
        Assert.Equal((Centre + new Vector2(54f, 0f), true), _feed.Next(Devices(steer: 1f), Frame));
        // Steering back by 54 from 594 lands on the centre: the finger slides on from where it is.
        Assert.Equal((Centre, true), _feed.Next(Devices(steer: -1f), Frame));
    }

    [Fact]
    public void SteeringKeys_Released_LiftTheFingerWhereItWas_AndTheNextPressStartsAtTheCentreAgain()
    {
        _feed.Next(Devices(steer: 1f), Frame);
        _feed.Next(Devices(steer: 1f), Frame);

        Assert.Equal((Centre + new Vector2(54f, 0f), false), _feed.Next(Devices(), Frame));
        Assert.Equal((Centre, true), _feed.Next(Devices(steer: -1f), Frame));
    }

    /// <summary>
    /// A full push at sensitivity 1 is 270 pixels, a quarter of the width, and the rest scales from
    /// it: -0.2 × 0.5 × 270 = -27.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 270f)]
    [InlineData(0.5f, 1f, 135f)]
    [InlineData(1f, 2f, 540f)]
    [InlineData(-0.2f, 0.5f, -27f)]
    public void Stick_SlidesTheFingerAsFarAsItIsPushed_TimesTheSensitivity(float steer, float sensitivity, float pixels)
    {
        _feed.Sensitivity = sensitivity;
        // Only puts the finger down at the centre; the slide shows in the next frame.
        _feed.Next(Devices(steer: steer, stick: true), Frame);

        var (position, pressed) = _feed.Next(Devices(steer: steer, stick: true), Frame);

        Assert.True(pressed);
        Assert.Equal(Centre.X + pixels, position.X, 3);
    }

    [Fact]
    public void Stick_BackAtRest_KeepsTheFingerDown_UntilAPressLetsGo_AndThenTheTapFollows()
    {
        _feed.Next(Devices(steer: 0.5f, stick: true), Frame);
        var moved = _feed.Next(Devices(steer: 0.5f, stick: true), Frame).Position;

        Assert.Equal((moved, true), _feed.Next(Devices(), Frame));
        Assert.Equal((moved, true), _feed.Next(Devices(), Frame));
        // The tap cannot share the frame that lifts the finger, so the feed remembers it: down at
        // the centre in the next frame, up in the one after, with no device asking any more.
        Assert.Equal((moved, false), _feed.Next(Devices(tap: true, letGo: true), Frame));
        Assert.Equal((Centre, true), _feed.Next(Devices(), Frame));
        Assert.Equal((Centre, false), _feed.Next(Devices(), Frame));
    }

    [Fact]
    public void Steering_StopsAtTheScreensEdge()
    {
        _feed.Next(Devices(steer: -1f), Frame);
        // Ten frames of 54 pixels cover the 540 to the edge; the others push against it.
        for (int i = 0; i < 30; i++) _feed.Next(Devices(steer: -1f), Frame);

        Assert.Equal(new Vector2(0f, 960f), _feed.Next(Devices(steer: -1f), Frame).Position);
    }

    [Fact]
    public void TapKey_PressesTheCentreForOneFrame()
    {
        Assert.Equal((Centre, true), _feed.Next(Devices(tap: true), Frame));
        // The lift stays where the press was, and only the frame after it goes back to the mouse.
        Assert.Equal((Centre, false), _feed.Next(Devices(), Frame));
        Assert.Equal((Mouse, false), _feed.Next(Devices(), Frame));
    }

    [Fact]
    public void HeldMouse_WinsOverKeysAndScript()
    {
        _feed.Scripted = new Vector2(700f, 700f);

        Assert.Equal((Mouse, true), _feed.Next(Devices(mouse: true, steer: 1f, tap: true), Frame));
    }

    [Fact]
    public void Script_HoldsThePointerWhileNoDeviceDoes_AndLiftsItWhereItWas()
    {
        _feed.Scripted = new Vector2(700f, 700f);
        Assert.Equal((new Vector2(700f, 700f), true), _feed.Next(Devices(), Frame));

        // Lifted on the spot, so a scripted tap on a button clicks it.
        _feed.Scripted = null;
        Assert.Equal((new Vector2(700f, 700f), false), _feed.Next(Devices(), Frame));
        // Nothing is held now, so the pointer falls back to the mouse's place.
        Assert.Equal((Mouse, false), _feed.Next(Devices(), Frame));
    }
}
