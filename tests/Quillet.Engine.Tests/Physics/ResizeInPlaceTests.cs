/*
 * Checks that a static box collider whose scale changes keeps its shape object and still has the
 * bounds of a box made at the new scale. One box is made at scale one and rescaled, a second is
 * made at the target scale, and the two are compared.
 */
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

public class ResizeInPlaceTests
{
    public static TheoryData<bool, Vector3, Vector3> Scalings => new()
    {
        // trigger, centre, new scale
        { true, Vector3.Zero, new Vector3(0.4f) },
        { true, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1.3f, 0.6f) },
        { false, new Vector3(0.2f, -0.3f, 0.1f), new Vector3(2f, 0.5f, 1f) },
        { false, Vector3.Zero, new Vector3(0f, 1f, 1f) },
    };

    // A shrinking bottle keeps its body and shapes; the world then sees exactly the box it would build anew.
    [Theory]
    [MemberData(nameof(Scalings))]
    public void StaticBoxWhoseScaleChanges_KeepsItsShapes_AndMatchesOneBuiltAtThatScale(bool trigger, Vector3 centre, Vector3 scale)
    {
        var scene = new PhysicsScene();
        var resized = Box(scene, trigger, centre, Vector3.One);
        var shape = resized.Shapes[0];
        // Bounds are read once at the old scale, so a result held over from it would show up in
        // the comparison below.
        _ = resized.Bounds;

        resized.Transform.LocalScale = scale;
        var bounds = resized.Bounds;
        var built = Box(scene, trigger, centre, scale).Bounds;

        Assert.Same(shape, resized.Shapes[0]);
        // The corners must match exactly, with no tolerance. At scale (2, 0.5, 1) the size (0.8,
        // 1.2, 0.5) becomes 1.6 by 0.6 by 0.5; the row with a zero scale flattens the box along x.
        Assert.Equal(built.Min, bounds.Min);
        Assert.Equal(built.Max, bounds.Max);
    }

    private static BoxCollider Box(PhysicsScene scene, bool trigger, Vector3 centre, Vector3 scale)
    {
        var obj = new GameObject(scene.Runtime, "box");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        obj.Transform.LocalScale = scale;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        box.Center = centre;
        box.Size = new Vector3(0.8f, 1.2f, 0.5f);
        return box;
    }
}
