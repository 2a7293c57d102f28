/*
 * Pins down the text form of a recorded input run, from parsing and formatting to playback and
 * matching it with a level. Most tests parse a short script and check what comes out: keys, the
 * pointer at a frame, or the error text. The saved-run test goes the other way, building a script
 * in code, formatting it and parsing it again, so that reader and writer are held to each other.
 * The last test asks a script whether it may be played against an index of known levels.
 */
using System.Numerics;
using Quillet.Game.Autoplay;

namespace Quillet.Game.Tests.Autoplay;

public class InputScriptTests
{
    /// <summary>
    /// Shared by several tests: the keys sit at frames 10, 11, 16, 26 and 40, and the expected
    /// positions below are worked out from them, so changing a frame or a point here means redoing
    /// those rows.
    /// </summary>
    private const string Script =
        """
        # a tap, then a slide right and a hold
        level 5
        seeds 3 9
        10 down 540 960
        11 up 540 960
        16 down 500 600
        26 move 600 600
        40 up 600 600
        """;

    [Fact]
    public void Parse_ReadsTheLevelSeedsAndKeys_AndFormatGivesTheSameScriptBack()
    {
        var script = InputScript.Parse(Script, "level05.txt");

        Assert.Equal(5, script.Level);
        Assert.Equal([3, 9], script.Seeds);
        Assert.Equal(5, script.Keys.Count);
        Assert.Equal(new InputKey(26, InputAction.Move, new Vector2(600f, 600f)), script.Keys[3]);
        Assert.Equal(40, script.LastFrame);

        // Formatting and parsing again must lose nothing, so the second script is compared with
        // the first and not with literals.
        var again = InputScript.Parse(script.Format("again"), "again");
        Assert.Equal(script.Keys, again.Keys);
        Assert.Equal(script.Seeds, again.Seeds);
    }

    /// <summary>
    /// Between two keys the point is interpolated by frame: at 21, (21 - 16) / (26 - 16) is 0.5, so
    /// x is 500 + 0.5 * 100 = 550. Before the first key and after the last one the point rests at
    /// that key's position with the finger up.
    /// </summary>
    [Theory]
    [InlineData(9, 540f, 960f, false)]   // before the first key: up
    [InlineData(10, 540f, 960f, true)]   // the tap goes down
    [InlineData(11, 540f, 960f, false)]  // and lifts where it was
    [InlineData(16, 500f, 600f, true)]   // the thumb goes down
    [InlineData(21, 550f, 600f, true)]   // halfway along its slide
    [InlineData(26, 600f, 600f, true)]   // the slide's end
    [InlineData(33, 600f, 600f, true)]   // held still until the lift
    [InlineData(40, 600f, 600f, false)]
    [InlineData(99, 600f, 600f, false)]
    public void PointerAt_FollowsTheKeys_SlidingInAStraightLine(int frame, float x, float y, bool pressed)
    {
        var script = InputScript.Parse(Script, "level05.txt");

        var (point, down) = script.PointerAt(frame);

        Assert.Equal(new Vector2(x, y), point);
        Assert.Equal(pressed, down);
    }

    /// <summary>
    /// Each message is matched as a part of the error, so a row holds only the words that matter.
    /// Line numbers count from 1: in the third row "hop" stands on the third line.
    /// </summary>
    [Theory]
    [InlineData("seeds 1\n10 down 1 2", "names no level")]
    [InlineData("level 2\n10 down 1 2", "names no seeds")]
    [InlineData("level 2\nseeds 1\n10 hop 1 2", "line 3: 'hop' is not down, move or up")]
    [InlineData("level 2\nseeds 1\n10 down 1", "line 3: a key is")]
    [InlineData("level 2\nseeds 1\n10 down 1 2\n10 up 1 2", "line 4: frame 10 does not come after frame 10")]
    [InlineData("level 2\nseeds x", "line 2: 'x' is not a seed")]
    [InlineData("level 2\nseeds 1\n10 down NaN 2", "line 3: the point needs two numbers")]
    [InlineData("level 2\nseeds 1\npen 13", "line 3: 'pen' needs one pen number, 1 to 12")]
    [InlineData("level 2\nseeds 1\ndigest ABC", "line 3: 'digest' needs the level's 64-digit SHA-256")]
    [InlineData("level 2\nseeds 1\ntimes 0.016 0 0.02", "line 3: '0' is not a frame time")]
    [InlineData("level 2\nseeds 1\ntimes 0.016 2", "line 3: '2' is not a frame time")]
    public void Parse_RefusesABadScript_NamingTheFileAndLine(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text, "bad.txt"));

        Assert.StartsWith("bad.txt", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// A digest must have 64 hex digits to be parsed, and "a" is one, so this made-up value gets
    /// through.
    /// </summary>
    private static readonly string Digest = new('a', 64);

    [Fact]
    public void ASavedRun_KeepsItsPenDigestAndFrameTimes_AndItsPointsExactly()
    {
        // The coordinates and frame times are fractions with no short decimal form, such as 1/3,
        // so a writer that rounds would fail the exact comparisons below.
        var script = new InputScript
        {
            Level = 3,
            Seeds = [77],
            Pen = 5,
            LevelDigest = Digest,
            FrameTimes = Enumerable.Range(0, 45).Select(i => 1f / (50f + i)).ToArray(),
            Keys = [new InputKey(2, InputAction.Down, new Vector2(540.123456f, 600.98765f)), new InputKey(9, InputAction.Up, new Vector2(1f / 3f, 600f))],
        };

        var again = InputScript.Parse(script.Format("saved"), "saved.replay");

        Assert.Equal((5, Digest), (again.Pen, again.LevelDigest));
        Assert.Equal(script.FrameTimes, again.FrameTimes);
        Assert.Equal(script.Keys, again.Keys);
        // Frames count from 1, so frame 3 reads index 2 of the list: 1 / (50 + 2). Frame 46 lies
        // past the 45 kept times and falls back to the standard one, as does a script with no
        // times.
        Assert.Equal(1f / 52f, again.FrameTimeAt(3));
        Assert.Equal(InputScript.StandardFrameTime, again.FrameTimeAt(46));
        Assert.Equal(InputScript.StandardFrameTime, InputScript.Parse(Script, "level05.txt").FrameTimeAt(1));
    }

    [Theory]
    [InlineData(3, "same", null)]
    [InlineData(3, null, null)]                  // a proven script is tied to no version
    [InlineData(3, "other", "has changed since this run was recorded")]
    [InlineData(4, "same", "There is no level 4")]
    public void AScript_IsPlayable_OnlyOnTheLevelItWasRecordedOn(int level, string? digest, string? problem)
    {
        // The index knows level 3 alone, under the digest "a" repeated, so level 4 is unknown and
        // the "b" digest is a mismatch.
        var levels = new Quillet.Game.Level.LevelIndex();
        levels.Add(3, Digest);
        var script = new InputScript
        {
            Level = level, Seeds = [1], Keys = [],
            LevelDigest = digest switch { "same" => Digest, "other" => new string('b', 64), _ => null },
        };

        var why = script.WhyNotPlayable(levels);

        if (problem is null) Assert.Null(why);
        else Assert.Contains(problem, why, StringComparison.Ordinal);
    }
}
