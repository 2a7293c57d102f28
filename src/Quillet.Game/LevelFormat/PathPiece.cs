namespace Quillet.Game.LevelFormat;

/// <summary>
/// A run of path tiles along a line through <see cref="Points"/>: the first tile on the first point,
/// then one every <see cref="Spacing"/> units measured along the line, as far as it reaches.
/// </summary>
public sealed record PathPiece : LevelPiece
{
    public required IReadOnlyList<TrackPoint> Points { get; init; }

    public required float Spacing { get; init; }

    /// <summary>Where the tiles lie, in order along the line.</summary>
    public IEnumerable<TrackPoint> TilePoints()
    {
        // Distance still to go before the next tile; a tenth of a millimetre of slack lets a line
        // whose length is a whole number of spacings end on a tile despite rounding.
        const float Slack = 1e-4f;
        float untilNext = 0f;
        for (int i = 0; i + 1 < Points.Count; i++)
        {
            var a = Points[i];
            var b = Points[i + 1];
            float length = MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));
            float along = untilNext;
            for (; along <= length + Slack; along += Spacing)
            {
                float t = length == 0f ? 0f : MathF.Min(along / length, 1f);
                yield return new TrackPoint(a.X + (b.X - a.X) * t, a.Z + (b.Z - a.Z) * t);
            }
            untilNext = along - length;
        }
    }
}
