/*
 * Steps an AutomationScript frame by frame and checks what each step asks for: a pointer position,
 * the check that the run started, or the end of the run. The script keeps its place between calls,
 * so every Next counts as one frame and the order of calls is the timeline.
 */
using System.Numerics;
using Quillet.Desktop.Automation;
using Quillet.Desktop.Options;

namespace Quillet.Desktop.Tests;

public sealed class AutomationScriptTests
{
    /// <summary>
    /// Seconds per step; a quarter has an exact binary form, so the drag's positions can be
    /// compared exactly.
    /// </summary>
    private const float Frame = 0.25f;

    [Fact]
    public void WithoutOptions_EveryStepIsEmpty()
    {
        var script = new AutomationScript(new DesktopOptions(), 1080f, 1920f);

        for (int i = 0; i < 50; i++) Assert.Equal(default, script.Next(Frame));
    }

    [Fact]
    public void ScriptedTaps_HoldTheirPointForTheirOneFrame()
    {
        var taps = new[] { new ScriptedTap(new Vector2(100f, 200f), 3), new ScriptedTap(new Vector2(900f, 50f), 5) };
        var script = new AutomationScript(new DesktopOptions { Taps = taps }, 1080f, 1920f);

        // ToList makes the seven calls at once and in order, so the entry at index 2 is frame 3,
        // where the first tap is due.
        var pointers = Enumerable.Range(1, 7).Select(_ => script.Next(Frame).Pointer).ToList();

        Assert.Equal([null, null, new Vector2(100f, 200f), null, new Vector2(900f, 50f), null, null], pointers);
    }

    [Fact]
    public void AutoStart_TapsTheCentreOnce_ThenChecksTheRunStarted()
    {
        var script = new AutomationScript(new DesktopOptions { AutoStart = true }, 1080f, 1920f);

        var steps = Enumerable.Range(1, 40).Select(_ => script.Next(Frame)).ToList();

        var pressed = steps.Select((step, i) => (step, frame: i + 1)).Where(s => s.step.Pointer is not null).ToList();
        Assert.Equal([(new Vector2(540f, 960f), AutomationScript.StartFrame)], pressed.Select(s => (s.step.Pointer!.Value, s.frame)));
        // The start is checked two frames after the tap, and in no other of the forty.
        Assert.Equal([AutomationScript.StartFrame + 2], steps.Select((step, i) => (step, frame: i + 1)).Where(s => s.step.CheckStarted).Select(s => s.frame));
    }

    [Fact]
    public void Drag_AfterTheTap_HoldsFromTheCentreTowardsTheRight_ForItsSeconds_ThenLifts()
    {
        var script = new AutomationScript(new DesktopOptions { AutoStart = true, DragSeconds = 1f }, 1080f, 1920f);
        // Uses up the frames before the tap; one call more or fewer would shift everything
        // asserted below.
        for (int i = 1; i < AutomationScript.StartFrame; i++) Assert.Null(script.Next(Frame).Pointer);
        Assert.NotNull(script.Next(Frame).Pointer);  // the tap goes down
        Assert.Null(script.Next(Frame).Pointer);     // and comes up: a click

        // Then (0.25 s frames): down at the centre, sliding 432 px over one second.
        Assert.Equal(new Vector2(540f, 960f), script.Next(Frame).Pointer);
        // Each frame covers a quarter of the 432 px, so 108: 540, 648, 756, 864. The full second
        // is reached on the next frame, which lifts the pointer, so 972 is never held.
        Assert.Equal(new Vector2(648f, 960f), script.Next(Frame).Pointer);
        Assert.Equal(new Vector2(756f, 960f), script.Next(Frame).Pointer);
        Assert.Equal(new Vector2(864f, 960f), script.Next(Frame).Pointer);
        Assert.Null(script.Next(Frame).Pointer);
        Assert.Null(script.Next(Frame).Pointer);
    }

    [Fact]
    public void Frames_MarksTheLastFrame()
    {
        var script = new AutomationScript(new DesktopOptions { Frames = 3 }, 1080f, 1920f);

        Assert.False(script.Next(Frame).LastFrame);
        Assert.False(script.Next(Frame).LastFrame);
        Assert.True(script.Next(Frame).LastFrame);
    }
}
