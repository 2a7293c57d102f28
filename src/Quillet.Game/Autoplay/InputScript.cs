using System.Globalization;
using System.Numerics;
using System.Text;
using Quillet.Engine.Storage;
using Quillet.Game.Level;

namespace Quillet.Game.Autoplay;

/// <summary>
/// A run played through the pointer alone, frame by frame after the run scene was loaded: the level,
/// the random seeds of the layouts it was proven under, and the keys of one finger (down, slide,
/// up) on the 1080 x 1920 virtual screen. Between a key and a following slide the finger moves in
/// a straight line, one position a frame, which is the rate the game reads the pointer at.
/// A run a player saved also names its pen, the digest of the level data it was won on, and the
/// game time of each frame (a player's frames are not all 1/60 s long); without them a script runs
/// with pen 1 and 1/60 s frames, as the automatic player's do.
/// <code>
/// # level 5 won with 3 stars
/// level 5
/// seeds 1 2 5 9
/// 10 down 540 960
/// 11 up 540 960
/// 16 down 540 600
/// 80 move 620.5 600
/// 1900 up 620.5 600
/// </code>
/// </summary>
public sealed class InputScript
{
    public required int Level { get; init; }

    /// <summary>Seeds of the game's random source under which the script wins; the first is the one to replay.</summary>
    public required IReadOnlyList<int> Seeds { get; init; }

    /// <summary>Keys in frame order, at most one a frame.</summary>
    public required IReadOnlyList<InputKey> Keys { get; init; }

    /// <summary>The pen played (0 to 11).</summary>
    public int Pen { get; init; }

    /// <summary>Digest of the level data the run was recorded on; null for a script that is not tied to one version.</summary>
    public string? LevelDigest { get; init; }

    /// <summary>Game seconds of each frame from frame 1; frames past the list last <see cref="StandardFrameTime"/>.</summary>
    public IReadOnlyList<float> FrameTimes { get; init; } = [];

    /// <summary>The frame time the automatic player plays at.</summary>
    public const float StandardFrameTime = 1f / 60f;

    // Frame times written on one line each.
    private const int TimesPerLine = 20;

