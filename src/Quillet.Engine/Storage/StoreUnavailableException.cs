namespace Quillet.Engine.Storage;

/// <summary>
/// The preference store's file cannot be used: it cannot be made, read or written, or it is not a
/// store of ours. Whatever raised it left the file as it was.
/// </summary>
public sealed class StoreUnavailableException : IOException
{
    public StoreUnavailableException(string filePath, string reason, Exception? inner = null)
        : base($"The preference store {filePath} cannot be used: {reason}", inner)
    {
        FilePath = filePath;
        Reason = reason;
    }

    public string FilePath { get; }

    /// <summary>What is wrong, in a few words, without the path.</summary>
    public string Reason { get; }
}
