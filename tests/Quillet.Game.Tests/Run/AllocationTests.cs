namespace Quillet.Game.Tests.Run;

[Collection(AllocationCollection.Name)]
public class AllocationTests
{
    // Held and released steps with the tutorial lookup on (level 1 not yet won): the steps a pen
    // runs thousands of times a level. Touch-down and release start and stop a sound, which may
    // allocate in the sound backend; they are left out of the measured windows.
    [Fact]
    public void RunningStep_AllocatesNothingOnceWarm()
    {
        var run = new RunFixture(tutorialDone: false, measureAllocations: true);
        var pen = run.PenAllocations!;
        run.StartRun();
        run.PointerDown();
        run.DragBy(0.6f, 20);
        run.DragBy(-0.6f, 20);
        run.Release();
        run.Steps(30);

        run.PointerDown();
        run.Steps(1);
        pen.Measuring = true;
        run.DragBy(0.8f, 40);
        run.DragBy(-1.2f, 40);
        run.Steps(20);
        pen.Measuring = false;
        run.Release();
        run.Steps(1);
        pen.Measuring = true;
        run.Steps(60);

        Assert.Equal(0, pen.Bytes);
        Assert.True(pen.Windows > 100, $"only {pen.Windows} windows measured");
    }

    [Fact]
    public void CameraStep_AllocatesNothingOnceWarm()
    {
        var run = new RunFixture(measureAllocations: true);
        var camera = run.CameraAllocations!;
        run.StartRun();
        run.PointerDown();
        run.DragBy(1.5f, 30);
        run.Steps(20);

        camera.Measuring = true;
        run.DragBy(-3f, 60);
        run.Steps(60);

        Assert.Equal(0, camera.Bytes);
        Assert.True(camera.Windows > 50, $"only {camera.Windows} windows measured");
    }
}