    /// <summary>
    /// Why the script cannot be played on the levels of <paramref name="levels"/>: its level is not
    /// there, or it was recorded on another version of it; null when it can.
    /// </summary>
    public string? WhyNotPlayable(LevelIndex levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.WhyNotPlayable(Level) is { } missing) return missing;
        if (LevelDigest is null || levels.DigestOf(Level) == LevelDigest) return null;
        return $"Level {Level} has changed since this run was recorded, so the run would not play out as it did; it is not replayed.";
    }

    /// <summary>How long frame <paramref name="frame"/> (1 is the first) lasts.</summary>
    public float FrameTimeAt(int frame) =>
        frame >= 1 && frame <= FrameTimes.Count ? FrameTimes[frame - 1] : StandardFrameTime;

    /// <summary>Frame of the last key.</summary>
    public int LastFrame => Keys.Count == 0 ? 0 : Keys[^1].Frame;

    /// <summary>Where the finger is and whether it is down on a frame (1 is the first frame after the load).</summary>
    public (Vector2 Point, bool Pressed) PointerAt(int frame)
    {
        int i = LastKeyAtOrBefore(frame);
        if (i < 0) return (Keys.Count > 0 ? Keys[0].Point : Vector2.Zero, false);
        var key = Keys[i];
        if (key.Action == InputAction.Up) return (key.Point, false);
        if (i + 1 < Keys.Count && Keys[i + 1] is { Action: InputAction.Move } next)
        {
            float t = (float)(frame - key.Frame) / (next.Frame - key.Frame);
            return (Vector2.Lerp(key.Point, next.Point, t), true);
        }
        return (key.Point, true);
    }

    private int LastKeyAtOrBefore(int frame)
    {
        int lo = 0, hi = Keys.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Keys[mid].Frame <= frame) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>The script's text, with a first comment line.</summary>
    public string Format(string comment)
    {
        var text = new StringBuilder();
        foreach (var line in comment.Split('\n')) text.Append("# ").Append(line).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"level {Level}\n");
        text.Append("seeds ").AppendJoin(' ', Seeds.Select(s => s.ToString(CultureInfo.InvariantCulture))).Append('\n');
        if (Pen != 0) text.Append(CultureInfo.InvariantCulture, $"pen {Pen + 1}\n");
        if (LevelDigest is not null) text.Append("digest ").Append(LevelDigest).Append('\n');
        for (int i = 0; i < FrameTimes.Count; i += TimesPerLine)
            text.Append("times ").AppendJoin(' ', FrameTimes.Skip(i).Take(TimesPerLine).Select(t => t.ToString("R", CultureInfo.InvariantCulture))).Append('\n');
        // Shortest round-trip numbers: a point read back is the point written.
        foreach (var key in Keys)
            text.Append(CultureInfo.InvariantCulture, $"{key.Frame} {ActionWord(key.Action)} {key.Point.X:R} {key.Point.Y:R}\n");
        return text.ToString();
    }

    /// <exception cref="FormatException">The text is not a script; the message names the file and line.</exception>
    public static InputScript Parse(string text, string file)
    {
        int? level = null;
        IReadOnlyList<int>? seeds = null;
        int pen = 0;
        string? digest = null;
        var times = new List<float>();
        var keys = new List<InputKey>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string Where() => $"{file}, line {n + 1}";
            switch (words[0])
            {
                case "level":
                    if (words.Length != 2 || !TryInt(words[1], out int l) || l < 1) throw new FormatException($"{Where()}: 'level' needs one level number.");
                    level = l;
                    break;
                case "seeds":
                    var list = new List<int>();
                    foreach (var w in words.Skip(1))
                        list.Add(TryInt(w, out int s) ? s : throw new FormatException($"{Where()}: '{w}' is not a seed."));
                    if (list.Count == 0) throw new FormatException($"{Where()}: 'seeds' needs at least one seed.");
                    seeds = list;
                    break;
                case "pen":
                    if (words.Length != 2 || !TryInt(words[1], out int p) || p < 1 || p > MaxPen)
                        throw new FormatException($"{Where()}: 'pen' needs one pen number, 1 to {MaxPen}.");
                    pen = p - 1;
                    break;
                case "digest":
                    if (words.Length != 2 || words[1].Length != 64 || !words[1].All(char.IsAsciiHexDigitLower))
                        throw new FormatException($"{Where()}: 'digest' needs the level's 64-digit SHA-256 in lower-case hex.");
                    digest = words[1];
                    break;
                case "times":
                    foreach (var w in words.Skip(1))
                        times.Add(TryFloat(w, out float t) && t > 0f && t <= MaxFrameTime ? t
                            : throw new FormatException($"{Where()}: '{w}' is not a frame time (more than 0, at most {MaxFrameTime} s)."));
                    break;
                default:
                    keys.Add(ParseKey(words, Where()));
                    if (keys.Count > 1 && keys[^1].Frame <= keys[^2].Frame)
                        throw new FormatException($"{Where()}: frame {keys[^1].Frame} does not come after frame {keys[^2].Frame}.");
                    break;
            }
        }
        if (level is null) throw new FormatException($"{file}: the script names no level.");
        if (seeds is null) throw new FormatException($"{file}: the script names no seeds.");
        return new InputScript { Level = level.Value, Seeds = seeds, Keys = keys, Pen = pen, LevelDigest = digest, FrameTimes = times };
    }

    /// <exception cref="IOException">The file is missing, not a regular file, or larger than any script.</exception>
    /// <exception cref="FormatException">The file is not a script.</exception>
    public static InputScript Read(string path) => Parse(Encoding.UTF8.GetString(BoundedRead.ReadFile(path, MaxFileBytes)), path);

    // An hour of frames with a key on every one is well under this.
    private const long MaxFileBytes = 16L << 20;

    // The pens of the shop; a frame never lasts longer than the game clock lets one.
    private const int MaxPen = 12;
    private const float MaxFrameTime = 1f;

    private static InputKey ParseKey(string[] words, string where)
    {
        if (words.Length != 4 || !TryInt(words[0], out int frame) || frame < 1)
            throw new FormatException($"{where}: a key is 'FRAME down|move|up X Y'.");
        var action = words[1] switch
        {
            "down" => InputAction.Down,
            "move" => InputAction.Move,
            "up" => InputAction.Up,
            _ => throw new FormatException($"{where}: '{words[1]}' is not down, move or up."),
        };
        if (!TryFloat(words[2], out float x) || !TryFloat(words[3], out float y))
            throw new FormatException($"{where}: the point needs two numbers.");
        return new InputKey(frame, action, new Vector2(x, y));
    }

    private static string ActionWord(InputAction action) => action switch
    {
        InputAction.Down => "down",
        InputAction.Move => "move",
        _ => "up",
    };

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
