using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;

namespace Quillet.Game.Content;

/// <summary>
/// The moving obstacles' templates for one level copy: the blade, the sliding block and the spike
/// variants, each sized so that it sits right at the spot its spawner puts it (the blade's edge on the
/// floor at y 0.7, the block on the floor at y -0.5, the spikes standing on the floor at y 0 and out of
/// sight below it where they start), and the gantry a spawner stands under.
/// </summary>
internal sealed class ObstacleModels
{
    /// <summary>Below the blade's pivot, so that at the spawner's 0.7 its edge meets the floor.</summary>
    private const float BladeDrop = 0.7f;
    private const float BladeWidth = MoverSizes.BladeWidth;
    private const float BladeHeight = 2.4f;
    private const float BladeThickness = MoverSizes.BladeThickness;
    private const float GantryHeight = 8.4f;

    /// <summary>Above the block's pivot, so that at the spawner's -0.5 it stands on the floor.</summary>
    private const float BlockRise = 0.5f;
    private static readonly Vector3 BlockSize = new(MoverSizes.BlockWidth, MoverSizes.BlockHeight, MoverSizes.BlockDepth);

    private readonly Material _obstacle;
    private readonly Material _steel = Parts.Solid("Steel", "#B9C3CC");
    private readonly Material _edge = Parts.Solid("BladeEdge", "#F2F6F8");
    private readonly Material _frame;
    private readonly Material _shadow;
    private readonly Mesh _gantry;
    private readonly Mesh _bladeEdge = BladeEdge();
    private readonly Mesh _ropes = Ropes();

    /// <param name="frame">The world's trim: the gantries, the ropes and the spikes' bases.</param>
    /// <param name="shadow">The level's blob shadow, laid on the floor under the blades and blocks.</param>
    public ObstacleModels(Material obstacle, Material frame, Material shadow)
    {
        _obstacle = obstacle;
        _frame = frame;
        _shadow = shadow;
        Guillotine = new Template("prefabs/Obstacles/Guillotine", BuildBlade);
        Cube = new Template("prefabs/Obstacles/Cube", BuildBlock);
        var shortSpikes = new Template("prefabs/Obstacles/Spine1", rt => BuildSpikes(rt, ShortSpikes(), new Vector3(MoverSizes.SpikeWidth, 1f, MoverSizes.SpikeWidth)));
        var tallSpike = new Template("prefabs/Obstacles/Spine2", rt => BuildSpikes(rt, TallSpike(), new Vector3(MoverSizes.SpikeWidth - 0.1f, 1.8f, MoverSizes.SpikeWidth - 0.1f)));
        // The spawner never draws the last entry, so the list ends with a spare.
        Spine = [shortSpikes, tallSpike, shortSpikes];
        _gantry = GantryMesh();
    }

    public Template Guillotine { get; }

    public Template Cube { get; }

    public IReadOnlyList<Template> Spine { get; }

    /// <summary>Two posts beside the track and a beam above the blades' highest reach; no collider.</summary>
    public void AddGantry(GameRuntime runtime, Transform spawner) =>
        Parts.Shape(runtime, "Gantry", spawner, Vector3.Zero, _gantry, _frame);

