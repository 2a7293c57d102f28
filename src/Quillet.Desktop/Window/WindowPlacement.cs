using Quillet.Engine.Storage;

namespace Quillet.Desktop.Window;

/// <summary>
/// The window's size (as a window, not full screen) and whether it was full screen, kept in the
/// store under keys of the desktop's own between launches. A missing or implausible size reads as
/// the default portrait window.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, bool FullScreen)
{
    public const string WidthKey = "DesktopWindowWidth";
    public const string HeightKey = "DesktopWindowHeight";
    public const string FullScreenKey = "DesktopFullScreen";

    /// <summary>Sizes outside these bounds are not ones a player chose: the default is used instead.</summary>
    public const int MinWidth = DesktopHost.DefaultWindowWidth / 3, MinHeight = DesktopHost.DefaultWindowHeight / 3, MaxSide = 16384;

    public static WindowPlacement Default => new(DesktopHost.DefaultWindowWidth, DesktopHost.DefaultWindowHeight, false);

    public static WindowPlacement Load(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        int width = store.GetInt(WidthKey), height = store.GetInt(HeightKey);
        bool full = store.GetInt(FullScreenKey) == 1;
        bool plausible = width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;
        return plausible ? new WindowPlacement(width, height, full) : Default with { FullScreen = full };
    }

    public void Save(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>The same placement with a window no larger than the screen it opens on.</summary>
    public WindowPlacement FittedTo(int screenWidth, int screenHeight) => this with
    {
        Width = screenWidth > 0 ? Math.Clamp(Width, MinWidth, Math.Max(MinWidth, screenWidth)) : Width,
        Height = screenHeight > 0 ? Math.Clamp(Height, MinHeight, Math.Max(MinHeight, screenHeight)) : Height,
    };
}
