using Quillet.Game.Level;

namespace Quillet.Game.LevelFormat;

/// <summary>
/// The largest numbers and counts a level file may use. Far beyond any level worth playing, they keep
/// a damaged or hostile file from building for minutes or overflowing the track maths.
/// </summary>
public static class LevelLimits
{
    public const int MaxNumber = 99;

    /// <summary>Furthest z of anything: the finish, the ground, every piece.</summary>
    public const float MaxZ = 5000f;

    /// <summary>Nearest z of anything, behind the pen's start.</summary>
    public const float MinZ = -100f;

    public const int MaxGroundSegments = 50;
    public const int MaxPieces = 1500;
    public const int MaxPathPoints = 200;
    public const int MaxPathTiles = 3000;
    public const float MaxSpacing = 50f;
    public const int MaxNameLength = 200;

    public const float MaxBlockWidth = 2f * TrackLayout.HalfWidth;
    public const float MaxBlockHeight = 10f;
    public const float MaxBlockDepth = 20f;

    public const float MaxMascotSpeed = 20f;

    /// <summary>How far a mascot's bounds reach across the track from its start.</summary>
    public const float MaxMascotAcross = 2f * TrackLayout.HalfWidth;

    /// <summary>How far a mascot's bounds reach along the track from its start.</summary>
    public const float MaxMascotReach = 50f;

    public const float MaxObliqueRotate = 90f;

    /// <summary>Ink drained a second: at this rate full ink lasts 10 s.</summary>
    public const float MaxInkDrain = 100f;

    public const float MaxInkBottle = 1000f;
}
