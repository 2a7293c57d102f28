/*
 * Checks how a folder of level files becomes level templates in a runtime's resources. Register
 * returns the numbers it took in and writes problems to the host's log instead of throwing, so the
 * tests look at both. A file that cannot be used is left out while the others stay, which one test
 * follows through a whole run.
 */
using Quillet.Engine.Hosting;
using Quillet.Game.Content;
using Quillet.Game.Level;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class LevelLibraryTests
{
    [Fact]
    public void GameFolder_HoldsTheFirstThreeLevels()
    {
        var host = new HeadlessHost();

        var numbers = LevelLibrary.Register(host.Runtime, LevelLibrary.DefaultFolder);

        // Only the first three are compared, so further levels may be added to the folder after
        // them.
        Assert.Equal([1, 2, 3], numbers.Take(3));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void MalformedFile_IsLeftOutWithItsNameAndProblem_AndTheOthersStay()
    {
        using var folder = new LevelFolder();
        folder.CopyGameLevel(1);
        // Level 2 is written under its proper name and number, which leaves the missing comma as
        // its only fault. Write returns the path, and the log is searched for it.
        var broken = folder.Write(LevelFolder.FileName(2), TestLevels.ValidJson.Replace("\"number\": 1", "\"number\": 2").Replace("\"finish\": 30,", "\"finish\": 30"));

        var run = GameTestHost.Load(level: 2, levelsFolder: folder.Path);

        // The library says it first; the run scene repeats it as it shows its error panel.
        var error = run.Log.Errors.First(e => e.Contains(broken));
        Assert.StartsWith($"Level file '{broken}'", error);
        Assert.Contains("line", error);
        Assert.Null(run.Level);
        Assert.False(run.Runtime.Resources.Contains(TemplatePaths.Level(2)));
        Assert.True(run.Runtime.Resources.Contains(TemplatePaths.Level(1)));
    }

    /// <summary>
    /// Two ways for a name to be wrong: the first reads as level 5 while the content says 1, the
    /// second yields no number at all.
    /// </summary>
    [Theory]
    [InlineData("level05.json", "describes level 1")]
    [InlineData("level-x.json", "not named")]
    public void MisnamedFile_IsLeftOut(string fileName, string problem)
    {
        using var folder = new LevelFolder();
        folder.Write(fileName, TestLevels.ValidJson);
        var host = new HeadlessHost();

        var numbers = LevelLibrary.Register(host.Runtime, folder.Path);

        Assert.Empty(numbers);
        Assert.Contains(host.Log.Errors, e => e.Contains(fileName) && e.Contains(problem));
    }

    [Fact]
    public void MissingFolder_SaysSoAndRegistersNothing()
    {
        var host = new HeadlessHost();
        var path = Path.Combine(Path.GetTempPath(), "quillet-no-levels-" + Guid.NewGuid().ToString("N"));

        // A missing folder gives an empty result and a logged error, not an exception.
        Assert.Empty(LevelLibrary.Register(host.Runtime, path));
        Assert.Contains(host.Log.Errors, e => e.Contains(path));
    }
}
