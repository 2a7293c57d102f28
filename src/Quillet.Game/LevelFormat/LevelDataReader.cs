using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quillet.Game.LevelFormat;

/// <summary>
/// Reads a level data file into a <see cref="LevelData"/> and checks that it can be built and played:
/// every field known and present, every spot on the track, the finish on the floor.
/// </summary>
public static class LevelDataReader
{
    /// <exception cref="LevelDataException">The file is missing, is not valid JSON, or describes no playable level.</exception>
    public static LevelData Read(string path) =>
        Parse(ContentFile.ReadText(path, (problem, ex) => new LevelDataException(path, problem, ex)), path);

    /// <param name="file">Named in the error when the text is unusable.</param>
    /// <exception cref="LevelDataException">The text is not valid JSON or describes no playable level.</exception>
    public static LevelData Parse(string json, string file)
    {
        LevelData? level;
        try
        {
            level = JsonSerializer.Deserialize(json, LevelJsonContext.Default.LevelData);
        }
        catch (JsonException ex) when (UnknownKind(ex) is { } problem)
        {
            throw new LevelDataException(file, problem, ex);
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
        if (level is null) throw new LevelDataException(file, "the file holds null instead of a level");
        LevelCheck.Run(level, file);
        return level with { Digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(json))) };
    }

    // The reader's own words name neither the piece's number nor the kinds there are.
    private static string? UnknownKind(JsonException ex)
    {
        var match = Regex.Match(ex.Message, "type discriminator id '(?<kind>[^']*)'");
        var at = Regex.Match(ex.Path ?? "", @"^\$\.pieces\[(?<index>\d+)\]");
        if (!match.Success || !at.Success) return null;
        int piece = int.Parse(at.Groups["index"].Value, CultureInfo.InvariantCulture) + 1;
        return $"piece {piece} has the unknown kind \"{match.Groups["kind"].Value}\"; the kinds are {string.Join(", ", PieceKinds.All)}";
    }

    private static string Describe(JsonException ex)
    {
        var where = ex.Path is null ? "" : $" at {ex.Path}";
        var line = ex.LineNumber is long n ? string.Create(CultureInfo.InvariantCulture, $" (line {n + 1})") : "";
        return $"{ex.Message.Split(" Path: ")[0]}{where}{line}";
    }
}
