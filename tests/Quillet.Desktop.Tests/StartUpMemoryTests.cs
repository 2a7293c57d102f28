using Quillet.Desktop.StartUp;

namespace Quillet.Desktop.Tests;

public sealed class StartUpMemoryTests
{
    [Fact]
    public void TheRoom_IsGivenBackOnce_AfterThePaintingAndTheFirstFrames()
    {
        var painting = new TaskCompletionSource();
        var memory = new StartUpMemory(painting.Task);

        for (int i = 0; i < StartUpMemory.FramesBefore + 10; i++) memory.AfterFrame();
        Assert.False(memory.GivenBack); // the sprites are still being painted

        painting.SetResult();
        memory.AfterFrame();
        Assert.True(memory.GivenBack);
    }

    [Fact]
    public void TheFirstFrames_AreWaitedFor_EvenWhenThePaintingIsDone()
    {
        var memory = new StartUpMemory(Task.CompletedTask);

        for (int i = 0; i < StartUpMemory.FramesBefore - 1; i++) memory.AfterFrame();
        Assert.False(memory.GivenBack);

        memory.AfterFrame();
        Assert.True(memory.GivenBack);
    }
}
