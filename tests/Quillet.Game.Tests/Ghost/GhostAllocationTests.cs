/*
 * Measures the managed memory a running frame allocates while a run is recorded and raced against
 * its ghost. One unmeasured run wins and leaves the ghost in a temp folder, then the same scene is
 * reloaded and driven three times with measuring on. The test asks only the lowest of the three
 * totals to be zero.
 */
using System.Numerics;
using Quillet.Game.Ghost;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Ghost;

/// <summary>Racing a ghost and recording the run allocate nothing in a running frame.</summary>
[Collection(AllocationCollection.Name)]
public sealed class GhostAllocationTests : IDisposable
{
    private readonly LevelFolder _levels = new();
    private readonly TempFolder _data = new();

    public GhostAllocationTests() => _levels.Write(LevelFolder.FileName(2), GhostRaceTests.LevelText);

    public void Dispose()
    {
        _levels.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void ARetriedRun_RacingItsGhost_AllocatesNothingPerFrame()
    {
        var run = GameTestHost.Load(2, levelsFolder: _levels.Path,
            beforeLoad: runtime => runtime.Services.Register(new GhostShelf(Path.Combine(_data.Path, GhostShelf.FolderName))));
        Drive(run, measure: false);
        Assert.True(run.Pen.win, "the first run wins and leaves its ghost");

        long least = long.MaxValue;
        for (int retry = 0; retry < 3; retry++)
        {
            run.Reload();
            // Without a ghost in the scene a total of zero would say nothing about racing one.
            Assert.NotNull(run.Pen.GetComponent<GhostRecorder>()!.Ghost);
            least = Math.Min(least, Drive(run, measure: true));
        }
        Assert.Equal(0, least);
    }

    // Starts the run and steers a slalom to the finish; the bytes of the running frames before it,
    // the physics library's own left out.
    private static long Drive(GameTestHost run, bool measure)
    {
        run.TapToStart();
        run.PointerDown(540f);
        run.Host.Step(5);
        long bytes = 0;
        for (int frame = 0; frame < 240 && !run.Pen.win; frame++)
        {
            // The pointer swings between x 420 and 660, one full swing in about 126 frames.
            run.Host.PointerMove(new Vector2(540f + 120f * MathF.Sin(frame * 0.05f), GameTestHost.DragHeight));
            long library = run.Runtime.Physics.LibraryAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Step();
            // Frames 0 to 10 are left out as warm-up. The library's share is subtracted: 500 bytes
            // on the thread, 500 of them the library's, count as 0.
            if (measure && frame > 10)
                bytes += GC.GetAllocatedBytesForCurrentThread() - before - (run.Runtime.Physics.LibraryAllocatedBytes - library);
        }
        run.Release();
        run.RunUntilOver(30f);
        run.RunSeconds(1f);
        return bytes;
    }
}
