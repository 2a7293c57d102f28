namespace Quillet.Game.Device;

/// <summary>The headless clipboard: it keeps the last text it was given.</summary>
public sealed class MemoryClipboard : IClipboard
{
    /// <summary>The text on the clipboard, or null before the first copy.</summary>
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
