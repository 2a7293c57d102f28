namespace Quillet.Engine.Storage;

/// <summary>The store's file cannot be used: the game goes on in memory and keeps no progress.</summary>
/// <param name="FilePath">The file, left as it was found.</param>
/// <param name="Reason">What is wrong, in a few words, without the path.</param>
public sealed record StoreProblem(string FilePath, string Reason)
{
    /// <summary>The line for the log and the screen.</summary>
    public string Message =>
        $"The saved game {FilePath} cannot be used: {Reason}. The game goes on, but progress will not be kept.";
}
