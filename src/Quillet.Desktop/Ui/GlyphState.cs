namespace Quillet.Desktop.Ui;

/// <summary>Where a character stands in the atlas.</summary>
internal enum GlyphState
{
    /// <summary>Rasterised and uploaded: draw it.</summary>
    Ready,

    /// <summary>The font has it and a worker is rasterising it; it is drawn from the frame it arrives.</summary>
    Pending,

    /// <summary>No shipped font has it: drawn as a box.</summary>
    Missing,
}
