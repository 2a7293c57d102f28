namespace Quillet.Desktop.Options;

/// <summary>Whether the window smooths edges with 4x multisampling.</summary>
public enum Multisampling
{
    /// <summary>On, except on a software renderer (llvmpipe and the like), where it costs most of every frame.</summary>
    Auto,
    On,
    Off,
}
