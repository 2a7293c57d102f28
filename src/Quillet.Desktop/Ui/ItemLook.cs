using Quillet.Desktop.Window;
using Quillet.Engine.UI;
using Quillet.Game.Level;

namespace Quillet.Desktop.Ui;

/// <summary>
/// Everything that decides one UI element's pixels in a frame: the draw list's item, where it lands
/// in the window (after a held button sinks), the scissor it is drawn under, and the frame's own
/// touches (the caret lit, the pad's prompt). Two equal looks paint the same pixels.
/// </summary>
internal readonly struct ItemLook(in UIDrawItem item, in ItemQuad window, WindowRect scissor, bool sunk, bool caret, bool padPrompt)
{
    public UIDrawItem Item { get; } = item;
    public ItemQuad Window { get; } = window;
    public WindowRect Scissor { get; } = scissor;
    public bool Sunk { get; } = sunk;
    public bool Caret { get; } = caret;
    public bool PadPrompt { get; } = padPrompt;

    /// <summary>
    /// True for what changes with time alone and must be painted every frame: a stage's models, an
    /// image under a shader of its own.
    /// </summary>
    public bool IsLive => Item.Kind == UIDrawKind.Stage || Item.Material is { ShaderName: SetFlowTexMaterial2.FlowLightShader };

    public bool SameAs(in ItemLook other)
    {
        var a = Item;
        var b = other.Item;
        return Window == other.Window && Scissor == other.Scissor && Sunk == other.Sunk
            && Caret == other.Caret && PadPrompt == other.PadPrompt
            && a.Kind == b.Kind && ReferenceEquals(a.Graphic, b.Graphic) && a.SortingOrder == b.SortingOrder
            && a.BottomLeft == b.BottomLeft && a.TopLeft == b.TopLeft && a.TopRight == b.TopRight && a.BottomRight == b.BottomRight
            && a.Bounds == b.Bounds && a.IsClipped == b.IsClipped && a.Clip == b.Clip
            && a.Rotation.Equals(b.Rotation) && a.Scale == b.Scale && a.Color == b.Color
            && ReferenceEquals(a.Sprite, b.Sprite) && a.ImageType == b.ImageType && a.FillMethod == b.FillMethod
            && a.FillAmount.Equals(b.FillAmount) && a.FillOrigin == b.FillOrigin && a.FillClockwise == b.FillClockwise
            && a.UvMin == b.UvMin && a.UvMax == b.UvMax && ReferenceEquals(a.Material, b.Material)
            && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize
            && a.Alignment == b.Alignment && a.Bold == b.Bold && a.OutlineColor == b.OutlineColor
            && a.OutlineWidth.Equals(b.OutlineWidth);
    }
}
