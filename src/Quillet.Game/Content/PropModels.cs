/*
 * Turns a kind name into a finished PropModel and keeps it in a dictionary, so geometry is
 * computed on the first request only. Of is the way in: under a lock it looks the kind up, and on
 * a miss calls Build, which picks the part methods and pairs their meshes with surfaces. Those
 * methods place primitives through At and Scaled and merge them with MeshFactory.Combine into one
 * mesh per surface or colour. Parts of one prop are modelled separately in the same coordinates,
 * with y 0 as the ground, so their numbers must be changed together.
 */
using System.Numerics;
using Quillet.Engine.Rendering;

namespace Quillet.Game.Content;

/// <summary>
/// The scenery props beside the track, built from boxes, cylinders, cones and balls as the pens and
/// obstacles are. Made once per kind and shared: a level draws each part as one set of copies.
/// </summary>
internal static class PropModels
{
    /// <summary>
    /// Read and written only while Gate is held. Entries stay once added, so a change to a returned
    /// mesh would show in later requests for that kind.
    /// </summary>
    private static readonly Dictionary<string, PropModel> Models = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The model of a kind <see cref="Worlds.PropKinds"/> lists.</summary>
    public static PropModel Of(string kind)
    {
        // Held through the build as well as the lookup, so two threads asking for a new kind get
        // the same instance. If Build throws, nothing is stored and the next request throws again.
        lock (Gate)
        {
            if (Models.TryGetValue(kind, out var model)) return model;
            model = Build(kind);
            Models[kind] = model;
            return model;
        }
    }

    /// <summary>
    /// Meshes and surfaces pair up by index, so both arrays need the same length and order. The
    /// flag is AnyHeading, false where the prop must line up with the track; the last two numbers
    /// are MinTall and MaxTall, 1 when left out.
    /// </summary>
    private static PropModel Build(string kind) => kind switch
    {
        "tree" => new([Trunk(0.18f, 1.5f), Crown()], [PropSurface.Lit, PropSurface.Lit], true, 0.85f, 1.3f),
        "bush" => new([Bush()], [PropSurface.Lit], true, 0.7f, 1.1f),
        "flowers" => new([Stems(), Blooms()], [PropSurface.Lit, PropSurface.Lit], true),
        "fence" => new([Fence()], [PropSurface.Lit], false),
        "pine" => new([Trunk(0.16f, 0.9f), Needles(), SnowCaps()], [PropSurface.Lit, PropSurface.Lit, PropSurface.Lit], true, 0.9f, 1.5f),
        "snowDrift" => new([Drift()], [PropSurface.Lit], true, 0.7f, 1.3f),
        "iceRock" => new([IceRock()], [PropSurface.Lit], true, 0.8f, 1.8f),
        "cactus" => new([Cactus(), Blossom()], [PropSurface.Lit, PropSurface.Lit], true, 0.8f, 1.4f),
        "dune" => new([Dune()], [PropSurface.Lit], true, 0.6f, 1.4f),
        "rock" => new([Rock()], [PropSurface.Lit], true, 0.6f, 1.3f),
        "building" => new([Walls(), Windows()], [PropSurface.Lit, PropSurface.Glow], false, 0.7f, 1.8f),
        "streetLamp" => new([LampPole(), LampHead(), LampPool()], [PropSurface.Lit, PropSurface.Glow, PropSurface.GroundGlow], false),
        _ => throw new ArgumentException($"No model for the prop kind '{kind}'.", nameof(kind)),
    };

    private static MeshPart At(Mesh mesh, float x, float y, float z) => new(mesh, Matrix4x4.CreateTranslation(x, y, z));

