using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.LevelFormat;

namespace Quillet.Game.Content;

/// <summary>
/// The crocodile mascot's template: a low green body facing its own +z (its walk mirrors it along z
/// to turn round), standing on the floor, with one solid, untagged box round the whole drawn body,
/// snout, teeth, legs and tail, that ends the run: a hazard to steer round, never one to pass through.
/// </summary>
internal sealed class CrocModel
{
    /// <summary>
    /// The height of 0.8 clears the highest point of the model, the top of the eyes at 0.62 + 0.12
    /// = 0.74.
    /// </summary>
    private static readonly Vector3 HitBox = new(MoverSizes.CrocWidth, 0.8f, MoverSizes.CrocLength);

    private readonly Mesh _hide = Hide();
    private readonly Mesh _belly = Belly();
    private readonly Mesh _eyes = Eyes(0.12f, 0.62f, 0.86f);
    /// <summary>
    /// Smaller than the eyeballs but set 0.04 higher and 0.09 further forward, so the pupils poke
    /// out of the white instead of being buried in it.
    /// </summary>
    private readonly Mesh _pupils = Eyes(0.06f, 0.66f, 0.95f);
    private readonly Material _green = Parts.Solid("CrocHide", "#3F8F3A");
    private readonly Material _pale = Parts.Solid("CrocBelly", "#B9D97A");
    private readonly Material _white = Parts.Solid("CrocEye", Color.White);
    private readonly Material _black = Parts.Solid("CrocPupil", "#151515");

    private readonly Material _shadow;

    /// <param name="shadow">The level's blob shadow, under the whole body.</param>
    public CrocModel(Material shadow)
    {
        _shadow = shadow;
        Template = new Template("prefabs/Mascot/Croc", Build);
    }

    public Template Template { get; }

    private GameObject Build(GameRuntime runtime)
    {
        var croc = new GameObject(runtime, "Croc");
        var t = croc.Transform;
        Parts.Shape(runtime, "Hide", t, Vector3.Zero, _hide, _green);
        Parts.Shape(runtime, "Belly", t, Vector3.Zero, _belly, _pale);
        Parts.Shape(runtime, "Eyes", t, Vector3.Zero, _eyes, _white);
        Parts.Shape(runtime, "Pupils", t, Vector3.Zero, _pupils, _black);
        BlobShadows.Under(runtime, t, _shadow, MoverSizes.CrocWidth + 0.9f, MoverSizes.CrocLength + 0.6f);
        var collider = croc.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, HitBox.Y / 2f, MoverSizes.CrocMiddle);
        collider.Size = HitBox;
        return croc;
    }

    /// <summary>
    /// Takes the full size, then the centre. A leg 0.3 high centred at y = 0.15 therefore reaches
    /// from the floor to 0.3, into the body, which starts at 0.42 - 0.2 = 0.22.
    /// </summary>
    private static MeshPart Box(float width, float height, float depth, float x, float y, float z) =>
        new(MeshFactory.Box(new Vector3(width, height, depth)), Matrix4x4.CreateTranslation(x, y, z));

    // Body, head, snout, tail in two steps, four legs and the ridges along the back.
    private static Mesh Hide() => MeshFactory.Combine("CrocHide",
        Box(0.8f, 0.4f, 1.3f, 0f, 0.42f, 0f),
        Box(0.66f, 0.3f, 0.5f, 0f, 0.47f, 0.85f),
        Box(0.5f, 0.2f, 0.55f, 0f, 0.4f, 1.35f),
        Box(0.46f, 0.28f, 0.6f, 0f, 0.36f, -0.9f),
        Box(0.24f, 0.18f, 0.5f, 0f, 0.3f, -1.42f),
        Box(0.22f, 0.3f, 0.26f, -0.42f, 0.15f, 0.4f),
        Box(0.22f, 0.3f, 0.26f, 0.42f, 0.15f, 0.4f),
        Box(0.22f, 0.3f, 0.26f, -0.42f, 0.15f, -0.4f),
        Box(0.22f, 0.3f, 0.26f, 0.42f, 0.15f, -0.4f),
        Box(0.14f, 0.1f, 0.18f, 0f, 0.67f, 0.35f),
        Box(0.14f, 0.1f, 0.18f, 0f, 0.67f, 0f),
        Box(0.14f, 0.1f, 0.18f, 0f, 0.67f, -0.35f),
        Box(0.12f, 0.08f, 0.16f, 0f, 0.54f, -0.8f));

    // The pale underside and the teeth along the jaw.
    private static Mesh Belly()
    {
        // Centred on the body's underside at 0.22, so half its thickness shows below; being
        // narrower and shorter than the body, it stays hidden from the sides above that.
        var parts = new List<MeshPart> { Box(0.7f, 0.08f, 1.2f, 0f, 0.22f, 0f) };
        for (int i = 0; i < 4; i++)
        {
            // Puts teeth at z = 1.15, 1.29, 1.43 and 1.57, all within the snout, which runs from
            // 1.075 to 1.625. Their tops at 0.315 overlap its underside at 0.3, so no gap shows.
            float z = 1.15f + i * 0.14f;
            parts.Add(Box(0.05f, 0.07f, 0.05f, -0.24f, 0.28f, z));
            parts.Add(Box(0.05f, 0.07f, 0.05f, 0.24f, 0.28f, z));
        }
        return MeshFactory.Combine("CrocBelly", parts.ToArray());
    }

    /// <summary>
    /// Makes a pair at x = -0.2 and 0.2 from one sphere; it serves for both eyeballs and pupils.
    /// </summary>
    private static Mesh Eyes(float radius, float height, float z)
    {
        var ball = MeshFactory.Sphere(radius, 8, 12);
        return MeshFactory.Combine("CrocEyes",
            new MeshPart(ball, Matrix4x4.CreateTranslation(-0.2f, height, z)),
            new MeshPart(ball, Matrix4x4.CreateTranslation(0.2f, height, z)));
    }
}
