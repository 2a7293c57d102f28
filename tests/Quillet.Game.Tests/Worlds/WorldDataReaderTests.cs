/*
 * Checks how a world's JSON becomes a world record, and what is said when it cannot. The cases
 * start from the text in Valid and change one piece of it by string replacement, so each refusal
 * comes from a single known fault. Parse takes the text and a file name used in messages, while
 * Read takes a path. The last test reads the shipped files and pins the rules they keep together.
 */
using Quillet.Game.Worlds;

namespace Quillet.Game.Tests.Worlds;

public class WorldDataReaderTests
{
    /// <summary>
    /// Other tests cut and replace exact fragments of this text, spaces and quotes included.
    /// Reformatting it means changing those fragments as well.
    /// </summary>
    private const string Valid = """
        {
          "number": 1,
          "firstLevel": 1,
          "name": { "zh": "草原", "en": "Meadow" },
          "colors": { "track": "#F3EEE2", "kerb": "#FFFFFF", "verge": "#93CF7E", "ground": "#74B85E", "tile": "#D9D2C3",
                      "coin": "#FFC928", "obstacle": "#E0604F", "trim": "#FFF1D0", "pad": "#38B6E8", "label": "#5FB548" },
          "sky": { "top": "#6FB7F2", "bottom": "#FDF3E1" },
          "light": { "color": "#FFF3DC", "ambient": "#6A6A72" },
          "fog": { "color": "#F4F1E2", "start": 90, "end": 300 },
          "props": [ { "kind": "tree", "colors": ["#8A5A33", "#4E9E45"], "spacing": 7, "from": 4.5, "to": 20 } ]
        }
        """;

    [Fact]
    public void AValidFile_GivesItsWorld()
    {
        var world = WorldDataReader.Parse(Valid, "world1.json");

        Assert.Equal(1, world.FirstLevel);
        Assert.Equal("草原", world.NameIn("zh"));
        Assert.Equal("Meadow", world.NameIn("en"));
        // A language the file has no text for falls back to the "zh" name, which is why the reader
        // insists on that one.
        Assert.Equal("草原", world.NameIn("fr"));
        Assert.Equal(300f, world.Fog!.End);
        Assert.Equal("tree", Assert.Single(world.Props).Kind);
    }

    [Fact]
    public void FieldsLeftOut_TakeTheDefaultsTheRecordsDeclare()
    {
        // The fragment includes its trailing comma, so the remaining text is still valid JSON. If
        // it stopped matching, the fog would stay and the null check below would fail.
        var world = WorldDataReader.Parse(Valid.Replace("\"fog\": { \"color\": \"#F4F1E2\", \"start\": 90, \"end\": 300 },", ""), "world1.json");

        Assert.Null(world.Fog);
        Assert.Null(world.Light.Direction);
        var tree = Assert.Single(world.Props);
        // The prop in Valid gives none of these three values, so they can only come from the
        // defaults.
        Assert.Equal((0.5f, 0.8f, 1.2f), (tree.Jitter, tree.MinScale, tree.MaxScale));
    }

    /// <summary>
    /// Each row gives the fragment to replace, its replacement and words the message must hold. For
    /// example, a fog start of 400 lies past the unchanged end of 300, so the range is refused. The
    /// "colour" row adds an unknown field, which is an error and not ignored.
    /// </summary>
    [Theory]
    [InlineData("\"kind\": \"tree\"", "\"kind\": \"palm\"", "unknown kind \"palm\"")]
    [InlineData("[\"#8A5A33\", \"#4E9E45\"]", "[\"#8A5A33\"]", "needs 2 colours (trunk, crown), not 1")]
    [InlineData("\"trim\": \"#FFF1D0\"", "\"trim\": \"pink\"", "the trim colour")]
    [InlineData("\"zh\": \"草原\", ", "", "needs a \"zh\" text")]
    [InlineData("\"start\": 90", "\"start\": 400", "the fog must start")]
    [InlineData("\"from\": 4.5", "\"from\": 0.2", "beyond the track's edge")]
    [InlineData("\"spacing\": 7", "\"spacing\": 0.5", "the spacing must be")]
    [InlineData("\"firstLevel\": 1", "\"firstLevel\": 0", "the first level must be 1 or more")]
    [InlineData("\"ambient\": \"#6A6A72\"", "\"ambient\": \"#6A6A72\", \"direction\": [0, 1, 0]", "with y below 0")]
    [InlineData("\"number\": 1,", "\"number\": 1, \"colour\": 3,", "colour")]
    [InlineData("\"sky\": { \"top\": \"#6FB7F2\", \"bottom\": \"#FDF3E1\" },", "", "sky")]
    public void ABrokenFile_IsRefusedNamingTheFileAndTheProblem(string part, string broken, string problem)
    {
        // Replace silently returns the text unchanged when nothing matches. This tells an outdated
        // row apart from a reader that accepts a broken file.
        Assert.Contains(part, Valid);

        var ex = Assert.Throws<WorldDataException>(() => WorldDataReader.Parse(Valid.Replace(part, broken), "world7.json"));

        Assert.Contains("world7.json", ex.Message);
        Assert.Contains(problem, ex.Message);
    }

    [Fact]
    public void TheGamesWorlds_AreFourOfFiveLevelsEach_WithThreeKindsOfPropsOrMore()
    {
        // GetFiles promises no order, so the names are sorted ordinally; the sequence of first
        // levels below depends on it.
        var files = Directory.GetFiles(WorldLibrary.DefaultFolder, "world*.json").Order(StringComparer.Ordinal).ToArray();
        var worlds = files.Select(WorldDataReader.Read).ToArray();

        // Starts five apart give the first three worlds five levels each: 1 to 5, 6 to 10 and 11
        // to 15. The last runs on from 16.
        Assert.Equal([1, 6, 11, 16], worlds.Select(w => w.FirstLevel));
        Assert.All(worlds, w => Assert.True(w.Props.Select(p => p.Kind).Distinct().Count() >= 3, $"world {w.Number} has fewer than three kinds of props"));
        Assert.All(worlds, w => Assert.False(string.IsNullOrWhiteSpace(w.NameIn("en"))));
        // Four distinct values among four worlds means that no two share a label colour; the next
        // line asks the same of the sky.
        Assert.Equal(4, worlds.Select(w => w.Colors.Label).Distinct().Count());
        Assert.Equal(4, worlds.Select(w => w.Sky.Top).Distinct().Count());
    }
}
