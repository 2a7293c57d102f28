using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quillet.Desktop.Ui;
using Quillet.Desktop.Window;
using Quillet.Engine.Hosting;
using Quillet.Engine.UI;
using Raylib_cs;
using EngineColor = Quillet.Engine.Rendering.Color;

namespace Quillet.Bench.Desktop;

/// <summary>
/// The UI's glyph atlas in a real window (run it under Xvfb where there is no screen): the drawing
/// thread's cost of a frame whose label meets 50 characters never drawn before, of the frame that
/// uploads their page (1024 px square with its smaller levels), and of an ordinary frame, each the median over sets of 50
/// fresh characters; how long the worker takes to have them ready; the atlas's texture memory.
/// </summary>
public static class GlyphProbe
{
    private const int PerSet = 50;

    public static int Run(int sets)
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create(host.Runtime, "Canvas");
        var rect = canvas.RectTransform.CreateChild("Label");
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1000f, 900f);
        rect.AnchoredPosition = new Vector2(40f, 500f);
        var label = rect.GameObject.AddComponent<Text>();
        label.FontSize = 48;
        label.Color = EngineColor.Black;
        label.Content = "设置 Settings 选择关卡 Levels";
        host.Step();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "Glyph probe");
        try
        {
            using var ui = new UiRenderer(host.Runtime.Log, UiRenderer.DefaultFontPath);
            var screen = new VirtualScreen(1080f, 1920f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var facts = FontFacts.Load(UiRenderer.DefaultFontPath);
            // Hanzi of Big5 and GB 2312 that no interface text uses, fresh for every set.
            var first = FirstPageCharacters.Default().ToHashSet();
            var fresh = facts.Codepoints.Where(c => c is >= 0x4E00 and <= 0x9FFF && !first.Contains(c)).ToArray();
            for (int i = 0; i < 60; i++) Frame(ui, host, screen);

            var ordinary = new List<double>();
            var meeting = new List<double>();
            var upload = new List<double>();
            var ready = new List<double>();
            for (int set = 0; set < sets; set++)
            {
                // The label as it stands (all its glyphs drawn before), then 50 characters it never had.
                for (int i = 0; i < 5; i++) ordinary.Add(Frame(ui, host, screen));
                label.Content = string.Concat(fresh.Skip((set + 7) * PerSet * 3).Take(PerSet).Select(char.ConvertFromUtf32));
                long met = Stopwatch.GetTimestamp();
                meeting.Add(Frame(ui, host, screen));
                // Frames go on while the worker rasterises; the one that finds the page done uploads it.
                double last;
                do last = Frame(ui, host, screen);
                while (ui.Atlas.IsBusy);
                ready.Add(Stopwatch.GetElapsedTime(met).TotalMilliseconds);
                upload.Add(last);
            }
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Glyph atlas, {sets} sets of {PerSet} new characters, 540 x 960 window, DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}"));
            Report("ordinary frame of the label", ordinary);
            Report("frame meeting 50 new characters (drawing thread)", meeting);
            Report("frame that uploads their page", upload);
            Report("from meeting them to drawing them (wall time)", ready);
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"atlas: {ui.Atlas.PageCount} pages, {ui.Atlas.GlyphCount} glyphs, {ui.Atlas.TextureBytes / 1024.0 / 1024.0:0.0} MB of textures (first page {ui.Atlas.Page(0).Width} x {ui.Atlas.Page(0).Height})"));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static double Frame(UiRenderer ui, HeadlessHost host, in VirtualScreen screen)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.White);
        ui.Draw(host.Runtime, screen);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static void Report(string what, List<double> samples)
    {
        var sorted = samples.Order().ToArray();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: median {sorted[sorted.Length / 2]:0.00} ms, max {sorted[^1]:0.00} ms"));
    }
}
