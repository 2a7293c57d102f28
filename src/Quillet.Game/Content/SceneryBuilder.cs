using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;
using Quillet.Game.Worlds;

namespace Quillet.Game.Content;

/// <summary>
/// The land beside a level's track: the world's ground out to the horizon and its props along both
/// sides, each part of a kind one set of drawn copies (<see cref="MeshInstances"/>). Nothing here has a
/// collider. The props are placed from a generator seeded by the level's number, never the run's, so a
/// level looks the same every time and its layouts and physics are untouched.
/// </summary>
internal static class SceneryBuilder
{
    public const string RootName = "Scenery";

    /// <summary>No prop comes nearer the track's edge than this, whatever its size: clear of the kerb and the pen's clamp.</summary>
    public const float EdgeGap = 0.5f;

    private const float GroundHalfWidth = 160f;
    private const float GroundBefore = 40f;
    private const float GroundAfter = 260f;

    // Props reach beyond the last ground, where the camera still looks from the finish.
    private const float PropsBefore = 12f;
    private const float PropsAfter = 70f;

    /// <summary>Adds the scenery of <paramref name="world"/> for <paramref name="level"/> under <paramref name="root"/>.</summary>
    public static GameObject Build(GameRuntime runtime, Transform root, LevelData level, WorldData world)
    {
        var scenery = Parts.Child(runtime, RootName, root, Vector3.Zero);
        float start = level.Ground.Min(g => g.From), end = level.Ground.Max(g => g.To);

        // Below the verges, so they keep their own colour beside the track.
        float length = end - start + GroundBefore + GroundAfter;
        var size = new Vector3(2f * GroundHalfWidth, 1f, length);
        Parts.Shape(runtime, "Land", scenery.Transform, new Vector3(0f, -0.62f, start - GroundBefore + length / 2f),
            MeshFactory.Box(size), Parts.Solid("Land", world.Colors.Ground));

        var random = new Random(SeedOf(level.Number));
        foreach (var prop in world.Props)
        {
            var model = PropModels.Of(prop.Kind);
            var placements = Place(prop, model, random, start - PropsBefore, end + PropsAfter);
            for (int part = 0; part < model.Parts.Length; part++)
            {
                var colour = Color.FromHex(prop.Colors[part]);
                var copies = scenery.AddComponent<MeshInstances>();
                copies.Mesh = model.Parts[part];
                copies.SharedMaterial = MaterialFor(prop.Kind, colour, model.Surfaces[part]);
                copies.SetCopies(placements, model.Surfaces[part] == PropSurface.GroundGlow ? null : Shades(colour, placements.Length, random));
            }
        }
        return scenery;
    }

    /// <summary>The generator's seed for a level's props: its number alone.</summary>
    public static int SeedOf(int level) => unchecked(level * 7919 + 104729);

    /// <summary>One kind's copies down both sides, left side first, each clear of the track by <see cref="EdgeGap"/>.</summary>
    public static Matrix4x4[] Place(PropRow prop, PropModel model, Random random, float from, float to)
    {
        var placements = new List<Matrix4x4>();
        foreach (float side in new[] { -1f, 1f })
        {
            float z = from + prop.Spacing * (float)random.NextDouble();
            while (z < to)
            {
                float scale = Between(random, prop.MinScale, prop.MaxScale);
                float tall = Between(random, model.MinTall, model.MaxTall);
                float beyond = Math.Max(Between(random, prop.From, prop.To), EdgeGap + model.Radius * scale);
                float x = side * (TrackLayout.HalfWidth + beyond);
                // Props facing one way turn their fronts (a lamp's arm) towards the track.
                float heading = model.AnyHeading ? (float)random.NextDouble() * MathF.Tau : side < 0f ? 0f : MathF.PI;
                placements.Add(Matrix4x4.CreateScale(scale, scale * tall, scale) * Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(x, 0f, z));
                z += prop.Spacing * (1f + prop.Jitter * (2f * (float)random.NextDouble() - 1f));
            }
        }
        return placements.ToArray();
    }

    private static float Between(Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();

    // Each copy a little lighter or darker, so a row of one kind does not look stamped out.
    private static Color[] Shades(Color colour, int count, Random random)
    {
        var shades = new Color[count];
        for (int i = 0; i < count; i++)
        {
            float f = Between(random, 0.88f, 1.1f);
            shades[i] = new Color(Math.Min(colour.R * f, 1f), Math.Min(colour.G * f, 1f), Math.Min(colour.B * f, 1f), colour.A);
        }
        return shades;
    }

    private static Material MaterialFor(string kind, Color colour, PropSurface surface) => surface switch
    {
        PropSurface.Glow => new Material("Unlit/Color") { Name = kind, Color = colour },
        PropSurface.GroundGlow => new Material("Unlit/Glow") { Name = kind, Color = colour.WithAlpha(0.35f), MainTexture = BlobShadows.SoftDot, Transparent = true },
        _ => Parts.Solid(kind, colour),
    };
}
