using Quillet.Engine.Hosting;

namespace Quillet.Game.Level;

/// <summary>
/// Which levels a runtime's level files gave, and why the others were refused: the run scene tells
/// the player, and the desktop refuses to start a level that is not there.
/// </summary>
public sealed class LevelIndex
{
    private const string Key = "Quillet.LevelIndex";

    private readonly SortedSet<int> _available = [];
    private readonly Dictionary<int, string> _refused = [];
    private readonly Dictionary<int, string> _digests = [];

    /// <summary>The index of this runtime; empty until the level files are read.</summary>
    public static LevelIndex Of(GameRuntime runtime) =>
        runtime.Statics.GetOrAdd(Key, static _ => new LevelIndex(), runtime);

    /// <summary>The numbers of the levels that can be played, ascending.</summary>
    public IReadOnlyCollection<int> Available => _available;

    internal void Add(int number, string digest)
    {
        _available.Add(number);
        _refused.Remove(number);
        _digests[number] = digest;
    }

    /// <summary>A digest of the data level <paramref name="number"/> was built from, or null for a level that is not there.</summary>
    public string? DigestOf(int number) => _digests.GetValueOrDefault(number);

    internal void Refuse(int number, string problem)
    {
        _available.Remove(number);
        _digests.Remove(number);
        _refused[number] = problem;
    }

    /// <summary>Why the level's file was refused, or null when it was not.</summary>
    public string? Problem(int number) => _refused.GetValueOrDefault(number);

    /// <summary>Why the level cannot be started, with the levels there are; null when it can.</summary>
    public string? WhyNotPlayable(int number)
    {
        if (_available.Contains(number)) return null;
        var why = Problem(number) is { } problem ? problem.TrimEnd('.') + "." : $"There is no level {number}.";
        return $"{why} Levels there are: {AvailableText}.";
    }

    /// <summary>"1, 2, 3", or "none".</summary>
    public string AvailableText => _available.Count == 0 ? "none" : string.Join(", ", _available);
}
