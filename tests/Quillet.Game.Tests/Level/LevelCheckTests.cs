/*
 * Checks that faulty level data is refused with a message that names the culprit, both when text
 * is parsed and when a folder of levels is registered. The parse tests start from one valid level
 * and spoil a single thing in it, so the refusal can be put down to that change. The folder test
 * writes real files and looks at the registered numbers, the log, the level index and the
 * resources together.
 */
using Quillet.Engine.Hosting;
using Quillet.Game.Content;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class LevelCheckTests
{
    // Pieces 1 to 5: five tiles, a block, two spawners and a mascot crossing the track.
    private const string Valid = """
        {
          "number": 1,
          "finish": 80,
          "ground": [ { "from": -5, "to": 90 } ],
          "pieces": [
            { "kind": "path", "points": [[0, 4], [0, 16]], "spacing": 3 },
            { "kind": "block", "at": [-2.5, 24], "width": 2, "height": 1, "depth": 1 },
            { "kind": "bladesOrBlocks", "at": [0, 36] },
            { "kind": "bladeOrSpikes", "at": [0, 46] },
            { "kind": "mascot", "at": [0, 60], "mode": "X" }
          ]
        }
        """;

    /// <summary>
    /// The baseline for the rows below: unless Valid itself is accepted, a refusal proves nothing
    /// about the edit.
    /// </summary>
    [Fact]
    public void TheValidLevel_IsRead() => Assert.Equal(5, LevelDataReader.Parse(Valid, "level01.json").Pieces.Count);

    /// <summary>
    /// Each row gives a snippet of Valid, its replacement and a fragment of the expected message.
    /// Messages count pieces from 1 but the JSON path counts from 0, so the mascot is both piece 5
    /// and $.pieces[4]. Reaches are added up from the position: a mascot at z 60 with far 40 walks
    /// to 100. In the closed track row the blocks cover x -3.5 to -1.5 and -1.1 to 3.9, and the gap
    /// of 0.4 left between them does not count as a way through.
    /// </summary>
    [Theory]
    // Numbers out of range, which used to crash the build or never let it finish.
    [InlineData("\"to\": 90", "\"to\": 1e308", "a ground segment's to at z Infinity is out of range")]
    [InlineData("\"finish\": 80", "\"finish\": 1e30", "the finish at z 1E+30 is out of range")]
    [InlineData("\"width\": 2", "\"width\": 3e38", "piece 2 (block) has the width 3E+38")]
    [InlineData("[[0, 4], [0, 16]]", "[[0, 4], [0, 100000000]]", "piece 1 (path) is 100000000 units long")]
    [InlineData("\"number\": 1", "\"number\": 100", "from 1 to 99, not 100")]
    [InlineData("\"mode\": \"X\"", "\"mode\": \"X\", \"speed\": 1e39", "piece 5 (mascot) has the speed Infinity")]
    [InlineData("\"mode\": \"X\"", "\"mode\": 7", "piece 5 (mascot) has no walk mode 7")]
    [InlineData("\"mode\": \"X\"", "\"mode\": \"Y\"", "$.pieces[4].mode")]
    [InlineData("\"mode\": \"X\"", "\"mode\": \"X\", \"bounds\": { \"left\": 4 }", "piece 5 (mascot) has bounds that enclose nothing")]
    [InlineData("\"mode\": \"X\"", "\"mode\": \"X\", \"obliqueRotate\": 400", "piece 5 (mascot) has the obliqueRotate 400")]
    // A piece outside the track.
    [InlineData("\"at\": [0, 36]", "\"at\": [3.8, 36]", "piece 3 (bladesOrBlocks) at x 3.8 lies off the track")]
    [InlineData("\"at\": [0, 46]", "\"at\": [0, 89.8]", "piece 4 (bladeOrSpikes) reaches from z 89.35 to 90.25, off the ground")]
    [InlineData("\"mode\": \"X\"", "\"mode\": \"X\", \"bounds\": { \"right\": 5 }", "piece 5 (mascot) walks from x -3 to 5, off the track")]
    [InlineData("\"mode\": \"X\"", "\"mode\": \"Z\", \"bounds\": { \"far\": 40 }", "piece 5 (mascot) walks from z 57 to 100, off the ground")]
    // An unreachable finish.
    [InlineData("{ \"from\": -5, \"to\": 90 }", "{ \"from\": -5, \"to\": 50 }, { \"from\": 55, \"to\": 90 }", "cannot be reached: the ground stops at z 50")]
    [InlineData("\"depth\": 1 },", "\"depth\": 1 },\n{ \"kind\": \"block\", \"at\": [1.4, 24], \"width\": 5, \"height\": 1, \"depth\": 1 },",
        "cannot be reached: piece 2 (block), piece 3 (block) close the whole track at z 23.5")]
    // Too few tiles.
    [InlineData("[[0, 4], [0, 16]]", "[[0, 4], [0, 7]]", "the level has 2 path tiles; it needs at least 4")]
    // Overlapping solids on the way.
    [InlineData("\"at\": [-2.5, 24]", "\"at\": [0.5, 10]", "piece 2 (block) stands on a path tile of piece 1 (path) at [0, 10]")]
    [InlineData("\"at\": [-2.5, 24]", "\"at\": [-2.5, 35]", "piece 3 (bladesOrBlocks) overlaps piece 2 (block)")]
    [InlineData("\"at\": [0, 60]", "\"at\": [0, 46.5]", "piece 5 (mascot) overlaps piece 4 (bladeOrSpikes)")]
    // An unknown piece type.
    [InlineData("\"kind\": \"mascot\"", "\"kind\": \"dragon\"", "piece 5 has the unknown kind \"dragon\"; the kinds are path, bottle")]
    public void ABadLevel_IsRefusedNamingThePieceAndTheValue(string part, string replacement, string problem)
    {
        var json = Valid.Replace(part, replacement);
        // Replace returns the text unchanged when the snippet is not found. This check tells a row
        // that no longer matches Valid from a level that was wrongly accepted, so keep the
        // snippets in step with Valid's exact spacing.
        Assert.NotEqual(Valid, json);

        var error = Assert.Throws<LevelDataException>(() => LevelDataReader.Parse(json, "level01.json"));

        // No file is read here; the name handed to Parse is carried into the exception so that a
        // message can be traced to its level.
        Assert.Equal("level01.json", error.File);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void TooManyPieces_AreRefusedBeforeAnyIsChecked()
    {
        // Each bottle ends in a comma, so the run of them can stand in front of Valid's own first
        // piece and the JSON stays well formed. Valid's five pieces come on top, which makes the
        // total MaxPieces + 5.
        var bottles = string.Concat(Enumerable.Repeat("""{ "kind": "bottle", "at": [0, 20] },""", LevelLimits.MaxPieces));
        var json = Valid.Replace("\"pieces\": [", "\"pieces\": [" + bottles);

        var error = Assert.Throws<LevelDataException>(() => LevelDataReader.Parse(json, "level01.json"));

        Assert.Contains($"{LevelLimits.MaxPieces + 5} pieces; at most {LevelLimits.MaxPieces}", error.Problem);
    }

    [Fact]
    public void TwoFilesOfOneLevel_LeaveThatLevelOut_NamingBoth()
    {
        using var folder = new LevelFolder();
        // Level 2 is the healthy neighbour: it must still be registered, which shows that the
        // clash takes out only its own level.
        folder.CopyGameLevel(2);
        // The two names differ on disk but both stand for level 1, with and without the leading
        // zero.
        var a = folder.Write("level1.json", TestLevels.ValidJson);
        var b = folder.Write("level01.json", TestLevels.ValidJson);
        var host = new HeadlessHost();

        var numbers = LevelLibrary.Register(host.Runtime, folder.Path);

        Assert.Equal([2], numbers);
        // One error covers the pair and has to hold both paths, so whoever reads it knows which
        // two files to compare.
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains(a, error);
        Assert.Contains(b, error);
        // The index keeps the same text that was logged, and the check below makes sure neither
        // file was registered as level 1.
        Assert.Equal(error, LevelIndex.Of(host.Runtime).Problem(1));
        Assert.False(host.Runtime.Resources.Contains(TemplatePaths.Level(1)));
    }
}
