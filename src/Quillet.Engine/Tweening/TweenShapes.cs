using System.Numerics;
using Quillet.Engine.Mathematics;

namespace Quillet.Engine.Tweening;

/// <summary>The offset curves of shakes and punches, which swing around the start and settle back on it.</summary>
internal static class TweenShapes
{
    /// <summary>
    /// Waypoints of a decaying shake: the start, then swings of shrinking size (each heading back
    /// roughly the way the last came, turned by up to <paramref name="randomness"/> degrees), then the
    /// start again. Drawn from the runtime's random source, so a seeded game shakes the same each time.
    /// </summary>
    internal static Vector3[] ShakePath(Random random, float duration, Vector3 strength, int vibrato, float randomness)
    {
        TweenMath.CheckDuration(duration);
        if (vibrato < 1)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A shake swings at least once a second.");
        if (!(randomness >= 0f && randomness <= 180f))
            throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "Randomness is an angle from 0 to 180 degrees.");

        int swings = Math.Max(2, (int)MathF.Round(vibrato * duration));
        var path = new Vector3[swings + 1];
        // Only the axes with a strength move, so a sideways shake swings fully from side to side.
        var axes = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        if (axes == Vector3.Zero) return path;

        var direction = OnAxes(RandomDirection(random), axes, Vector3.Normalize(axes));
        for (int i = 1; i < swings; i++)
        {
            direction = OnAxes(Turn(-direction, random, randomness), axes, -direction);
            path[i] = MathUtil.Scale(direction, strength) * ((swings - i) / (float)swings);
        }
        return path;
    }

    /// <summary>The point on a path at progress t, the waypoints evenly spaced in time.</summary>
    internal static Vector3 Sample(Vector3[] path, float t)
    {
        float at = MathUtil.Clamp01(t) * (path.Length - 1);
        int i = Math.Min((int)at, path.Length - 2);
        return Vector3.Lerp(path[i], path[i + 1], at - i);
    }

    /// <summary>Swings per second of a punch over its duration, at least two so it overshoots and returns.</summary>
    internal static int PunchSwings(float duration, int vibrato, float elasticity)
    {
        TweenMath.CheckDuration(duration);
        if (vibrato < 1)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A punch swings at least once a second.");
        if (!(elasticity >= 0f && elasticity <= 1f))
            throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity is from 0 (no swing back) to 1.");
        return Math.Max(2, (int)MathF.Round(vibrato * duration));
    }

    /// <summary>
    /// Share of the punch at progress t: out along it, back past the start by
    /// <paramref name="elasticity"/> of that, and so on, shrinking to nothing at the end.
    /// </summary>
    internal static float Punch(float t, int swings, float elasticity)
    {
        t = MathUtil.Clamp01(t);
        float wave = MathF.Sin(MathF.PI * swings * t);
        if (wave < 0f) wave *= elasticity;
        return wave * (1f - t);
    }

    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            float lengthSquared = v.LengthSquared();
            if (lengthSquared > 1e-4f && lengthSquared <= 1f) return v / MathF.Sqrt(lengthSquared);
        }
    }

    private static Vector3 Turn(Vector3 direction, Random random, float maxDegrees)
    {
        var axis = Vector3.Cross(direction, RandomDirection(random));
        float length = axis.Length();
        // Drawn even when unused, so every swing takes the same share of the random stream.
        float angle = (random.NextSingle() * 2f - 1f) * maxDegrees * MathUtil.Deg2Rad;
        if (length < 1e-4f) return direction;
        return Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis / length, angle));
    }

    private static Vector3 OnAxes(Vector3 direction, Vector3 axes, Vector3 fallback)
    {
        var flat = direction * axes;
        float length = flat.Length();
        return length < 1e-4f ? fallback : flat / length;
    }
}
