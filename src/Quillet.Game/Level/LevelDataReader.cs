/*
 * Turns level JSON into a LevelData that the rest of the game can build from, or throws a
 * LevelDataException that names the file and the problem. Read loads the text and hands it to
 * Parse, which deserializes it under strict options and then runs Check over the result. Check
 * tests ground, finish and start first, then colours and ink, then each piece in list order, and
 * stops at the first problem. The class keeps no state between calls, so a level is either
 * returned whole or not at all.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Quillet.Engine.Rendering;

namespace Quillet.Game.Level;

/// <summary>
/// Reads a level data file into a <see cref="LevelData"/> and checks that it can be built and played:
/// every field known and present, every spot on the track, the finish on the floor.
/// </summary>
public static class LevelDataReader
{
    /// <summary>
    /// Unknown properties and nulls in non-nullable properties are refused, so a misspelt field
    /// fails instead of silently leaving a default. The null rule does not reach the elements of a
    /// list, which is why Check tests segments and pieces for null itself. Metadata such as "kind"
    /// may follow a piece's other fields.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        AllowOutOfOrderMetadataProperties = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <exception cref="LevelDataException">The file is missing, is not valid JSON, or describes no playable level.</exception>
    public static LevelData Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access failures become level errors; others, such as the
            // ArgumentException for an empty path, pass through unchanged.
            throw new LevelDataException(path, ex.Message, ex);
        }
        return Parse(text, path);
    }

    /// <param name="file">Named in the error when the text is unusable.</param>
    /// <exception cref="LevelDataException">The text is not valid JSON or describes no playable level.</exception>
    public static LevelData Parse(string json, string file)
    {
        LevelData? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelData>(json, Options);
        }
        catch (JsonException ex)
        {
            throw new LevelDataException(file, Describe(ex), ex);
        }
        catch (NotSupportedException ex)
        {
            // An item without its "kind" ends here: the reader cannot make an abstract piece.
            throw new LevelDataException(file, $"every piece needs a \"kind\" ({ex.Message})", ex);
        }
        // The JSON text "null" deserializes without an exception, so it has to be caught here.
        if (level is null) throw new LevelDataException(file, "the file holds null instead of a level");
        Check(level, file);
        return level;
    }

    private static string Describe(JsonException ex)
    {
        var where = ex.Path is null ? "" : $" at {ex.Path}";
        var line = ex.LineNumber is long n ? string.Create(CultureInfo.InvariantCulture, $" (line {n + 1})") : "";
        return $"{ex.Message.Split(" Path: ")[0]}{where}{line}";
    }

    private static void Check(LevelData level, string file)
    {
        // Always throws, and the attribute tells the compiler so; code after a null test can then
        // use the value as non-null.
        [DoesNotReturn]
        void Fail(string problem) => throw new LevelDataException(file, problem);

        if (level.Number < 1) Fail($"the level number must be 1 or more, not {level.Number}");
        if (level.Ground.Count == 0) Fail("the level has no ground");
        // Runs before any OnGround call, which would dereference a null segment. The negated
        // comparison also refuses NaN and a segment of no length, such as 10 to 10.
        foreach (var segment in level.Ground)
            if (segment is null) Fail("a ground segment is null");
            else if (!(segment.From < segment.To)) Fail($"a ground segment must run forwards, not from {segment.From} to {segment.To}");
        if (!(level.Finish > 0f)) Fail($"the finish must lie ahead of the start, not at {level.Finish}");
        if (!OnGround(level, level.Finish)) Fail($"the finish at {level.Finish} is not on the ground");
        if (!OnGround(level, 0f)) Fail("the pen's start at 0 is not on the ground");

        CheckColour(level.Theme.Ground, "ground");
        CheckColour(level.Theme.Verge, "verge");
        CheckColour(level.Theme.Tile, "tile");
        CheckColour(level.Theme.Obstacle, "obstacle");
        CheckColour(level.Theme.Pad, "pad");

        // A missing value skips the test, since null keeps the pen's own. IsFinite is needed
        // because infinity would pass the comparison alone.
        if (level.Ink.Drain is float drain && !(drain >= 0f && float.IsFinite(drain))) Fail($"the ink drain must be 0 or more a second, not {drain}");
        if (level.Ink.Bottle is float bottle && !(bottle >= 1f && float.IsFinite(bottle))) Fail($"a bottle must give at least 1 ink, not {bottle}");

        // Counts tiles over the whole level, from paths and tutorial coins together, for the
        // minimum tested after the loop.
        int tiles = 0;
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            var piece = level.Pieces[i];
            if (piece is null) Fail($"piece {i + 1} is null");
            // Numbered from one for the reader: index 0 gives "piece 1 (PathPiece)".
            string name = $"piece {i + 1} ({piece.GetType().Name})";
            switch (piece)
            {
                case PathPiece path:
                    if (path.Points.Count < 2) Fail($"{name} needs at least two points");
                    if (!(path.Spacing >= TrackLayout.TileSize)) Fail($"{name} spaces its tiles {path.Spacing} apart; tiles would overlap below {TrackLayout.TileSize}");
                    // Tests each tile the path yields, not just the points written in the file.
                    foreach (var point in path.TilePoints())
                    {
                        CheckSpot(point, name, TrackLayout.EdgeMargin);
                        tiles++;
                    }
                    break;
                case BlockPiece block:
                    if (!(block.Width > 0f && block.Height > 0f && block.Depth > 0f)) Fail($"{name} needs a positive width, height and depth");
                    // With no margin a block's spot may lie right on the track's edge, where tiles
                    // must stay EdgeMargin inside it.
                    CheckSpot(block.At, name, 0f);
                    break;
                case LaunchPiece launch:
                    if (!(launch.Width > 0f && launch.Height > 0f && launch.Depth > 0f)) Fail($"{name} needs a positive width, height and depth");
                    CheckSpot(launch.At, name, 0f);
                    if (!OnGround(level, launch.Trigger)) Fail($"{name} has its trigger at z {launch.Trigger}, off the ground");
                    // Strictly before: a trigger at 20 suits a block at 30, but one at 30 is
                    // refused.
                    if (!(launch.Trigger < launch.At.Z)) Fail($"{name} has its trigger at z {launch.Trigger}, not before its block at z {launch.At.Z}");
                    break;
                case TutorialCoinPiece coin:
                    CheckSpot(coin.At, name, TrackLayout.EdgeMargin);
                    tiles++;
                    break;
                // A piece type added to this case also needs an arm in SpotOf, which throws for
                // others. A type matched by no case passes unchecked.
                case BottlePiece or SpeedPadPiece or TutorialBottlePiece:
                    CheckSpot(SpotOf(piece), name, TrackLayout.EdgeMargin);
                    break;
            }
        }
        if (tiles < TrackLayout.MinPathTiles) Fail($"the level has {tiles} path tiles; it needs at least {TrackLayout.MinPathTiles}");

        void CheckSpot(TrackPoint point, string name, float margin)
        {
            if (MathF.Abs(point.X) > TrackLayout.HalfWidth - margin)
                Fail($"{name} at x {point.X} lies off the track (|x| at most {TrackLayout.HalfWidth - margin})");
            if (!OnGround(level, point.Z)) Fail($"{name} at z {point.Z} is not on the ground");
        }

        // Parses the colour only to see whether it can be read; the result is dropped.
        void CheckColour(string text, string what)
        {
            try
            {
                Color.FromHex(text);
            }
            catch (FormatException ex)
            {
                Fail($"the {what} colour: {ex.Message}");
            }
        }
    }

    private static TrackPoint SpotOf(LevelPiece piece) => piece switch
    {
        BottlePiece b => b.At,
        SpeedPadPiece s => s.At,
        TutorialBottlePiece t => t.At,
        _ => throw new ArgumentOutOfRangeException(nameof(piece), piece, "This piece has no single spot."),
    };

    /// <summary>
    /// Both ends count as ground and segments may come in any order. With segments 0 to 50 and 60
    /// to 100, z 50 is on the ground and 55 is in the gap.
    /// </summary>
    private static bool OnGround(LevelData level, float z)
    {
        foreach (var segment in level.Ground)
            if (z >= segment.From && z <= segment.To) return true;
        return false;
    }
}
