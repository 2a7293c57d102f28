/*
 * Checks that level JSON parses into the expected pieces, that unusable text is refused with a
 * LevelDataException naming the file and the problem, and that a path's tiles are spaced along its
 * line. Variants are made by replacing one fragment of a shared valid level text, so each of those
 * tests first proves that the fragment was found. Parse takes the text and uses the file name as a
 * label for errors, while Read takes a path and is used for the missing file. The tile cases build
 * a PathPiece directly and need no JSON.
 */
using Quillet.Game.LevelFormat;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class LevelDataReaderTests
{
    [Fact]
    public void ValidFile_ReadsEveryPieceInOrder()
    {
        var level = LevelDataReader.Parse(TestLevels.ValidJson, "level01.json");

        Assert.Equal(1, level.Number);
        Assert.Equal(30f, level.Finish);
        Assert.Collection(level.Pieces,
            p => Assert.Equal([new TrackPoint(0, 4), new TrackPoint(2, 16)], Assert.IsType<PathPiece>(p).Points),
            p => Assert.Equal(new TrackPoint(1, 20), Assert.IsType<BottlePiece>(p).At),
            p => Assert.Equal(1f, Assert.IsType<BlockPiece>(p).Height));
    }

    [Fact]
    public void AFileWithTheColoursLevelsOnceNamed_IsStillRead()
    {
        var json = TestLevels.ValidJson.Replace("\"finish\": 30,",
            "\"finish\": 30,\n  \"theme\": { \"ground\": \"#F3EEE2\", \"verge\": \"#9CC9A0\", \"tile\": \"#D9D2C3\" },");
        // Replace returns the text unchanged when nothing matches; without this guard the test
        // would pass by parsing the plain valid level.
        Assert.NotEqual(TestLevels.ValidJson, json);

        var level = LevelDataReader.Parse(json, "level01.json");

        // Three is the count of the unchanged level (path, bottle, block), so the theme block
        // neither fails the parse nor adds a piece.
        Assert.Equal(3, level.Pieces.Count);
    }

    [Fact]
    public void FieldsLeftOut_TakeTheDefaultsTheRecordsDeclare()
    {
        var json = TestLevels.ValidJson.Replace(
            "{ \"kind\": \"bottle\", \"at\": [1, 20] }",
            "{ \"kind\": \"bottle\", \"at\": [1, 20] },\n    { \"kind\": \"mascot\", \"at\": [0, 36], \"mode\": \"X\", \"bounds\": { \"right\": 2 } }");
        Assert.NotEqual(TestLevels.ValidJson, json);

        var level = LevelDataReader.Parse(json, "level01.json");

        Assert.Equal("", level.Name);
        Assert.Equal(new InkSettings(), level.Ink);
        var mascot = Assert.Single(level.Pieces.OfType<MascotPiece>());
        // The JSON gives only "right", so the other sides must come from the type's own initial
        // values. This comparison would follow a changed default, which is why left is also pinned
        // to -3 below.
        Assert.Equal(new MascotBounds { Right = 2f }, mascot.Bounds);
        Assert.Equal((1f, 45f), (mascot.Speed, mascot.ObliqueRotate));
        Assert.Equal(-3f, mascot.Bounds.Left);
    }

    /// <summary>
    /// Each row is a fragment of the valid text, what replaces it, and a word the problem must
    /// contain. The ground runs from -5 to 40, so a bottle at z 60 or a finish at 45 lies beyond
    /// it. The path from (0, 4) to (2, 16) is about 12.2 long, so a spacing of 30 is longer than
    /// the whole line.
    /// </summary>
    [Theory]
    [InlineData("\"finish\": 30,", "\"finish\": 30", "line")]
    [InlineData("\"finish\": 30,", "\"finish\": 30, \"speed\": 4,", "speed")]
    [InlineData("\"kind\": \"bottle\"", "\"kind\": \"cannon\"", "cannon")]
    [InlineData("\"kind\": \"bottle\", ", "", "kind")]
    [InlineData("\"spacing\": 3", "\"spacing\": 1", "overlap")]
    [InlineData("\"finish\": 30,", "", "finish")]
    [InlineData("[[0, 4], [2, 16]]", "[[0, 4], [2]]", "[x, z]")]
    [InlineData("[[0, 4], [2, 16]]", "[[0, 4]]", "two points")]
    [InlineData("\"at\": [1, 20]", "\"at\": [5, 20]", "off the track")]
    [InlineData("\"at\": [1, 20]", "\"at\": [1, 60]", "not on the ground")]
    [InlineData("\"finish\": 30", "\"finish\": 45", "finish at 45")]
    [InlineData("\"width\": 1,", "\"width\": 0,", "width 0")]
    [InlineData("\"spacing\": 3", "\"spacing\": 30", "path tiles")]
    [InlineData("\"ground\": [ { \"from\": -5, \"to\": 40 } ]", "\"ground\": [ { \"from\": 40, \"to\": -5 } ]", "forwards")]
    [InlineData("\"ground\": [ { \"from\": -5, \"to\": 40 } ]", "\"ground\": null", "ground")]
    public void UnusableFile_FailsNamingTheFileAndTheProblem(string part, string replacement, string problem)
    {
        var json = TestLevels.ValidJson.Replace(part, replacement);
        Assert.NotEqual(TestLevels.ValidJson, json);

        var error = Assert.Throws<LevelDataException>(() => LevelDataReader.Parse(json, "level01.json"));

        Assert.Equal("level01.json", error.File);
        Assert.Contains("level01.json", error.Message);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void MissingFile_FailsNamingIt()
    {
        // The random folder name means that the directory is missing as well as the file.
        var path = Path.Combine(Path.GetTempPath(), "quillet-no-such-" + Guid.NewGuid().ToString("N"), "level07.json");

        var error = Assert.Throws<LevelDataException>(() => LevelDataReader.Read(path));

        Assert.Equal(path, error.File);
    }

    [Theory]
    // A straight line a whole number of spacings long ends on a tile.
    [InlineData(new[] { 0f, 0f, 0f, 9f }, 3f, new[] { 0f, 0f, 0f, 3f, 0f, 6f, 0f, 9f })]
    // Spacing is measured along the line, round its corners: the third tile lies 2 units into the second leg.
    [InlineData(new[] { 0f, 0f, 0f, 4f, 3f, 4f }, 3f, new[] { 0f, 0f, 0f, 3f, 2f, 4f })]
    // A corner on a tile is not tiled twice.
    [InlineData(new[] { 0f, 0f, 0f, 3f, 3f, 3f }, 3f, new[] { 0f, 0f, 0f, 3f, 3f, 3f })]
    public void PathTiles_LieEverySpacingAlongTheLine(float[] points, float spacing, float[] expected)
    {
        // In the second row the legs are 4 and 3 long, so tiles fall at 0, 3 and 6 along the line,
        // and its end at 7 gets none.
        var path = new PathPiece { Points = Pairs(points), Spacing = spacing };

        var tiles = path.TilePoints().ToArray();

        var want = Pairs(expected);
        // Compared first, so a surplus tile fails and the loop below cannot index past a short
        // result.
        Assert.Equal(want.Length, tiles.Length);
        for (int i = 0; i < want.Length; i++)
        {
            Assert.Equal(want[i].X, tiles[i].X, 3);
            Assert.Equal(want[i].Z, tiles[i].Z, 3);
        }
    }

    /// <summary>
    /// Attribute arguments cannot hold TrackPoint values, so points come as flat x, z runs: { 0, 0,
    /// 0, 9 } becomes (0, 0) and (0, 9).
    /// </summary>
    private static TrackPoint[] Pairs(float[] xz) =>
        Enumerable.Range(0, xz.Length / 2).Select(i => new TrackPoint(xz[2 * i], xz[2 * i + 1])).ToArray();
}
