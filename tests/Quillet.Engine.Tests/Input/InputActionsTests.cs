/*
 * Checks how InputActions turns raw device state into player actions. The tests write keys,
 * buttons, axes and the mouse position into Devices, then call Update with a frame time before
 * they read the result. What is written stays in Devices until it is written again, so later
 * updates see a control as held.
 */
using Quillet.Engine.Input;

namespace Quillet.Engine.Tests.Input;

public sealed class InputActionsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Outside a dead zone of 0.2 the rest is stretched over the full range: 0.6 gives (0.6 - 0.2)
    /// / 0.8 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void Stick_ReadsNothingInItsDeadZone_AndItsFullRangeOutside(float axis, float steer)
    {
        var actions = new InputActions();
        actions.Devices.PadConnected = true;
        actions.Devices[PadAxis.LeftX] = axis;
        actions.Update(Frame);

        Assert.Equal(steer, actions.Steer, 5);
        Assert.Equal(steer != 0f, actions.SteerIsAnalog);
        Assert.Equal(steer != 0f, actions.IsHeld(PlayerAction.Steer));
    }

    /// <summary>
    /// A round trip through the inverse: 0.3 needs an axis of 0.2 + 0.8 × 0.3 = 0.44, which reads
    /// as 0.3 again.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.3f)]
    [InlineData(-0.875f)]
    [InlineData(1f)]
    public void AxisFor_IsTheStickReadingThatGivesADeflection(float deflection) =>
        Assert.Equal(deflection, InputActions.Deflection(InputActions.AxisFor(deflection)), 5);

    [Fact]
    public void AnUnpluggedPad_ReadsAtRest()
    {
        var actions = new InputActions();
        actions.Devices[PadButton.FaceDown] = true;
        actions.Devices[PadAxis.LeftX] = 1f;
        actions.Update(Frame);
        Assert.False(actions.IsHeld(PlayerAction.Press));
        Assert.Equal(0f, actions.Steer);

        // Plugged in while the game runs: read from the next frame on.
        actions.Devices.PadConnected = true;
        actions.Update(Frame);
        // The button was down all along, but counts as begun now, since this is the first update
        // to see it.
        Assert.True(actions.Began(PlayerAction.Press));
        Assert.Equal(InputDevice.Pad, actions.LastDevice);
    }

    [Fact]
    public void AHeldMenuMove_RepeatsAfterADelay_APressDoesNot()
    {
        var actions = new InputActions();
        actions.Devices[Key.Down] = true;
        actions.Devices[Key.Space] = true;
        var moves = new List<int>();
        int presses = 0;
        // At 60 frames a second the delay is 24 frames and the repeat 7.2. The fraction carries
        // over rather than being rounded each time: 31.2, 38.4, 45.6 and 52.8 come due at frames
        // 32, 39, 46 and 53.
        for (int frame = 0; frame < 60; frame++)
        {
            actions.Update(Frame);
            if (actions.WentDown(PlayerAction.MenuDown)) moves.Add(frame);
            if (actions.WentDown(PlayerAction.Press)) presses++;
        }
        // At once, after 0.4 s, then every 0.12 s.
        Assert.Equal([0, 24, 32, 39, 46, 53], moves);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void TheLastDeviceUsed_DecidesThePrompts()
    {
        var actions = new InputActions();
        actions.Devices.PadConnected = true;
        actions.Devices[PadButton.FaceDown] = true;
        actions.Update(Frame);
        Assert.Equal(InputDevice.Pad, actions.LastDevice);

        // A held button is no new use; a key is.
        actions.Devices[Key.Enter] = true;
        actions.Update(Frame);
        Assert.Equal(InputDevice.Keyboard, actions.LastDevice);

        // Moving the mouse is a use by itself, and the button and key still held do not take the
        // prompts back.
        actions.Devices.Mouse = new System.Numerics.Vector2(10f, 10f);
        actions.Update(Frame);
        Assert.Equal(InputDevice.Pointer, actions.LastDevice);
    }
}
