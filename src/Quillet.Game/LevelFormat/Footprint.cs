/*
 * Treats the floor as a flat rectangle and compares strictly, so solids that merely touch along an
 * edge stay apart.
 */
namespace Quillet.Game.LevelFormat;

/// <summary>The floor a solid covers or sweeps, as x and z ranges.</summary>
public readonly record struct Footprint(float XMin, float XMax, float ZMin, float ZMax)
{
    public static Footprint Around(TrackPoint at, float halfWidth, float halfDepth) =>
        new(at.X - halfWidth, at.X + halfWidth, at.Z - halfDepth, at.Z + halfDepth);

    public bool Overlaps(Footprint other) =>
        XMin < other.XMax && other.XMin < XMax && ZMin < other.ZMax && other.ZMin < ZMax;

    /// <summary>
    /// Widens the rectangle by the margin first: with XMax 1 and margin 0.8, x 1.7 is covered.
    /// </summary>
    public bool Covers(TrackPoint point, float margin) =>
        point.X > XMin - margin && point.X < XMax + margin && point.Z > ZMin - margin && point.Z < ZMax + margin;
}
