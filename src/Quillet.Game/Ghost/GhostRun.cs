namespace Quillet.Game.Ghost;

/// <summary>
/// A won run of a level as a ghost replays it: the pose of every running physics step (dead time
/// left out), the stars it earned and the level file it was won on.
/// </summary>
public sealed class GhostRun
{
    /// <summary>Length of one physics step in seconds: a run's time is its steps counted.</summary>
    public const float StepSeconds = 0.02f;

    public required int Level { get; init; }

    public required int Stars { get; init; }

    /// <summary>The pen it was won with (0 to 11).</summary>
    public required int Pen { get; init; }

    /// <summary>Digest of the level's data; a ghost of a level changed since is not raced.</summary>
    public required string LevelDigest { get; init; }

    public required IReadOnlyList<GhostPose> Poses { get; init; }

    /// <summary>Running time from the start to the finish.</summary>
    public float Seconds => Poses.Count * StepSeconds;

    /// <summary>More stars win; with as many stars, the shorter run.</summary>
    public bool Beats(GhostRun? other) =>
        other is null || Stars > other.Stars || (Stars == other.Stars && Poses.Count < other.Poses.Count);
}
