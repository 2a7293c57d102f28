/*
 * Drops bodies on colliders of different shapes and casts lines at them, to check that size,
 * scale, centre, direction and mesh data reach the physics world. Each test builds its own
 * PhysicsScene, steps it where bodies must settle, and compares heights or hit points with values
 * worked out from the geometry. Build turns a shape name from RestingHeights into colliders, so
 * the two must list the same names.
 */
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

public class ColliderShapeTests
{
    // A unit-cube mesh: eight corners, twelve triangles facing out.
    private static readonly Vector3[] CubeVertices =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    ];

    // A 20 by 20 floor quad at y = 0, two triangles whose faces point up.
    private static readonly Vector3[] QuadVertices = [new(-10, 0, -10), new(-10, 0, 10), new(10, 0, 10), new(10, 0, -10)];
    /// <summary>
    /// The winding sets the facing: from corner 0 the edges (0, 0, 20) and (20, 0, 20) have the
    /// cross product (0, 400, 0), which points up. Swapping two indices of a triangle would turn it
    /// down.
    /// </summary>
    private static readonly int[] QuadTriangles = [0, 1, 2, 0, 2, 3];

    /// <summary>
    /// Heights are those of the object's origin, not of its lowest point. A box centred 1 above the
    /// origin has its bottom at +0.5, so the origin rests at -0.5; a box on a child 1 below needs 1
    /// + 0.5 = 1.5. A capsule of height 2 stands at 1 but lies at its radius, 0.25.
    /// </summary>
    public static TheoryData<string, float> RestingHeights => new()
    {
        { "unit box", 0.5f },
        { "box scaled 3 tall", 1.5f },
        { "box with centre raised by 1", -0.5f },
        { "capsule along y", 1f },
        { "capsule along x", 0.25f },
        { "capsule along z", 0.25f },
        { "convex cube mesh scaled 2", 1f },
        { "box on a child offset 1 down", 1.5f },
    };

    [Theory]
    [MemberData(nameof(RestingHeights))]
    public void Body_RestsAtTheHeightItsShapeAndScaleGive(string shape, float height)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var obj = new GameObject(scene.Runtime, shape);
        obj.Transform.Position = new Vector3(0, 3, 0);
        Build(obj, shape);
        // Without frozen rotation the upright capsule could tip over and come to rest at 0.25
        // instead of 1.
        obj.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;

        scene.Seconds(3f);

        Assert.Equal(height, obj.Transform.Position.Y, 1);
        Assert.InRange(obj.Transform.Position.Y, height - 0.03f, height + 0.03f);
    }

    /// <summary>
    /// As a convex hull the quad's four points lie in one plane and enclose no volume, yet the
    /// floor must still carry the crate.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MeshFloor_CarriesABody_AsASurfaceOrAsAFlatHull(bool convex)
    {
        var scene = new PhysicsScene();
        var floor = new GameObject(scene.Runtime, "Floor").AddComponent<MeshCollider>();
        floor.Vertices = QuadVertices;
        floor.Triangles = QuadTriangles;
        floor.Convex = convex;
        var crate = scene.Body("Crate", new Vector3(0, 2, 0));

        scene.Seconds(2f);

        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void MeshWithABadIndex_IsLeftOutWithAClearError()
    {
        var scene = new PhysicsScene();
        // With rethrowing on, the bad mesh must be reported through the log and not by an
        // exception.
        scene.Host.Runtime.RethrowComponentExceptions = true;
        var floor = new GameObject(scene.Runtime, "Floor").AddComponent<MeshCollider>();
        floor.Vertices = QuadVertices;
        // There are four vertices, so 7 is past the last valid index, 3.
        floor.Triangles = [0, 1, 7];

        Assert.Contains(scene.Host.Log.Errors, e => e.Contains("Mesh collider on 'Floor' is left out") && e.Contains("index 7"));
        // The floor is the only collider here, so a line that hits nothing shows it never entered
        // the world.
        Assert.False(scene.World.Linecast(new Vector3(0, 5, 0), new Vector3(0, -5, 0), out _));
    }

    [Fact]
    public void ConvexMeshes_OfTheSamePoints_EachStandWhereTheyAre_AndPointsChangedInPlaceMakeANewHull()
    {
        var scene = new PhysicsScene();
        // A copy, because the loop below scales the points in place and CubeVertices is shared
        // with other tests.
        var vertices = (Vector3[])CubeVertices.Clone();
        var left = Hull(scene, vertices, new Vector3(-3, 0.5f, 0));
        Hull(scene, vertices, new Vector3(3, 0.5f, 0));
        var crate = scene.Body("Crate", new Vector3(3, 3, 0));

        scene.Seconds(2f);

        // The right hull spans y = 0 to 1, so the unit crate on it rests with its centre at 1.5.
        Assert.InRange(crate.Transform.Position.Y, 1.45f, 1.55f);
        for (int i = 0; i < vertices.Length; i++) vertices[i] *= 3f;
        // It is the same array with new contents, so the collider must compare the points and not
        // just the reference.
        left.Vertices = vertices;
        Assert.True(scene.World.Linecast(new Vector3(-3, 5, 0), new Vector3(-3, -5, 0), out var hit));
        // Tripled, the left hull reaches 1.5 above its centre at y = 0.5.
        Assert.Equal(2f, hit.Point.Y, 2);
        // Passes just under the right hull's top at y = 1. This hull was not assigned again, so
        // its near face is still at z = 0.5; a tripled one would be hit at 1.5.
        Assert.True(scene.World.Linecast(new Vector3(3, 0.99f, 5), new Vector3(3, 0.99f, -5), out hit));
        Assert.Equal(0.5f, hit.Point.Z, 2);
    }

    private static MeshCollider Hull(PhysicsScene scene, Vector3[] vertices, Vector3 position)
    {
        var obj = new GameObject(scene.Runtime, "Hull");
        obj.Transform.Position = position;
        var mesh = obj.AddComponent<MeshCollider>();
        mesh.Vertices = vertices;
        mesh.Convex = true;
        return mesh;
    }

    [Fact]
    public void Bounds_CoverTheScaledShapeInTheWorld()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Crate", new Vector3(10, 0, 0), new Vector3(1, 2, 1));
        box.Transform.LocalScale = new Vector3(2, 1, 1);

        var bounds = box.Bounds;

        Assert.Equal(10f, bounds.Center.X, 3);
        // Size times scale: 1 * 2 across and 2 * 1 in height.
        Assert.Equal(2f, bounds.Size.X, 2);
        Assert.Equal(2f, bounds.Size.Y, 2);
    }

    private static void Build(GameObject obj, string shape)
    {
        switch (shape)
        {
            case "unit box":
                obj.AddComponent<BoxCollider>();
                break;
            case "box scaled 3 tall":
                obj.AddComponent<BoxCollider>();
                obj.Transform.LocalScale = new Vector3(1, 3, 1);
                break;
            case "box with centre raised by 1":
                obj.AddComponent<BoxCollider>().Center = new Vector3(0, 1, 0);
                break;
            case "capsule along y":
            case "capsule along x":
            case "capsule along z":
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.25f;
                capsule.Height = 2f;
                // The letters x, y and z are consecutive, so the last character of the name gives
                // 0, 1 or 2: "capsule along z" gives 2.
                capsule.Direction = shape[^1] - 'x';
                break;
            case "convex cube mesh scaled 2":
                var mesh = obj.AddComponent<MeshCollider>();
                mesh.Vertices = CubeVertices;
                mesh.Convex = true;
                obj.Transform.LocalScale = new Vector3(2, 2, 2);
                break;
            case "box on a child offset 1 down":
                var child = new GameObject(obj.Runtime, "child");
                // The child starts at the parent's position, not at the world origin, so the local
                // offset below puts it exactly 1 under the parent.
                child.Transform.SetParent(obj.Transform, worldPositionStays: false);
                child.Transform.LocalPosition = new Vector3(0, -1, 0);
                child.AddComponent<BoxCollider>();
                break;
            default:
                // A row of RestingHeights without a case fails here by name, instead of dropping a
                // body that has no collider.
                throw new ArgumentException(shape);
        }
    }
}
