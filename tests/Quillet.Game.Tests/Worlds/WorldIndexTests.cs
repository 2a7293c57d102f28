/*
 * Checks which world a level number falls in, and what remains when world files are bad or
 * missing. WorldLibrary.Register reads a folder into the runtime and logs problems instead of
 * throwing; WorldIndex.Of then answers For(level). Register must therefore run before the lookup.
 */
using Quillet.Engine.Hosting;
using Quillet.Game.Tests.Support;
using Quillet.Game.Worlds;

namespace Quillet.Game.Tests.Worlds;

public class WorldIndexTests
{
    /// <summary>
    /// The rows take both ends of each world's range. Level 10 is past the start at 6 but short of
    /// 11, so it gets world 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(15, 3)]
    [InlineData(16, 4)]
    [InlineData(20, 4)]
    // A designer's level past the twentieth takes the last world.
    [InlineData(37, 4)]
    public void ALevel_BelongsToTheLastWorldStartingAtOrBeforeIt(int level, int world)
    {
        var host = new HeadlessHost();
        WorldLibrary.Register(host.Runtime, WorldLibrary.DefaultFolder);

        Assert.Equal(world, WorldIndex.Of(host.Runtime).For(level).Number);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void ABrokenOrDoubledFile_IsLeftOutWithOneLine_AndItsLevelsTakeTheWorldBefore()
    {
        using var folder = new TempFolder();
        File.Copy(Path.Combine(WorldLibrary.DefaultFolder, "world1.json"), Path.Combine(folder.Path, "world1.json"));
        // The copy also claims first level 1. The file read first keeps the level, and the error
        // names world1b.json.
        File.Copy(Path.Combine(WorldLibrary.DefaultFolder, "world1.json"), Path.Combine(folder.Path, "world1b.json"));
        File.WriteAllText(Path.Combine(folder.Path, "world2.json"), "{ \"number\": 2 ");
        var host = new HeadlessHost();

        int added = WorldLibrary.Register(host.Runtime, folder.Path);

        Assert.Equal(1, added);
        Assert.Equal(2, host.Log.Errors.Count());
        Assert.Contains(host.Log.Errors, e => e.Contains("world2.json"));
        Assert.Contains(host.Log.Errors, e => e.Contains("world1b.json") && e.Contains("already starts at level 1"));
        // With the full set level 8 belongs to world 2. That file is cut short here, so the start
        // at 1 is the nearest one left.
        Assert.Equal(1, WorldIndex.Of(host.Runtime).For(8).Number);
    }

    [Fact]
    public void WithoutWorldFiles_EveryLevelIsPlain()
    {
        var host = new HeadlessHost();

        // The fresh Guid makes sure that the folder does not exist.
        WorldLibrary.Register(host.Runtime, Path.Combine(Path.GetTempPath(), "no-such-worlds-" + Guid.NewGuid().ToString("N")));

        Assert.Same(WorldIndex.Plain, WorldIndex.Of(host.Runtime).For(3));
        Assert.Contains("No world folder", Assert.Single(host.Log.Errors));
    }
}
