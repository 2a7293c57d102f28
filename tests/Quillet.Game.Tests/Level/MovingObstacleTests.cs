/*
 * Checks the two random obstacle spawners: which objects a layout creates, how they move over time
 * and how often a layout is drawn. Layout searches for a seed that gives the wanted draw and
 * builds a level from it, so the motion tests start from a known layout at time zero. They then
 * step the host and compare local positions, with Track recording the extremes along the way. The
 * tests of spike variants do without a level and seed the host itself, using SpikeSpawner to set
 * the length of the list.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game.Level;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class MovingObstacleTests
{
    private const string BladesOrBlocks = """{ "kind": "bladesOrBlocks", "at": [0, 30] }""";
    private const string BladeOrSpikes = """{ "kind": "bladeOrSpikes", "at": [0, 40] }""";

    [Fact]
    public void TwoBlades_RiseToFiveInOppositePhase_TheSecondStillForItsFirstStroke()
    {
        var level = Layout<CreateMoveObstacles>(BladesOrBlocks, s => s.Layout == 2);
        var spawner = level.Single<CreateMoveObstacles>();
        var blades = MoverLevel.Copies(spawner, "Guillotine");
        Assert.Equal(2, blades.Length);
        Assert.Equal(new Vector3(1.5f, 0.7f, 0f), blades[0].LocalPosition);
        Assert.Equal(new Vector3(-1.5f, 0.7f, 0f), blades[1].LocalPosition);

        // Stops just short of the moment when the second blade's wait ends. Low and high must both
        // be exactly 0.7, so it may not have stirred on any frame.
        var (low, high) = Track(level.Host, 0.78f, () => blades[1].LocalPosition.Y);
        Assert.Equal(0.7f, low);
        Assert.Equal(0.7f, high);
        Assert.True(blades[0].LocalPosition.Y > 4.9f, "the first blade is up after one stroke");

        // A frame's worth of slack: the second stroke starts on the frame the wait ends.
        level.Host.RunSeconds(0.8f);
        Assert.InRange(blades[0].LocalPosition.Y, 0.7f, 1f);
        Assert.True(blades[1].LocalPosition.Y > 4.6f, "the second blade is up when the first is down");

        // Eight seconds span several strokes, so both ends of the movement are seen. A frame need
        // not land exactly on an end, hence the small ranges.
        var (firstLow, firstHigh) = Track(level.Host, 8f, () => blades[0].LocalPosition.Y);
        Assert.InRange(firstLow, 0.7f, 0.72f);
        Assert.InRange(firstHigh, 4.98f, 5f);
    }

    [Fact]
    public void TwoBlocks_SweepAcrossInOppositeDirections_OverOneAndAHalfSeconds()
    {
        var level = Layout<CreateMoveObstacles>(BladesOrBlocks, s => s.Layout == 1);
        var cubes = MoverLevel.Copies(level.Single<CreateMoveObstacles>(), "Cube");
        Assert.Equal(2, cubes.Length);
        // The blocks stand in separate rows, 1.5 in front of and behind the spawner, so they can
        // pass each other. Each travels 6 units, from -2 to 4 and from 2 to -4.
        Assert.Equal(new Vector3(-2f, -0.5f, 1.5f), cubes[0].LocalPosition);
        Assert.Equal(new Vector3(2f, -0.5f, -1.5f), cubes[1].LocalPosition);

        level.Host.RunSeconds(1.5f);
        Assert.Equal(4f, cubes[0].LocalPosition.X, 2);
        Assert.Equal(-4f, cubes[1].LocalPosition.X, 2);

        // A sweep there and back takes 3 seconds, so this covers two and shows that the block
        // returns to where it began.
        var (low, high) = Track(level.Host, 6f, () => cubes[0].LocalPosition.X);
        Assert.InRange(low, -2f, -1.98f);
        Assert.InRange(high, 3.98f, 4f);
        Assert.Equal(-0.5f, cubes[0].LocalPosition.Y);
    }

    [Fact]
    public void OneBlade_StandsInTheMiddle_AndSaysWhatItDrew()
    {
        var level = Layout<CreateMoveObstacles2>(BladeOrSpikes, s => s.Layout == 1);
        var blade = Assert.Single(MoverLevel.Copies(level.Single<CreateMoveObstacles2>(), "Guillotine"));
        Assert.Equal(new Vector3(0f, 0.7f, 0f), blade.LocalPosition);
        // The spawner logs the number of the layout it drew, here 1 for the single blade.
        Assert.Contains("Random.Range:1", level.Host.Log.Infos);

        level.Host.RunSeconds(0.8f);
        Assert.True(blade.LocalPosition.Y > 4.9f);
    }

    [Fact]
    public void FourSpikes_RiseFromUnderTheFloorTwoAtATime()
    {
        var level = Layout<CreateMoveObstacles2>(BladeOrSpikes, s => s.Layout == 2);
        var spawner = level.Single<CreateMoveObstacles2>();
        var spikes = MoverLevel.Copies(spawner, "Spine");
        Assert.Equal(4, spikes.Length);
        Assert.Contains("Random.Range:2", level.Host.Log.Infos);
        // The search fixes the layout but not the variant, so the depth has to follow whichever
        // one was drawn: 3 below for variant 0, 5 for the other.
        float depth = spawner.SpineIndex == 0 ? -3f : -5f;
        Assert.Equal([1.5f, 0.5f, -0.5f, -1.5f], spikes.Select(s => s.LocalPosition.X));
        Assert.All(spikes, s => Assert.Equal(depth, s.LocalPosition.Y));

        // Just before the second pair sets off: spikes 0 and 2 are up, and 1 and 3 must still be
        // at exactly their starting depth.
        level.Host.RunSeconds(1.45f);
        Assert.Equal(0f, spikes[0].LocalPosition.Y, 1);
        Assert.Equal(0f, spikes[2].LocalPosition.Y, 1);
        Assert.Equal(depth, spikes[1].LocalPosition.Y);
        Assert.Equal(depth, spikes[3].LocalPosition.Y);

        // Now at 2.95 seconds, the pairs have changed places. The first is almost down, so it is
        // allowed half a unit.
        level.Host.RunSeconds(1.5f);
        Assert.InRange(spikes[0].LocalPosition.Y, depth, depth + 0.5f);
        Assert.Equal(0f, spikes[1].LocalPosition.Y, 1);
        Assert.Equal(0f, spikes[3].LocalPosition.Y, 1);
    }

    [Fact]
    public void BothLayoutsOfEachSpawner_AppearAboutEquallyOften()
    {
        int blades = 0, spikes = 0;
        const int Loads = 400;
        // The loop index is the seed, so the counts are the same on every run. The limits are 160
        // and 240 out of 400.
        for (int i = 0; i < Loads; i++)
        {
            var level = MoverLevel.Build(i, BladesOrBlocks, BladeOrSpikes);
            if (level.Single<CreateMoveObstacles>().Layout == 2) blades++;
            if (level.Single<CreateMoveObstacles2>().Layout == 2) spikes++;
        }
        Assert.InRange(blades, Loads * 0.4, Loads * 0.6);
        Assert.InRange(spikes, Loads * 0.4, Loads * 0.6);
    }

    [Theory]
    // The last entry of the list is never drawn.
    [InlineData(3, new[] { 0, 1 })]
    [InlineData(2, new[] { 0 })]
    public void SpikeVariants_AreDrawnFromAllButTheLastEntry(int entries, int[] expected)
    {
        // Sorted and without duplicates, so it can be compared directly with the expected indices
        // in rising order.
        var drawn = new SortedSet<int>();
        for (int seed = 0; seed < 300; seed++)
        {
            var host = new HeadlessHost(randomSeed: seed);
            var spawner = new Template("spawner", rt => SpikeSpawner(rt, entries)).Instantiate(host.Runtime).GetComponent<CreateMoveObstacles2>()!;
            // Only layout 2 makes spikes, so the variant is counted for that layout alone.
            if (spawner.Layout == 2) drawn.Add(spawner.SpineIndex);
        }
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void SpikesOfAVariantWithoutADepth_StayWhereTheyWereMade()
    {
        // Four entries make index 2 the highest that can be drawn, and that variant has no
        // starting depth. The loop looks for a seed that draws it, checks that one and stops;
        // finding none is a failure and not a silent pass.
        for (int seed = 0; seed < 300; seed++)
        {
            var host = new HeadlessHost(randomSeed: seed);
            var spawner = new Template("spawner", rt => SpikeSpawner(rt, 4)).Instantiate(host.Runtime).GetComponent<CreateMoveObstacles2>()!;
            if (spawner.SpineIndex != 2) continue;
            Assert.All(spawner.Transform.Children, c => Assert.Equal(Vector3.Zero, c.LocalPosition));
            return;
        }
        Assert.Fail("No seed drew the third variant.");
    }

    /// <summary>
    /// The blade template is set too, because the draw may fall on the layout that needs it. The
    /// spikes are all named Spine whichever entry they come from, so variants are told apart by
    /// SpineIndex.
    /// </summary>
    private static GameObject SpikeSpawner(GameRuntime runtime, int entries)
    {
        var obj = new GameObject(runtime, "Spawner");
        var spawner = obj.AddComponent<CreateMoveObstacles2>();
        spawner.Guillotine = new Template("blade", rt => new GameObject(rt, "Guillotine"));
        for (int i = 0; i < entries; i++)
            spawner.Spine.Add(new Template("spike" + i, rt => new GameObject(rt, "Spine")));
        return obj;
    }

    /// <summary>
    /// The level is built anew from the seed that was found, so the caller gets one whose clock has
    /// not yet been stepped.
    /// </summary>
    private static MoverLevel Layout<T>(string piece, Func<T, bool> wanted) where T : class
    {
        int seed = MoverLevel.SeedWhere(l => wanted(l.Single<T>()), piece);
        return MoverLevel.Build(seed, piece);
    }

    // The lowest and highest value seen over the frames of that time.
    private static (float Low, float High) Track(HeadlessHost host, float seconds, Func<float> value)
    {
        // The value before the first step counts as well, so an object that starts at its extreme
        // is recorded there.
        float low = value(), high = low;
        int frames = (int)MathF.Round(seconds / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            low = MathF.Min(low, value());
            high = MathF.Max(high, value());
        }
        return (low, high);
    }
}