    /// <summary>
    /// Scale comes first, so the offset stays in world units: with a unit ball, the scale reads as
    /// its radii and x, y, z as its centre.
    /// </summary>
    private static MeshPart Scaled(Mesh mesh, Vector3 scale, float x, float y, float z) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, y, z));

    private static Mesh Trunk(float radius, float height) =>
        MeshFactory.Combine("Trunk", At(MeshFactory.Cylinder(radius, height, 8), 0f, height / 2f, 0f));

    // Three balls of leaves, lopsided so no two trees turned differently look alike.
    private static Mesh Crown()
    {
        var ball = MeshFactory.Sphere(1f, 8, 12);
        return MeshFactory.Combine("Crown",
            Scaled(ball, new Vector3(1.1f), 0f, 2.1f, 0f),
            Scaled(ball, new Vector3(0.8f), 0.55f, 2.7f, 0.2f),
            Scaled(ball, new Vector3(0.7f), -0.5f, 2.5f, -0.3f));
    }

    private static Mesh Bush()
    {
        // The balls dip slightly below y 0 (the largest to 0.4 - 0.55 = -0.15), which hides their
        // undersides in the ground.
        var ball = MeshFactory.Sphere(1f, 6, 10);
        return MeshFactory.Combine("Bush",
            Scaled(ball, new Vector3(0.7f, 0.55f, 0.7f), 0f, 0.4f, 0f),
            Scaled(ball, new Vector3(0.5f, 0.45f, 0.5f), 0.45f, 0.35f, 0.25f),
            Scaled(ball, new Vector3(0.45f, 0.4f, 0.45f), -0.4f, 0.3f, -0.2f));
    }

    // Five flowers in a clump: their spots, shared by the stems and the blooms.
    private static readonly Vector3[] Clump = [new(0f, 0.55f, 0f), new(0.35f, 0.45f, 0.2f), new(-0.3f, 0.5f, 0.25f), new(0.15f, 0.4f, -0.35f), new(-0.25f, 0.42f, -0.25f)];

    private static Mesh Stems()
    {
        var stem = MeshFactory.Cylinder(0.03f, 1f, 5);
        var leaf = MeshFactory.Sphere(1f, 4, 6);
        var parts = new List<MeshPart>();
        foreach (var p in Clump)
        {
            // The unit stem is stretched to the flower's height and centred at half of it, so it
            // runs from the ground to p.Y: 0.45 tall gives a centre at 0.225.
            parts.Add(Scaled(stem, new Vector3(1f, p.Y, 1f), p.X, p.Y / 2f, p.Z));
            parts.Add(Scaled(leaf, new Vector3(0.14f, 0.05f, 0.08f), p.X + 0.08f, p.Y * 0.4f, p.Z));
        }
        return MeshFactory.Combine("Stems", parts.ToArray());
    }

    private static Mesh Blooms()
    {
        var bloom = MeshFactory.Sphere(1f, 5, 8);
        // Centred 0.05 above the stem's end with a half height of 0.09, so the bloom overlaps the
        // stem and leaves no gap.
        return MeshFactory.Combine("Blooms", Clump.Select(p => Scaled(bloom, new Vector3(0.13f, 0.09f, 0.13f), p.X, p.Y + 0.05f, p.Z)).ToArray());
    }

    // One section of a rail fence along the track, 4 long: its post at the near end, two rails.
    private static Mesh Fence()
    {
        var post = MeshFactory.Box(new Vector3(0.14f, 1f, 0.14f));
        // Rails span z -2 to 2 with a post only at -2; a section placed 4 further on supplies the
        // post at the other end.
        var rail = MeshFactory.Box(new Vector3(0.06f, 0.1f, 4f));
        return MeshFactory.Combine("Fence", At(post, 0f, 0.5f, -2f), At(rail, 0f, 0.45f, 0f), At(rail, 0f, 0.8f, 0f));
    }

    private static Mesh Needles()
    {
        // A cone of radius 1 and height 1, so each scale reads as radius, height, radius. The
        // tiers are set closer together than they are tall, so they overlap.
        var cone = MeshFactory.Cone(1f, 1f, 10);
        return MeshFactory.Combine("Needles",
            Scaled(cone, new Vector3(1.3f, 1.6f, 1.3f), 0f, 0.6f, 0f),
            Scaled(cone, new Vector3(1.0f, 1.4f, 1.0f), 0f, 1.5f, 0f),
            Scaled(cone, new Vector3(0.7f, 1.2f, 0.7f), 0f, 2.3f, 0f));
    }

    // Snow on the tip and on the lowest tier's shoulders.
    private static Mesh SnowCaps()
    {
        // Has the same ten sides as the cone in Needles, so the snow's facets line up with the
        // tiers. Moving a tier means moving its snow too.
        var cone = MeshFactory.Cone(1f, 1f, 10);
        return MeshFactory.Combine("SnowCaps",
            Scaled(cone, new Vector3(0.36f, 0.5f, 0.36f), 0f, 3.05f, 0f),
            Scaled(cone, new Vector3(0.62f, 0.5f, 0.62f), 0f, 2.05f, 0f),
            Scaled(cone, new Vector3(0.85f, 0.5f, 0.85f), 0f, 1.3f, 0f));
    }

    private static Mesh Drift()
    {
        // Centred on y 0, so only the upper halves show, as domes 0.55 and 0.45 high.
        var ball = MeshFactory.Sphere(1f, 8, 12);
        return MeshFactory.Combine("Drift",
            Scaled(ball, new Vector3(2f, 0.55f, 1.4f), 0f, 0f, 0f),
            Scaled(ball, new Vector3(1.2f, 0.45f, 1f), 1.2f, 0f, 0.7f));
    }

    // A few faceted lumps: few rings make hard edges.
    private static Mesh IceRock()
    {
        var lump = MeshFactory.Sphere(1f, 3, 5);
        return MeshFactory.Combine("IceRock",
            Scaled(lump, new Vector3(0.9f, 1.2f, 0.8f), 0f, 0.6f, 0f),
            Scaled(lump, new Vector3(0.5f, 0.8f, 0.55f), 0.7f, 0.4f, 0.3f),
            Scaled(lump, new Vector3(0.4f, 0.5f, 0.4f), -0.6f, 0.25f, -0.2f));
    }

    private static Mesh Cactus()
    {
        var column = MeshFactory.Capsule(0.28f, 2.6f, 10);
        var arm = MeshFactory.Capsule(0.18f, 1.1f, 8);
        var elbow = MeshFactory.Cylinder(0.18f, 0.6f, 8);
        // Lays the upright elbow along x. It must come before the translation, or it would swing
        // the offset too: (0.45, 1.1) would become (-1.1, 0.45). The right elbow then spans x 0.15
        // to 0.75, from inside the column to the arm at 0.7.
        var across = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        return MeshFactory.Combine("Cactus",
            At(column, 0f, 1.3f, 0f),
            new MeshPart(elbow, across * Matrix4x4.CreateTranslation(0.45f, 1.1f, 0f)),
            At(arm, 0.7f, 1.55f, 0f),
            new MeshPart(elbow, across * Matrix4x4.CreateTranslation(-0.42f, 1.5f, 0f)),
            At(arm, -0.65f, 1.85f, 0f));
    }

    /// <summary>
    /// The height 2.62 follows the 2.6 column in Cactus; change both together.
    /// </summary>
    private static Mesh Blossom() =>
        MeshFactory.Combine("Blossom", Scaled(MeshFactory.Sphere(1f, 5, 8), new Vector3(0.16f, 0.1f, 0.16f), 0f, 2.62f, 0f));

    private static Mesh Dune()
    {
        // Sunk by 0.2, so the main mound rises 1.4 above the ground. The second reaches x 7,
        // further than the first's 6, and so widens the measured Radius.
        var ball = MeshFactory.Sphere(1f, 10, 16);
        return MeshFactory.Combine("Dune",
            Scaled(ball, new Vector3(6f, 1.6f, 4f), 0f, -0.2f, 0f),
            Scaled(ball, new Vector3(3.5f, 1.2f, 2.8f), 3.5f, -0.2f, 2f));
    }

    private static Mesh Rock()
    {
        var lump = MeshFactory.Sphere(1f, 4, 6);
        return MeshFactory.Combine("Rock",
            Scaled(lump, new Vector3(1f, 0.7f, 0.85f), 0f, 0.35f, 0f),
            Scaled(lump, new Vector3(0.55f, 0.45f, 0.5f), 0.75f, 0.2f, 0.35f));
    }

    /// <summary>
    /// Shared by Walls and Windows, so the panes follow the walls. The corners at ground level set
    /// the prop's Radius: 2.2 each way gives about 3.11.
    /// </summary>
    private const float BuildingWidth = 4.4f;
    private const float BuildingHeight = 9f;

    private static Mesh Walls()
    {
        var block = MeshFactory.Box(new Vector3(BuildingWidth, BuildingHeight, BuildingWidth));
        var roof = MeshFactory.Box(new Vector3(BuildingWidth + 0.3f, 0.3f, BuildingWidth + 0.3f));
        var tank = MeshFactory.Cylinder(0.5f, 1f, 8);
        // Stacked upwards: block 0 to 9, roof slab 9 to 9.3, tank 9.3 to 10.3.
        return MeshFactory.Combine("Walls", At(block, 0f, BuildingHeight / 2f, 0f), At(roof, 0f, BuildingHeight + 0.15f, 0f), At(tank, 0.9f, BuildingHeight + 0.8f, -0.8f));
    }

    // Rows of windows on every face, some dark: a fixed pattern, so a building looks lived in but never flickers.
    private static Mesh Windows()
    {
        var pane = MeshFactory.Box(new Vector3(0.55f, 0.7f, 0.06f));
        var parts = new List<MeshPart>();
        // Panes are 0.06 thick, so with their centre 0.02 outside the wall they sink in 0.01 and
        // stand out 0.05, clear of the wall's surface.
        float half = BuildingWidth / 2f + 0.02f;
        int n = 0;
        for (int face = 0; face < 4; face++)
        {
            var turn = Matrix4x4.CreateRotationY(face * MathF.PI / 2f);
            for (int row = 0; row < 7; row++)
            {
                for (int column = 0; column < 3; column++)
                {
                    // A dark window is simply left out, so the wall shows there. The counter
                    // advances for skipped places too and runs on across faces, which shifts the
                    // pattern from face to face. On face 0, n 0 in row 0 gives 0 and is skipped; n
                    // 7 in row 2 gives 49 + 6 = 55 and is skipped too.
                    if ((n++ * 7 + row * 3) % 5 == 0) continue;
                    var at = Matrix4x4.CreateTranslation(-1.2f + column * 1.2f, 1.4f + row * 1.1f, -half);
                    // Placed on the -z face first, then turned about the building's axis; the
                    // other order would leave all four faces' panes on one side.
                    parts.Add(new MeshPart(pane, at * turn));
                }
            }
        }
        return MeshFactory.Combine("Windows", parts.ToArray());
    }

    // The pole at the origin and its arm reaching towards +x, which the placement turns towards the track.
    private const float LampReach = 1.1f;
    private const float LampHeight = 4.2f;

    private static Mesh LampPole() => MeshFactory.Combine("LampPole",
        At(MeshFactory.Cylinder(0.09f, LampHeight, 8), 0f, LampHeight / 2f, 0f),
        At(MeshFactory.Box(new Vector3(LampReach + 0.1f, 0.1f, 0.12f)), LampReach / 2f, LampHeight - 0.05f, 0f),
        At(MeshFactory.Cylinder(0.2f, 0.25f, 8), 0f, 0.12f, 0f));

    /// <summary>
    /// Hangs at the arm's end: its top at 4.18 reaches into the arm, whose underside is at 4.1.
    /// </summary>
    private static Mesh LampHead() => MeshFactory.Combine("LampHead",
        Scaled(MeshFactory.Sphere(1f, 6, 10), new Vector3(0.26f, 0.18f, 0.26f), LampReach, LampHeight - 0.2f, 0f));

    /// <summary>
    /// Centred under the lamp head and raised 0.03 so it doesn't coincide with the ground. Its
    /// GroundGlow surface keeps it out of the prop's Radius.
    /// </summary>
    private static Mesh LampPool() => MeshFactory.Combine("LampPool",
        At(MeshFactory.Plane(4.5f, 4.5f), LampReach, 0.03f, 0f));
}
