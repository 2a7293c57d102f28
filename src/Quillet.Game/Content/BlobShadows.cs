using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Level;

namespace Quillet.Game.Content;

/// <summary>
/// Soft dark blobs on the floor under the pen, coins, bottles and obstacles, so a player sees where
/// each stands. Drawn only: a flat square with a soft round dot, no collider. One shadow material
/// serves a whole level copy.
/// </summary>
internal static class BlobShadows
{
    /// <summary>The soft round dot the window paints for particles, faded to nothing at its rim.</summary>
    public const string SoftDot = "particle";

    /// <summary>Just above the path tiles, so a shadow darkens them too.</summary>
    public const float Lift = 0.07f;

    private static readonly Mesh Square = MeshFactory.Plane(1f, 1f);

    public static Material Material(float darkness = 0.42f) =>
        new("Unlit/Shadow") { Name = "Shadow", Color = new Color(0.05f, 0.04f, 0.08f, darkness), MainTexture = SoftDot, Transparent = true };

    /// <summary>A shadow lying flat on the floor below <paramref name="parent"/>'s spot, <paramref name="width"/> across and <paramref name="depth"/> along.</summary>
    public static GameObject Under(GameRuntime runtime, Transform parent, Material material, float width, float depth, Vector3 offset = default)
    {
        var shadow = Parts.Shape(runtime, "Shadow", parent, Vector3.Zero, Square, material);
        shadow.Transform.Position = new Vector3(parent.Position.X + offset.X, Lift, parent.Position.Z + offset.Z);
        shadow.Transform.Rotation = Quaternion.Identity;
        var scale = parent.LossyScale;
        shadow.Transform.LocalScale = new Vector3(width / scale.X, 1f / scale.Y, depth / scale.Z);
        return shadow;
    }

    /// <summary>As <see cref="Under"/>, for a thing that moves or rises: the shadow keeps to the floor below it.</summary>
    public static GameObject Following(GameRuntime runtime, Transform parent, Material material, float width, float depth)
    {
        var shadow = Under(runtime, parent, material, width, depth);
        shadow.AddComponent<FloorShadow>();
        return shadow;
    }
}
