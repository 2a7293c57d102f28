/*
 * Pins how many frames the host's waits and pointer calls advance, by reading the runtime's
 * FrameCount after each. A wait ends when its condition holds or its game time runs out.
 */
using System.Numerics;
using Quillet.Engine.Hosting;

namespace Quillet.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void AWaitThatTimesOut_SaysWhatItWaitedFor()
    {
        var host = new HeadlessHost();

        var ex = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 0.5f, "the door to open"));

        Assert.Equal("Waited 0.5 s of game time for the door to open; it did not happen.", ex.Message);
        // 0.5 s of game time ends at frame 30, so the host steps 60 frames to the second.
        Assert.Equal(30, host.Runtime.Time.FrameCount);
    }

    [Fact]
    public void AWaitThatIsMet_StopsAtTheFrameItHolds()
    {
        var host = new HeadlessHost();

        // The limit of 1 s allows 60 frames, so stopping at 7 comes from the condition.
        host.RunUntil(() => host.Runtime.Time.FrameCount == 7, 1f, "frame 7");

        Assert.Equal(7, host.Runtime.Time.FrameCount);
    }

    public static TheoryData<string, int> Verbs => new()
    {
        { "PointerDown", 0 },
        { "PointerMove", 0 },
        { "Release", 0 },
        { "Tap", 2 },
        { "DragTo", 4 },
    };

    [Theory]
    [MemberData(nameof(Verbs))]
    public void PointerVerbs_StepOnlyTheFramesOfAWholeGesture(string verb, int frames)
    {
        var host = new HeadlessHost();
        var point = new Vector2(100f, 200f);
        // The last arm catches any other name, so a new row in Verbs without its own arm would run
        // as a drag.
        Action act = verb switch
        {
            "PointerDown" => () => host.PointerDown(point),
            "PointerMove" => () => host.PointerMove(point),
            "Release" => host.Release,
            "Tap" => () => host.Tap(point),
            _ => () => host.DragTo(point, 4),
        };

        act();

        Assert.Equal(frames, host.Runtime.Time.FrameCount);
    }
}
