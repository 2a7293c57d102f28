/*
 * Turns the command-line arguments into one immutable options record that the desktop host reads
 * while it runs. TryParse starts from the defaults, walks the arguments once from left to right
 * and replaces the record with a changed copy for each option it accepts. The first bad argument
 * ends the walk through Fail, which supplies the message. A rule that spans two options is checked
 * only after the walk, so the options may come in any order.
 */
using System.Globalization;

namespace Quillet.Desktop;

/// <summary>
/// The command line of the desktop game. Every option is for a player's convenience or for
/// automated runs (tests, benchmarks); with none the game opens level 1.
/// </summary>
public sealed record DesktopOptions
{
    public const string Usage =
        """
        Usage: Quillet.Desktop [options]
          --data-dir DIR      keep the saved game in DIR
          --level N           start the run of level N (1 to 20; default 1)
          --scene NAME        start another registered scene instead of the run (AxisCheck)
          --autostart         tap the start overlay by itself once the run scene is up
          --drag SECONDS      after the start, hold a drag from the centre towards the right
          --frames N          quit after N frames
          --screenshot PATH   write a PNG of the last frame before quitting
          --stats             print frame times, draw calls and allocations on quitting
          --fixed-dt          advance 1/60 s of game time per frame instead of real time
          --no-vsync          draw as fast as possible (benchmarks)
          --key NAME@FRAME    press a key on that frame (esc, f11, tab, shift+tab, enter, up, down, left, right); repeatable
        """;

    /// <summary>
    /// Inclusive upper bound for --level, also put into its error message. The usage text spells
    /// the number out by hand, so change both together.
    /// </summary>
    public const int LevelCount = 20;

    /// <summary>
    /// Null when --data-dir was not given.
    /// </summary>
    public string? DataDir { get; init; }

    public int Level { get; init; } = 1;

    /// <summary>A scene to start instead of the run scene, or null for the run.</summary>
    public string? Scene { get; init; }

    public bool AutoStart { get; init; }

    /// <summary>Seconds of synthetic drag after the start; 0 for none.</summary>
    public float DragSeconds { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>
    /// Null for no picture. A path set by TryParse ends in .png, in any letter case, and by itself
    /// makes the run count as automated.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    public bool Stats { get; init; }

    public bool FixedDeltaTime { get; init; }

    /// <summary>
    /// On by default, unlike the other switches, so its option turns it off.
    /// </summary>
    public bool VSync { get; init; } = true;

    /// <summary>Scripted taps (--tap X,Y@FRAME): a click at a virtual-screen point on a given frame.</summary>
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = Array.Empty<ScriptedTap>();

    /// <summary>Scripted key presses (--key NAME@FRAME): Esc, F11 or a key of the UI's focus on a given frame.</summary>
    public IReadOnlyList<ScriptedKey> Keys { get; init; } = Array.Empty<ScriptedKey>();

    /// <summary>An automated run: it goes on by itself whatever the desktop's focus does.</summary>
    public bool IsAutomated =>
        AutoStart || Frames > 0 || Taps.Count > 0 || Keys.Count > 0 || ScreenshotPath is not null || DragSeconds > 0f;

    /// <summary>Reads the command line; a bad option gives false and a message for the player.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // Both out values are set before any early return. After a failure, options still holds
        // what was accepted before the bad argument, so callers should go by the returned bool.
        options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The next argument, or null at the end of the line, which the checks below reject
            // like any bad value. It is not tested for being an option itself: "--data-dir
            // --stats" takes "--stats" as the folder.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (arg)
            {
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--data-dir needs a folder.", out error);
                    options = options with { DataDir = value };
                    // Steps over the value just used; otherwise the next pass would read it as an
                    // option and fail as unknown.
                    i++;
                    break;
                case "--level":
                    if (!TryInt(value, 1, LevelCount, out int level))
                        return Fail($"--level needs a level number from 1 to {LevelCount}.", out error);
                    options = options with { Level = level };
                    i++;
                    break;
                case "--scene":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--scene needs a scene name.", out error);
                    options = options with { Scene = value };
                    i++;
                    break;
                case "--frames":
                    // An explicit 0 is refused, although 0 is the property's default and means no
                    // limit; leaving the option out is how to ask for that.
                    if (!TryInt(value, 1, int.MaxValue, out int frames))
                        return Fail("--frames needs a positive number of frames.", out error);
                    options = options with { Frames = frames };
                    i++;
                    break;
                case "--drag":
                    // The negated comparison also rejects NaN, for which every ordering test is
                    // false, and IsFinite rejects infinity. The invariant culture makes "0.5"
                    // parse the same under any regional setting.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
                        || !(seconds > 0f) || !float.IsFinite(seconds))
                        return Fail("--drag needs a positive number of seconds.", out error);
                    options = options with { DragSeconds = seconds };
                    i++;
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--screenshot needs a file path.", out error);
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail("--screenshot writes PNG files; give a path ending in .png.", out error);
                    options = options with { ScreenshotPath = value };
                    i++;
                    break;
                case "--tap":
                    if (!ScriptedTap.TryParse(value, out var tap))
                        return Fail("--tap needs X,Y@FRAME: a virtual-screen point (1080 x 1920, origin bottom left) and a frame number.", out error);
                    // Repeats add up in command-line order, as they do for --key, whereas a
                    // repeated single-value option such as --level keeps the last value.
                    options = options with { Taps = [.. options.Taps, tap] };
                    i++;
                    break;
                case "--key":
                    if (!ScriptedKey.TryParse(value, out var key))
                        return Fail($"--key needs NAME@FRAME, NAME one of {ScriptedKey.Names}, and a frame number.", out error);
                    options = options with { Keys = [.. options.Keys, key] };
                    i++;
                    break;
                case "--autostart":
                    options = options with { AutoStart = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--fixed-dt":
                    options = options with { FixedDeltaTime = true };
                    break;
                case "--no-vsync":
                    options = options with { VSync = false };
                    break;
                default:
                    return Fail($"Unknown option '{arg}'.", out error);
            }
        }
        // Checked after the loop so that "--drag 2 --autostart" passes as well as the reverse
        // order.
        if (options.DragSeconds > 0f && !options.AutoStart)
            return Fail("--drag needs --autostart: the drag begins when the run starts.", out error);
        return true;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-1" and " 5" fail, as do null and numbers
    /// too large for an int. A number outside the range, such as 21 for --level, returns false but
    /// is still left in value.
    /// </summary>
    private static bool TryInt(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>
    /// Sets the message and returns false in one call, so each check in TryParse can leave with a
    /// single return statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
