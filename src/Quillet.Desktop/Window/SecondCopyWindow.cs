using System.Numerics;
using Quillet.Desktop.Options;
using Quillet.Desktop.Platform;
using Quillet.Desktop.StartUp;
using Quillet.Desktop.Ui;
using Quillet.Game.Texts;
using Raylib_cs;

namespace Quillet.Desktop.Window;

/// <summary>
/// What a second game on a data folder that another one holds shows before it exits: a small window
/// saying that the game already runs there and what to do, closed by its button, Enter, Esc or the
/// window's own close. A player who started it from an icon sees why nothing else opened. Automated
/// runs close it after --frames and may photograph it with --screenshot.
/// </summary>
public static class SecondCopyWindow
{
    private const int Width = 760;
    private const int Height = 300;
    private const int TextSize = 30;
    private const int PathSize = 22;

    private static readonly Color Backdrop = new(61, 143, 209, 255);
    private static readonly Color ButtonFace = new(93, 196, 58, 255);
    private static readonly Rectangle Ok = new(Width / 2f - 90f, Height - 84f, 180f, 60f);

    /// <summary>Shows the notice for <paramref name="folder"/> until the player closes it; false when no window can open.</summary>
    public static bool Show(string folder, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (DisplayCheck.Problem() is not null) return false;
        var table = StringTables.Default[LanguageCodes.FromLocale(DesktopLocale.Read(Environment.GetEnvironmentVariable).Name)];
        string Text(TextKey key) => table.TryGet(key, out var text) ? text : key.Name;
        string[] lines = [Text(TextKeys.AlreadyRunning), Text(TextKeys.AlreadyRunningHint)];
        string ok = Text(TextKeys.Ok);
        string path = Path.GetFullPath(folder);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Quillet");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetTargetFPS(30);
        var font = LoadFont(string.Concat(lines) + ok + path);
        try
        {
            for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
            {
                bool pressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)
                    || (Raylib.IsMouseButtonReleased(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), Ok));
                bool last = pressed || frame == options.Frames;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Backdrop);
                Raylib.DrawTextEx(font, lines[0], new Vector2(32f, 30f), TextSize, 1f, Color.White);
                Raylib.DrawTextEx(font, path, new Vector2(32f, 78f), PathSize, 1f, new Color(230, 240, 250, 255));
                Raylib.DrawTextEx(font, lines[1], new Vector2(32f, 124f), TextSize, 1f, Color.White);
                Raylib.DrawRectangleRounded(Ok, 0.4f, 8, ButtonFace);
                var okSize = Raylib.MeasureTextEx(font, ok, TextSize, 1f);
                Raylib.DrawTextEx(font, ok, new Vector2(Ok.X + (Ok.Width - okSize.X) / 2f, Ok.Y + (Ok.Height - okSize.Y) / 2f), TextSize, 1f, Color.White);
                if (last && options.ScreenshotPath is { } shot) WriteScreenshot(shot);
                Raylib.EndDrawing();
                if (last) break;
            }
        }
        finally
        {
            Raylib.UnloadFont(font);
            Raylib.CloseWindow();
        }
        return true;
    }

    // Only the characters this notice shows, from the game's own font.
    private static Font LoadFont(string text)
    {
        int[] codepoints = text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        return Raylib.LoadFontEx(UiRenderer.DefaultFontPath, TextSize, codepoints, codepoints.Length);
    }

    private static void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (Raylib.ExportImage(image, full)) Console.Out.WriteLine($"Screenshot written to {full}");
        Raylib.UnloadImage(image);
    }
}
