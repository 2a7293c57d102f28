namespace Quillet.Game.Worlds;

/// <summary>A world file that cannot be used: the message names the file and what is wrong with it.</summary>
public sealed class WorldDataException : Exception
{
    public WorldDataException(string file, string problem, Exception? inner = null)
        : base($"World file '{file}': {problem}.", inner)
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }

    public string Problem { get; }
}