    private GameObject BuildBlade(GameRuntime runtime)
    {
        var blade = new GameObject(runtime, "Guillotine");
        var t = blade.Transform;
        float middle = BladeHeight / 2f - BladeDrop;
        float top = BladeHeight - BladeDrop;
        Parts.Shape(runtime, "Blade", t, new Vector3(0f, middle, 0f), MeshFactory.Box(new Vector3(BladeWidth, BladeHeight, BladeThickness)), _steel);
        Parts.Shape(runtime, "Edge", t, Vector3.Zero, _bladeEdge, _edge);
        Parts.Shape(runtime, "Weight", t, new Vector3(0f, top + 0.25f, 0f), MeshFactory.Box(new Vector3(BladeWidth + 0.2f, 0.5f, 0.45f)), _obstacle);
        // Ropes up through the gantry's beam, long enough to stay in it at the blade's lowest.
        Parts.Shape(runtime, "Ropes", t, Vector3.Zero, _ropes, _frame);
        BlobShadows.Following(runtime, t, _shadow, BladeWidth + 0.6f, 1.2f);
        var collider = blade.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, middle, 0f);
        collider.Size = new Vector3(BladeWidth, BladeHeight, BladeThickness + 0.1f);
        return blade;
    }

    // A bright bevel along the cutting edge and a slanted glint across the face, on both sides.
    private static Mesh BladeEdge()
    {
        var bevel = MeshFactory.Box(new Vector3(BladeWidth, 0.22f, BladeThickness + 0.04f));
        var glint = MeshFactory.Box(new Vector3(0.18f, BladeHeight * 0.8f, BladeThickness + 0.02f));
        var slant = Matrix4x4.CreateRotationZ(0.45f);
        return MeshFactory.Combine("BladeEdge",
            new MeshPart(bevel, Matrix4x4.CreateTranslation(0f, 0.11f - BladeDrop, 0f)),
            new MeshPart(glint, slant * Matrix4x4.CreateTranslation(-0.6f, BladeHeight / 2f - BladeDrop + 0.1f, 0f)),
            new MeshPart(glint, slant * Matrix4x4.CreateTranslation(0.5f, BladeHeight / 2f - BladeDrop + 0.1f, 0f)));
    }

    private static Mesh Ropes()
    {
        float from = BladeHeight - BladeDrop + 0.5f;
        float length = GantryHeight - 0.7f - from;
        var rope = MeshFactory.Cylinder(0.05f, length, 8);
        return MeshFactory.Combine("Ropes",
            new MeshPart(rope, Matrix4x4.CreateTranslation(-BladeWidth / 3f, from + length / 2f, 0f)),
            new MeshPart(rope, Matrix4x4.CreateTranslation(BladeWidth / 3f, from + length / 2f, 0f)));
    }

    private GameObject BuildBlock(GameRuntime runtime)
    {
        var block = new GameObject(runtime, "Cube");
        var centre = new Vector3(0f, BlockRise + BlockSize.Y / 2f, 0f);
        Parts.Shape(runtime, "Block", block.Transform, centre, MeshFactory.Box(BlockSize), _obstacle);
        Parts.Shape(runtime, "Band", block.Transform, centre, MeshFactory.Box(new Vector3(BlockSize.X + 0.04f, 0.25f, BlockSize.Z + 0.04f)), _edge);
        BlobShadows.Following(runtime, block.Transform, _shadow, BlockSize.X + 0.9f, BlockSize.Z + 0.9f);
        var collider = block.AddComponent<BoxCollider>();
        collider.Center = centre;
        collider.Size = BlockSize;
        return block;
    }

    private GameObject BuildSpikes(GameRuntime runtime, Mesh spikes, Vector3 volume)
    {
        var spine = new GameObject(runtime, "Spine");
        Parts.Shape(runtime, "Base", spine.Transform, Vector3.Zero, Parts.Standing(MeshFactory.Box(new Vector3(volume.X, 0.15f, volume.Z)), 0.15f), _frame);
        Parts.Shape(runtime, "Spikes", spine.Transform, Vector3.Zero, spikes, _steel);
        var collider = spine.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, volume.Y / 2f, 0f);
        collider.Size = volume;
        return spine;
    }

    // Four small cones on a square base.
    private static Mesh ShortSpikes()
    {
        var cone = MeshFactory.Cone(0.2f, 0.85f, 12);
        var parts = new MeshPart[4];
        for (int i = 0; i < parts.Length; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * 0.22f;
            float z = (i < 2 ? -1f : 1f) * 0.22f;
            parts[i] = new MeshPart(cone, Matrix4x4.CreateTranslation(x, 0.15f + 0.425f, z));
        }
        return MeshFactory.Combine("ShortSpikes", parts);
    }

    private static Mesh TallSpike() =>
        MeshFactory.Combine("TallSpike", new MeshPart(MeshFactory.Cone(0.38f, 1.65f, 16), Matrix4x4.CreateTranslation(0f, 0.15f + 0.825f, 0f)));

    private static Mesh GantryMesh()
    {
        float postX = TrackLayout.HalfWidth + 0.4f;
        var post = MeshFactory.Box(new Vector3(0.3f, GantryHeight, 0.3f));
        var beam = MeshFactory.Box(new Vector3(2f * postX + 0.3f, 0.4f, 0.4f));
        return MeshFactory.Combine("Gantry",
            new MeshPart(post, Matrix4x4.CreateTranslation(-postX, GantryHeight / 2f, 0f)),
            new MeshPart(post, Matrix4x4.CreateTranslation(postX, GantryHeight / 2f, 0f)),
            new MeshPart(beam, Matrix4x4.CreateTranslation(0f, GantryHeight - 0.2f, 0f)));
    }
}
