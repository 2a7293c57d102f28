using System.Numerics;
using Common;
using Quillet.Game.Data;
using Quillet.Game.Run;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Run;

[Collection(AllocationCollection.Name)]
public class EventAllocationTests
{
    // Level 3 along its path: coins, an ink bottle at z 59, a speed pad at z 91; past the pad the
    // thumb stops steering and the pen runs into the next block.
    private const int Level = 3;
    private const float SteerUntilZ = 110f;

    /// <summary>
    /// A whole run of events, frame by frame: painted tiles dropping their coins, the stars of the bar,
    /// a refill, a boost with its streaks, the pen's death and its second of tumbling. The first
    /// play of the level fills every pool; after that a retry of the level allocates nothing in any
    /// frame. Two retries are measured and the smaller total kept, since the runtime now and then
    /// allocates a block on the thread for its own work.
    /// </summary>
    [Fact]
    public void RetriedRun_WithPickupsPadRefillAndCrash_AllocatesNothingPerFrame()
    {
        var (first, second) = PlayThreeTimes(run => PlayToTheOffer(run, SteerUntilZ, startInk: null));

        foreach (var pass in new[] { first, second })
        {
            Assert.True(pass.Coins >= 10, $"only {pass.Coins} coins taken");
            Assert.True(pass.Refilled, "no refill poured");
            Assert.True(pass.Boosted, "no speed pad taken");
            Assert.True(pass.DiedAt > SteerUntilZ, $"the pen died at z {pass.DiedAt:F1}, before the thumb let go");
        }
        AssertNothingAllocated(first, second);
    }

    /// <summary>
    /// The other death: the ink blinks low, runs dry, the column blinks out three times and the pen
    /// fades and falls away, long before the first block.
    /// </summary>
    [Fact]
    public void RetriedRun_RunningDry_AllocatesNothingPerFrame()
    {
        var (first, second) = PlayThreeTimes(run => PlayToTheOffer(run, steerUntilZ: 0f, startInk: 3f));

        foreach (var pass in new[] { first, second })
            Assert.True(pass.DiedAt < 15f, $"the pen died at z {pass.DiedAt:F1}, not of dry ink");
        AssertNothingAllocated(first, second);
    }

    /// <summary>A crash early in the level, the continue taken, the revive and its invulnerability run out.</summary>
    [Fact]
    public void RetriedRun_CrashAndContinue_AllocatesNothingPerFrame()
    {
        var (first, second) = PlayThreeTimes(run => PlayToTheOffer(run, steerUntilZ: 0f, startInk: null, takeTheContinue: true));

        foreach (var pass in new[] { first, second })
            Assert.True(pass.Revived, $"the pen died at z {pass.DiedAt:F1} and was not running again, out of its invulnerability");
        AssertNothingAllocated(first, second);
    }

    // The first play of the level fills every pool; the two retries after it are measured.
    private static (Pass First, Pass Second) PlayThreeTimes(Func<GameTestHost, Pass> play)
    {
        var run = GameTestHost.Load(level: Level, beforeLoad: rt => rt.Store.SetInt(StoreKeys.Sound, 0));
        play(run);
        // The host's log keeps every line in memory; each measured play starts it empty, in the room
        // the first play made, so its growth is never counted as the game's.
        run.Reload();
        run.Log.Clear();
        var first = play(run);
        run.Reload();
        run.Log.Clear();
        return (first, play(run));
    }

    private static void AssertNothingAllocated(Pass first, Pass second)
    {
        var least = first.Bytes <= second.Bytes ? first : second;
        Assert.True(least.Bytes == 0,
            $"{least.Bytes} B in {least.Frames} frames (Jitter2's own: {least.LibraryBytes} B): {string.Join(", ", least.Allocating)}");
    }

    private static Pass PlayToTheOffer(GameTestHost run, float steerUntilZ, float? startInk, bool takeTheContinue = false)
    {
        var host = run.Host;
        var pen = run.Pen;
        var tiles = TileXs(run);
        var pass = new Pass();
        run.TapToStart();
        host.RunSeconds(0.1f);
        // The touch-down starts the drawing sound in the platform's sound backend: not measured.
        run.PointerDown(host.Runtime.ScreenWidth / 2f);
        host.Step();
        if (startInk is { } ink) pen.health = ink;
        int startCoins = Preference.Instance.DataGame.Coin;
        // Measured up to the frame the death's last stretch ends and the canvas is told.
        for (int frame = 0; frame < 60 * 60 && !run.Canvas.lose; frame++)
        {
            var at = pen.Transform.Position;
            if (!pen.dead && at.Z < steerUntilZ) host.PointerMove(new Vector2(ThumbX(run, tiles, at), GameTestHost.DragHeight));
            MeasureFrame(run, pass);
        }
        pass.Coins = Preference.Instance.DataGame.Coin - startCoins;
        host.RunUntil(() => run.Canvas.ContinuePanel?.ActiveSelf ?? false, 2f, "the continue offer after the death");
        if (!takeTheContinue) return pass;

        // The rewarded video has played: the pen comes back, invulnerable for a second and a half.
        run.Canvas.Continue = true;
        run.Canvas.ContinuePanel!.SetActive(false);
        for (int frame = 0; frame < 150; frame++) MeasureFrame(run, pass);
        pass.Revived = !pen.dead && !pen.God;
        return pass;
    }

    private static void MeasureFrame(GameTestHost run, Pass pass)
    {
        var pen = run.Pen;
        var physics = run.Runtime.Physics;
        float inkBefore = pen.health;
        bool alive = !pen.dead;
        long library = physics.LibraryAllocatedBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.Step();
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        // Jitter2 grows its own bookkeeping when the tumbling pen meets bodies of the newly built
        // level for the first time; that is the library's, counted apart.
        long libraryBytes = physics.LibraryAllocatedBytes - library;
        long bytes = total - libraryBytes;
        pass.LibraryBytes += libraryBytes;
        pass.Frames++;
        if (alive && pen.dead) pass.DiedAt ??= pen.Transform.Position.Z;
        if (bytes > 0)
        {
            pass.Bytes += bytes;
            pass.Allocating.Add($"{bytes} B at z {pen.Transform.Position.Z:F1}");
        }
        pass.Refilled |= pen.health > inkBefore;
        pass.Boosted |= pen.IsSpeedEfect;
    }

    // Tile positions by distance, read once so the steering itself allocates nothing per frame.
    private static (float Z, float X)[] TileXs(GameTestHost run) =>
        run.Runtime.Scenes.Walk(includeInactive: false).Where(o => o.Tag == RunTags.Fill)
            .Select(o => (o.Transform.Position.Z, o.Transform.Position.X)).OrderBy(t => t.Z).ToArray();

    // The thumb moves a little each frame towards the next tile within 8 units ahead.
    private static float ThumbX(GameTestHost run, (float Z, float X)[] tiles, Vector3 pen)
    {
        float target = pen.X;
        foreach (var (z, x) in tiles)
        {
            if (z < pen.Z - 0.5f) continue;
            if (z <= pen.Z + 8f) target = x;
            break;
        }
        float pixelsPerUnit = run.Runtime.ScreenWidth / 12f;
        return run.Host.PointerPosition.X + Math.Clamp((target - pen.X) * pixelsPerUnit * 0.25f, -25f, 25f);
    }

    private sealed class Pass
    {
        public long Bytes;
        public long LibraryBytes;
        public int Frames;
        public int Coins;
        public bool Refilled;
        public bool Boosted;
        public bool Revived;
        public float? DiedAt;
        public List<string> Allocating { get; } = [];
    }
}
