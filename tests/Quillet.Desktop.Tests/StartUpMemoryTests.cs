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

        for (int i = 0; i < StartUpMemory.FramesBefore + 10; i++) memory.AfterFrame();
        Assert.Equal(0, givenBack); // the sprites are still being painted

        painting.SetResult();
        for (int i = 0; i < 10; i++) memory.AfterFrame();
        Assert.Equal(1, givenBack);
        Assert.True(memory.GivenBack);
    }

    [Fact]
    public void TheFirstFrames_AreWaitedFor_EvenWhenThePaintingIsDone()
    {
        int givenBack = 0;
        var memory = new StartUpMemory(Task.CompletedTask, () => givenBack++);

        for (int i = 0; i < StartUpMemory.FramesBefore - 1; i++) memory.AfterFrame();
        Assert.Equal(0, givenBack);

        memory.AfterFrame();
        Assert.Equal(1, givenBack);
    }
}
