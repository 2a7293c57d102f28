using System.Globalization;
using Quillet.Desktop.Automation;
using Quillet.Game;
using Quillet.Game.Autoplay;
using Quillet.Game.Service;

namespace Quillet.Desktop.Options;

/// <summary>
/// The command line of the desktop game. Every option is for a player's convenience or for
/// automated runs (tests, benchmarks); with none the game opens at its start-up screen.
/// </summary>
public sealed record DesktopOptions
{
    public const int LevelCount = 20;

    /// <summary>Names the reward service when --service does not.</summary>
    public const string ServiceUrlVariable = "QUILLET_SERVICE_URL";

    /// <summary>
    /// Every option, in the order the usage text lists them: the parser and the usage both read
    /// this table, so an option is one entry here and its property below.
    /// </summary>
    public static IReadOnlyList<DesktopOption> All { get; } =
    [
        new("--data-dir", "DIR", "keep the saved game in DIR",
            (o, v) => o with { DataDir = v }, "--data-dir needs a folder."),
        new("--level", "N", $"start level N (1 to {LevelCount}) at once, the way the menu starts it",
            (o, v) => TryInt(v, 1, LevelCount, out int level) ? o with { Level = level } : null,
            $"--level needs a level number from 1 to {LevelCount}."),
        new("--levels", "DIR", "read the level files from DIR instead of the game's own (for a designer's levels)",
            (o, v) => o with { LevelsDir = v }, "--levels needs a folder."),
        new("--seed", "N", "lay out every level load from seed N (default: a new seed each load; with --replay: the script's first)",
            (o, v) => TryInt(v, 0, int.MaxValue, out int seed) ? o with { Seed = seed } : null,
            "--seed needs a whole number from 0 up."),
        new("--scene", "NAME", "start at another scene: Menu (the main menu, no start-up screen), CreateScene (a bare run), AxisCheck",
            (o, v) => o with { Scene = v }, "--scene needs a scene name."),
        DesktopOption.Switch("--autostart", "tap the start overlay by itself once the run scene is up (level 1 unless --level)",
            o => o with { AutoStart = true }),
        new("--drag", "SECONDS", "after the start, hold a drag from the centre towards the right",
            (o, v) => TryPositive(v, out float seconds) ? o with { DragSeconds = seconds } : null,
            "--drag needs a positive number of seconds."),
        new("--frames", "N", "quit after N frames",
            (o, v) => TryInt(v, 1, int.MaxValue, out int frames) ? o with { Frames = frames } : null,
            "--frames needs a positive number of frames."),
        new("--screenshot", "PATH", "write a PNG of the last frame before quitting",
            (o, v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? o with { ScreenshotPath = v } : null,
            "--screenshot writes PNG files; give a path ending in .png.") { MissingError = "--screenshot needs a file path." },
        DesktopOption.Switch("--stats", "print frame times, draw calls and allocations on quitting",
            o => o with { Stats = true }),
        DesktopOption.Switch("--fixed-dt", "advance 1/60 s of game time per frame instead of real time",
            o => o with { FixedDeltaTime = true }),
        DesktopOption.Switch("--no-vsync", "draw as fast as possible (benchmarks)",
            o => o with { VSync = false }),
        new("--multisampling", "on|off|auto", "smooth edges with 4x multisampling; auto (the default) leaves it off on a software renderer such as llvmpipe",
            (o, v) => Enum.TryParse<Multisampling>(v, ignoreCase: true, out var choice) && Enum.IsDefined(choice) && !char.IsDigit(v[0]) ? o with { Multisampling = choice } : null,
            "--multisampling needs on, off or auto."),
        new("--tap", "X,Y@FRAME", "click at a point of the 1080 x 1920 virtual screen (origin bottom left) on that frame; repeatable",
            (o, v) => ScriptedTap.TryParse(v, out var tap) ? o with { Taps = [.. o.Taps, tap] } : null,
            "--tap needs X,Y@FRAME: a virtual-screen point (1080 x 1920, origin bottom left) and a frame number."),
        new("--key", "NAME@FRAME", $"press a key on that frame ({ScriptedKey.Names}); repeatable",
            (o, v) => ScriptedKey.TryParse(v, out var key) ? o with { Keys = [.. o.Keys, key] } : null,
            $"--key needs NAME@FRAME, NAME one of {ScriptedKey.Names}, and a frame number."),
        new("--pad", "BUTTON@FRAME|AXIS=V@FRAME", $"a connected pad: press a button on that frame ({ScriptedPad.ButtonNames}), or hold a stick axis ({ScriptedPad.AxisNames}) at V (-1 to 1) from that frame on; repeatable",
            (o, v) => ScriptedPad.TryParse(v, out var pad) ? o with { Pad = [.. o.Pad, pad] } : null,
            $"--pad needs BUTTON@FRAME (BUTTON one of {ScriptedPad.ButtonNames}) or AXIS=V@FRAME (AXIS one of {ScriptedPad.AxisNames}, V from -1 to 1), and a frame number."),
        new("--type", "TEXT@FRAME", "type TEXT into the focused text input on that frame; repeatable",
            (o, v) => ScriptedText.TryParse(v, out var text) ? o with { Typed = [.. o.Typed, text] } : null,
            "--type needs TEXT@FRAME: the text and a frame number."),
        new("--service", "URL", $"the reward service's base URL (also {ServiceUrlVariable}; default {ServiceSettings.LocalServiceUrl})",
            (o, v) => ServiceSettings.CheckBaseUrl(v, out _) is { } url ? o with { ServiceUrl = url } : null,
            $"--service needs an http or https URL such as {ServiceSettings.LocalServiceUrl}; plain http only to this machine."),
        new("--startup-wait", "SECONDS", $"how long each start-up exchange with the reward service may take (default {ServiceSettings.DefaultStartUpTimeout.TotalSeconds} s)",
            (o, v) => TryPositive(v, out float seconds) && seconds <= ServiceSettings.MaxRequestTimeout.TotalSeconds
                ? o with { StartUpWait = TimeSpan.FromSeconds(seconds) } : null,
            $"--startup-wait needs a number of seconds above 0 and at most {ServiceSettings.MaxRequestTimeout.TotalSeconds}."),
        new("--replay", "FILE", "play an input script of the automatic player (its level, its first seed, 1/60 s a frame, a fresh saved game)",
            (o, v) => o with { ReplayPath = v }, "--replay needs a script file."),
        new("--write-icon", "PATH", "write the game's icon (a 256 x 256 PNG) to PATH and quit (the release's packaging uses it)",
            (o, v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? o with { IconPath = v } : null,
            "--write-icon writes a PNG file; give a path ending in .png.") { MissingError = "--write-icon needs a file path." },
        DesktopOption.Switch("--version", "print the version and the commit it was built from, and quit", o => o with { Version = true }),
        DesktopOption.Switch("--help", "print this text and quit", o => o with { Help = true }) with { Alias = "-h" },
    ];

    /// <summary>The usage text, one line per option of <see cref="All"/>.</summary>
    public static string Usage
    {
        get
        {
            int width = All.Max(option => option.Synopsis.Length) + 2;
            return string.Join('\n', All.Select(option => "  " + option.Synopsis.PadRight(width) + option.Help).Prepend("Usage: Quillet.Desktop [options]"));
        }
    }

    public string? DataDir { get; init; }

    /// <summary>The level --level starts at once, or null for the start-up screen.</summary>
    public int? Level { get; init; }

    /// <summary>The level to start at once: --level's, or level 1 for a run that --autostart starts by itself.</summary>
    public int? LevelToStart => Level ?? (AutoStart ? 1 : null);

    /// <summary>A folder of level files to play instead of the game's own, or null.</summary>
    public string? LevelsDir { get; init; }

    /// <summary>A scene to start instead of the start-up scene, or null for it.</summary>
    public string? Scene { get; init; }

    public bool AutoStart { get; init; }

    /// <summary>Seconds of synthetic drag after the start; 0 for none.</summary>
    public float DragSeconds { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Stats { get; init; }

    public bool FixedDeltaTime { get; init; }

    public bool VSync { get; init; } = true;

    public Multisampling Multisampling { get; init; } = Multisampling.Auto;

    /// <summary>Scripted taps (--tap X,Y@FRAME): a click at a virtual-screen point on a given frame.</summary>
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = Array.Empty<ScriptedTap>();

    /// <summary>Scripted typing (--type TEXT@FRAME) into the focused text input.</summary>
    public IReadOnlyList<ScriptedText> Typed { get; init; } = Array.Empty<ScriptedText>();

    /// <summary>The reward service's base URL from --service, or null for the variable or the default.</summary>
    public string? ServiceUrl { get; init; }

    /// <summary>The start-up exchanges' time limit; the settings' default when null.</summary>
    public TimeSpan? StartUpWait { get; init; }

    /// <summary>--replay: the input script file to play, or null.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The script read from <see cref="ReplayPath"/>; it drives the pointer from the first frame.</summary>
    public InputScript? Replay { get; init; }

    /// <summary>--seed: the layout seed of every level load, or null for a new one each load (with a replay: the script's first).</summary>
    public int? Seed { get; init; }

    /// <summary>--help: print the usage and quit without starting the game.</summary>
    public bool Help { get; init; }

    /// <summary>--write-icon: where to write the game's icon before quitting without starting the game, or null.</summary>
    public string? IconPath { get; init; }

    /// <summary>--version: print the version and the commit and quit without starting the game.</summary>
    public bool Version { get; init; }

    /// <summary>Scripted key presses (--key NAME@FRAME): Esc, F11 or a key of the UI's focus on a given frame.</summary>
    public IReadOnlyList<ScriptedKey> Keys { get; init; } = Array.Empty<ScriptedKey>();

    /// <summary>Scripted pad input (--pad): buttons pressed and stick axes set on given frames.</summary>
    public IReadOnlyList<ScriptedPad> Pad { get; init; } = Array.Empty<ScriptedPad>();

    /// <summary>An automated run: it goes on by itself whatever the desktop's focus does.</summary>
    public bool IsAutomated =>
        AutoStart || Frames > 0 || Taps.Count > 0 || Keys.Count > 0 || Pad.Count > 0 || Typed.Count > 0 || ScreenshotPath is not null || DragSeconds > 0f;

    /// <summary>Reads the command line; a bad option gives false and a message for the player.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (All.FirstOrDefault(option => option.IsNamed(arg)) is not { } option)
                return Fail($"Unknown option '{arg}'.", out error);
            if (!option.TakesValue)
            {
                options = option.Apply(options, "")!;
                continue;
            }
            string? value = i + 1 < args.Count ? args[++i] : null;
            if (string.IsNullOrWhiteSpace(value)) return Fail(option.MissingError, out error);
            if (option.Apply(options, value) is not { } applied) return Fail(option.Error, out error);
            options = applied;
        }
        if (options.Help || options.Version || options.IconPath is not null) return true;
        if (options.DragSeconds > 0f && !options.AutoStart)
            return Fail("--drag needs --autostart: the drag begins when the run starts.", out error);
        if (options.ReplayPath is not null && (options.AutoStart || options.Scene is not null))
            return Fail("--replay plays its own taps in the run of its level: leave out --autostart and --scene.", out error);
        return true;
    }

    /// <summary>
    /// Reads the --replay script and takes its level and a fixed frame time, so the run plays as
    /// it did when the script was proven; false and a message when the file is no script.
    /// </summary>
    public bool TryLoadReplay(out DesktopOptions options, out string error)
    {
        options = this;
        error = "";
        if (ReplayPath is null) return true;
        InputScript script;
        try
        {
            script = InputScript.Read(ReplayPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            return Fail($"--replay: {ex.Message}", out error);
        }
        if (script.Level > LevelCount) return Fail($"--replay: the script is for level {script.Level}; there are {LevelCount}.", out error);
        // The bare run scene, as the automatic player loads it: the script's frames count from that load.
        options = this with
        {
            Replay = script, Level = script.Level, Scene = SceneNames.Run, FixedDeltaTime = true, Seed = Seed ?? script.Seeds[0],
        };
        return true;
    }

    private static bool TryInt(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool TryPositive(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0f && float.IsFinite(value);

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
