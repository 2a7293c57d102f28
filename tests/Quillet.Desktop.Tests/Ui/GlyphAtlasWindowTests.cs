/*
 * Drives the UI renderer in a real window and follows characters through the glyph atlas's states:
 * Ready, Pending and Missing. Each test builds a canvas, steps its host once, and then hands its
 * checks to Draw, which owns the window and the renderer. Characters outside the first page need a
 * fixed order of calls: a frame that asks for them, Settle, and another frame, after which they
 * are expected to be Ready. Log checks can wait until the window has closed, because the log
 * belongs to the canvas's host.
 */
using Quillet.Desktop.Tests.Support;
using Quillet.Desktop.Ui;
using Quillet.Desktop.Window;
using Quillet.Game.Texts;
using Raylib_cs;
using EngineColor = Quillet.Engine.Rendering.Color;

namespace Quillet.Desktop.Tests.Ui;

/// <summary>
/// The UI's glyph atlas in a real window: every interface text of both languages is on the first page;
/// any other character is rasterised on a worker when first drawn, lands in a page of its own and is
/// drawn from then on; a character no shipped font has is a box, logged once.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class GlyphAtlasWindowTests : IClassFixture<DisplayFixture>
{
    /// <summary>What the reward service may send (area names, an update message) and letters beyond the CJK font.</summary>
    public const string ServiceTexts = "台灣 香港 馬來西亞 請更新到 2.0 版本 龘齉麤鬱 Zażółć gęślą jaźń Ελληνικά έ Україна Tiếng Việt";

    /// <summary>A character in neither shipped font (CJK extension B).</summary>
    public const string NoFontHas = "𠀀";

    private readonly DisplayFixture _display;

    public GlyphAtlasWindowTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public void Every_table_text_of_both_languages_is_drawn_on_the_first_frame_with_no_missing_glyph()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        var canvas = new TestCanvas();
        var texts = LanguageCodes.All.SelectMany(l => StringTables.Default[l].Texts.Values).Distinct().ToList();
        // The labels all lie on the same spot. That does no harm, as the test looks at the atlas's
        // state and not at the picture.
        foreach (var text in texts) canvas.Label(text, 48, EngineColor.Black, 40f, 900f, 1000f, 120f);
        canvas.Host.Step();

        Draw(canvas, (ui, screen) =>
        {
            DrawFrame(ui, canvas, screen);
            var atlas = ui.Atlas;
            Assert.False(atlas.IsBusy, "a table text waited for a glyph on the first frame");
            // Find is asked for each character by itself, so a failure lists the lacking ones
            // instead of only saying that some text was incomplete.
            var lacking = texts.SelectMany(t => t.EnumerateRunes()).Where(r => atlas.Find(r.Value, out _) != GlyphState.Ready).Distinct().ToList();
            Assert.Empty(lacking);
            Assert.Equal(1, atlas.PageCount);
        });
        Assert.DoesNotContain(canvas.Host.Log.Infos, line => line.Contains("No shipped font has", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_character_met_later_is_drawn_from_its_own_page_with_the_advance_it_was_laid_out_with()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        var canvas = new TestCanvas();
        canvas.Label(ServiceTexts + " " + NoFontHas, 48, EngineColor.Black, 40f, 900f, 1000f, 600f);
        canvas.Host.Step();

        Draw(canvas, (ui, screen) =>
        {
            var atlas = ui.Atlas;
            DrawFrame(ui, canvas, screen);
            var runes = ServiceTexts.EnumerateRunes().Select(r => r.Value).Where(c => c != ' ').Distinct().ToArray();
            var pending = runes.Where(c => atlas.Find(c, out _) == GlyphState.Pending).ToArray();
            // One sample each of Chinese, Polish and Greek shows that these really were absent
            // from the first page; otherwise the rest of the test could pass without anything
            // having been loaded late.
            Assert.Contains('灣', pending);
            Assert.Contains('ą', pending);
            Assert.Contains('έ', pending);
            // Advances are noted while some glyphs are still on their way. They must be the same
            // afterwards, or text would shift when its glyphs land.
            var laidOut = runes.ToDictionary(c => c, atlas.Advance);

            atlas.Settle();
            DrawFrame(ui, canvas, screen);
            Assert.All(runes, c => Assert.Equal(GlyphState.Ready, atlas.Find(c, out _)));
            Assert.All(runes, c => Assert.Equal(laidOut[c], atlas.Advance(c)));
            // The character lies above U+FFFF and so is two chars in the string; ConvertToUtf32
            // joins them into 0x20000.
            Assert.Equal(GlyphState.Missing, atlas.Find(char.ConvertToUtf32(NoFontHas, 0), out _));
            // The first page and one more: all the late characters of this text share a single
            // page.
            Assert.Equal(2, atlas.PageCount);
        });
        // Two frames drew the character, yet one line is allowed.
        Assert.Single(canvas.Host.Log.Infos, line => line.Contains("No shipped font has U+20000", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void Characters_enough_for_several_pages_all_land_and_a_warm_frame_over_them_allocates_nothing()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        var canvas = new TestCanvas();
        var facts = FontFacts.Load(UiRenderer.DefaultFontPath);
        // Hanzi far from any interface text: a page holds about 140.
        var many = facts.Codepoints.Where(c => c >= 0x9000 && c < 0x9FFF).Take(400).ToArray();
        var label = canvas.Label(string.Concat(many.Select(char.ConvertFromUtf32)), 30, EngineColor.Black, 0f, 0f, 1080f, 1900f);
        canvas.Host.Step();

        long allocated = 0;
        Draw(canvas, (ui, screen) =>
        {
            DrawFrame(ui, canvas, screen);
            ui.Atlas.Settle();
            DrawFrame(ui, canvas, screen);
            Assert.All(many, c => Assert.Equal(GlyphState.Ready, ui.Atlas.Find(c, out _)));
            Assert.True(ui.Atlas.PageCount >= 3, $"{ui.Atlas.PageCount} pages for {many.Length} glyphs");
            // Measured only after every glyph is Ready and two frames have been drawn, so that
            // first-time work is not counted.
            allocated = Allocations.LeastOf(() =>
            {
                for (int frame = 0; frame < 5; frame++) DrawFrame(ui, canvas, screen);
            });
        });
        Assert.Equal(0, allocated);
        // With no characters in the range, the check over all of them would have passed on
        // nothing.
        Assert.NotEmpty(label.Content);
    }

    private void Draw(TestCanvas canvas, Action<UiRenderer, VirtualScreen> check)
    {
        // Half the virtual screen's 1080 x 1920 in both directions, so the picture fills the
        // window without bars.
        InProcessWindow.Open(_display.Display!, 540, 960, "Glyph check");
        try
        {
            // Declared inside the try, so the renderer is disposed before the finally closes the
            // window, while the graphics context its textures belong to still exists.
            using var ui = new UiRenderer(canvas.Runtime.Log, UiRenderer.DefaultFontPath);
            check(ui, new VirtualScreen(1080f, 1920f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void DrawFrame(UiRenderer ui, TestCanvas canvas, in VirtualScreen screen)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.White);
        ui.Draw(canvas.Runtime, screen);
        Raylib.EndDrawing();
    }
}
