using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Content;

/// <summary>Small steps every template builder repeats: a placed child, a drawn mesh, a material.</summary>
internal static class Parts
{
    public static GameObject Child(GameRuntime runtime, string name, Transform? parent, Vector3 localPosition)
    {
        var obj = new GameObject(runtime, name);
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public static MeshRenderer Draw(GameObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A child that only shows a mesh: no collider, no behaviour.</summary>
    public static GameObject Shape(GameRuntime runtime, string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material)
    {
        var obj = Child(runtime, name, parent, localPosition);
        Draw(obj, mesh, material);
        return obj;
    }

    /// <summary>
    /// A one-shot spray that waits for <see cref="ParticleSystem.Play"/>: <paramref name="count"/>
    /// particles at once up a cone, left behind in the world as the object moves on.
    /// </summary>
    public static ParticleSystem Burst(GameObject obj, Color color, int count, float size, float speed, float lifetime,
        float gravity, float coneAngle)
    {
        var burst = obj.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        burst.Looping = false;
        burst.Duration = lifetime;
        burst.EmissionRate = 0f;
        burst.BurstCount = count;
        burst.MaxParticles = count;
        burst.StartColor = color;
        burst.StartSize = size;
        burst.StartSpeed = speed;
        burst.StartLifetime = lifetime;
        burst.GravityModifier = gravity;
        burst.Shape = ParticleShape.Cone;
        burst.ConeAngle = coneAngle;
        burst.ShapeRadius = 0.2f;
        burst.SimulateInWorldSpace = true;
        return burst;
    }

    public static Material Solid(string name, Color color) => new() { Name = name, Color = color };

    public static Material Glass(string name, Color color) => new() { Name = name, Color = color, Transparent = true };

    public static Material Solid(string name, string hex) => Solid(name, Color.FromHex(hex));

    /// <summary>A mesh whose origin sits at its bottom face, for things that stand on the floor.</summary>
    public static Mesh Standing(Mesh mesh, float height) =>
        MeshFactory.Combine(mesh.Name, new MeshPart(mesh, Matrix4x4.CreateTranslation(0f, height / 2f, 0f)));
}
