namespace Quillet.Game.LevelFormat;

/// <summary>A level file that cannot be used: names the file and what is wrong with it.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string file, string problem, Exception? inner = null)
        : base($"Level file '{file}' cannot be used: {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }

    public string Problem { get; }
}
