using Quillet.Desktop.Ui;
using Quillet.Engine.Hosting;
using Quillet.Engine.UI;
using Quillet.Game.Content;
using Quillet.Game;
using Quillet.Game.Data;
using Quillet.Game.Texts;

namespace Quillet.Desktop.Tests.Ui;

/// <summary>
/// Every table text the start-up scene and a run show fits its rect in both languages, at most set
/// smaller (no word broken, no lines below the rect), measured with the shipped font's own metrics.
/// </summary>
public sealed class LabelFitTests
{
    /// <summary>The shipped font's advances and line height, as the UI font has them, without a window.</summary>
    private sealed class FontMetrics(FontFacts facts) : IGlyphMetrics
    {
        public float Advance(int codepoint) => facts.RasterAdvance(codepoint, UiFont.BaseSize) / (float)UiFont.BaseSize * facts.PixelHeightPerEm;

        public float LineHeight => (facts.Ascender - facts.Descender + facts.LineGap) / (float)facts.UnitsPerEm;
    }

    [Theory]
    [InlineData(Language.Chinese)]
    [InlineData(Language.English)]
    public void Every_table_label_fits_its_rect(Language language)
    {
        var host = new HeadlessHost();
        host.Runtime.Store.SetString(StoreKeys.Language, LanguageCodes.Code(language));
        GameContent.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(SceneNames.StartLevel);
        host.RunSeconds(2f);
        var metrics = new FontMetrics(FontFacts.Load(UiRenderer.DefaultFontPath));

        var labels = host.Runtime.Scenes.Walk(includeInactive: true)
            .Where(o => o.GetComponent<LocalizedText>() is not null && o.GetComponent<Text>() is { Content.Length: > 0 })
            .Select(o => o.GetComponent<Text>()!).ToList();
        Assert.True(labels.Count > 40, $"only {labels.Count} table labels found");
        var overflowing = new List<string>();
        foreach (var label in labels)
        {
            var rect = label.RectTransform.Rect;
            var layout = new TextLayout();
            layout.Build(label.Content, label.FontSize, rect.Width, rect.Height, metrics);
            if (layout.Overflows) overflowing.Add($"\"{label.Content}\" in {label.GameObject.Name} ({rect.Width} x {rect.Height})");
        }
        Assert.Empty(overflowing);
    }
}
