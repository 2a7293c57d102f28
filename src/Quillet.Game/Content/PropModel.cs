using Quillet.Engine.Rendering;

namespace Quillet.Game.Content;

/// <summary>
/// One prop kind's model: a mesh per colour part, how each is drawn, whether a copy may face any way,
/// and how much taller or lower than its width a copy may be drawn. It stands on y 0 at its origin.
/// </summary>
internal sealed record PropModel(Mesh[] Parts, PropSurface[] Surfaces, bool AnyHeading, float MinTall = 1f, float MaxTall = 1f)
{
    /// <summary>Up to here (at scale 1) a part counts as standing on the ground; a crown above may lean out.</summary>
    private const float FootHeight = 1.2f;

    /// <summary>How far from its origin the prop reaches across the ground at scale 1, whichever way it faces; glows on the ground aside.</summary>
    public float Radius { get; } = Reach(Parts, Surfaces);

    private static float Reach(Mesh[] parts, PropSurface[] surfaces)
    {
        float reach = 0f;
        for (int i = 0; i < parts.Length; i++)
        {
            if (surfaces[i] == PropSurface.GroundGlow) continue;
            foreach (var v in parts[i].Vertices)
                if (v.Y <= FootHeight) reach = MathF.Max(reach, MathF.Sqrt(v.X * v.X + v.Z * v.Z));
        }
        return reach;
    }
}
