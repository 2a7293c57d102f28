/*
 * Checks when StartUpMemory runs its give-back callback: after the painting task has completed and
 * FramesBefore frames have passed without background work. The tests feed it frames through the
 * Frames helper and count the calls. Busy frames restart the count and also allow one more giving
 * back later.
 */
using Quillet.Desktop.StartUp;

namespace Quillet.Desktop.Tests;

public sealed class StartUpMemoryTests
{
    [Fact]
    public void TheRoom_IsGivenBackOnce_AfterThePaintingAndTheFirstFrames()
    {
        var painting = new TaskCompletionSource();
        int givenBack = 0;
        var memory = new StartUpMemory(painting.Task, () => givenBack++);

        Frames(memory, StartUpMemory.FramesBefore + 10);
        Assert.Equal(0, givenBack); // the sprites are still being painted

        painting.SetResult();
        Frames(memory, 10);
        Assert.Equal(1, givenBack);
        // Many more idle frames must not trigger a second call, so GiveBacks stays at 1.
        Frames(memory, StartUpMemory.FramesBefore * 2);
        Assert.Equal(1, memory.GiveBacks);
    }

    [Fact]
    public void TheFirstFrames_AreWaitedFor_EvenWhenThePaintingIsDone()
    {
        int givenBack = 0;
        var memory = new StartUpMemory(Task.CompletedTask, () => givenBack++);

        // This pins the exact boundary: FramesBefore - 1 frames do nothing, and the very next one
        // runs the callback within AfterFrame.
        Frames(memory, StartUpMemory.FramesBefore - 1);
        Assert.Equal(0, givenBack);

        memory.AfterFrame(backgroundBusy: false);
        Assert.Equal(1, givenBack);
    }

    [Fact]
    public void BackgroundWork_PutsTheGivingBackOff_AndIsGivenBackAfterItEnds()
    {
        int givenBack = 0;
        var memory = new StartUpMemory(Task.CompletedTask, () => givenBack++);

        Frames(memory, StartUpMemory.FramesBefore - 1);
        // The work begins one frame before the callback is due, so counting even a single busy
        // frame would trigger it.
        Frames(memory, StartUpMemory.FramesBefore * 2, busy: true); // the day's proof began before start-up's room was given back
        Assert.Equal(0, givenBack);
        Frames(memory, StartUpMemory.FramesBefore - 1);
        Assert.Equal(0, givenBack); // the count starts again when the work ends
        Frames(memory, 1);
        Assert.Equal(1, givenBack);

        // Five busy frames are enough to arm it again after it has already run; the second call
        // then comes after FramesBefore idle frames, and idling on adds no third.
        Frames(memory, 5, busy: true); // a later proof (the next day's) is given back after it too
        Frames(memory, StartUpMemory.FramesBefore);
        Assert.Equal(2, givenBack);
        Frames(memory, StartUpMemory.FramesBefore * 2);
        Assert.Equal(2, memory.GiveBacks);
    }

    [Fact]
    public void LargeBlocks_GetMappingsOfTheirOwn_OnLinux()
    {
        // The result must be true on Linux and false on other systems, so the test has something
        // to check on each.
        Assert.Equal(OperatingSystem.IsLinux(), StartUpMemory.MapLargeBlocks());
    }

    private static void Frames(StartUpMemory memory, int count, bool busy = false)
    {
        for (int i = 0; i < count; i++) memory.AfterFrame(busy);
    }
}
