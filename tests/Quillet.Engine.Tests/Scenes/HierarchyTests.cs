/*
 * Tests how objects in a tree relate: world placement through a parent, sibling order, lookup by
 * name, path or tag, and component searches below a root. Each test that creates objects first
 * makes a host, even when it never uses the variable, because the objects are created without
 * naming a runtime. The Euler angle test needs no host, as it is pure arithmetic.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Scenes;

public class HierarchyTests
{
    [Fact]
    public void WorldPlacement_FollowsParentRotationAndScale()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The local offset (0,0,1) is scaled to (0,0,2), turned to (2,0,0) and moved by the
        // parent's (10,0,0), which gives (12,0,0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about y takes forward (+z) to the right (+x).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);

        // Detaching keeps the world placement, so the parent's scale of 2 passes into the child's
        // own local scale.
        child.Transform.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 0, 330)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = Quillet.Engine.Mathematics.EulerAngles.ToQuaternion(x, y, z);
        var back = Quillet.Engine.Mathematics.EulerAngles.FromQuaternion(q);
        var again = Quillet.Engine.Mathematics.EulerAngles.ToQuaternion(back);
        // Different angles can describe one turn, and q and -q are the same rotation, so the
        // rotations are compared by the size of their dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void FindAndTags_SeeOnlyActiveObjects_ChildrenByNameAndPath()
    {
        _ = new HeadlessHost();
        var root = new GameObject("root") { Tag = "Player" };
        var a = new GameObject("a");
        a.Transform.SetParent(root.Transform);
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);

        Assert.Same(b, root.Transform.Find("a/b")?.GameObject);
        Assert.Same(root, GameObject.FindWithTag("Player"));
        Assert.Same(b, GameObject.Find("b"));

        // Switching off a also hides b from the global search, but the path search from root still
        // finds it.
        a.SetActive(false);
        Assert.Null(GameObject.Find("b"));
        Assert.Same(b, root.Transform.Find("a/b")?.GameObject);
    }

    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("a/b/c", "c")]
    [InlineData("ab", null)]
    [InlineData("b", null)]
    [InlineData("a/c", null)]
    [InlineData("a/", null)]
    [InlineData("/a", null)]
    [InlineData("a//b", null)]
    [InlineData("", null)]
    public void Find_FollowsAPathOfChildNames(string path, string? found)
    {
        // Builds the chain root, a, b, c. A path starts at a direct child and must match whole
        // names, so "b" finds nothing from root, and neither does a path with an empty part.
        _ = new HeadlessHost();
        var root = new GameObject("root");
        var parent = root.Transform;
        foreach (var name in new[] { "a", "b", "c" })
        {
            var child = new GameObject(name);
            child.Transform.SetParent(parent);
            parent = child.Transform;
        }

        Assert.Equal(found, root.Transform.Find(path)?.GameObject.Name);
    }

    [Fact]
    public void SiblingOrder_CanBeChanged()
    {
        _ = new HeadlessHost();
        var root = new GameObject("root");
        var names = new[] { "x", "y", "z" };
        foreach (var n in names) new GameObject(n).Transform.SetParent(root.Transform);
        // Moves x from index 0 to 2, and the others close up.
        root.Transform.GetChild(0).SetAsLastSibling();
        Assert.Equal(new[] { "y", "z", "x" }, root.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(2, root.Transform.Find("x")!.GetSiblingIndex());
    }

    [Fact]
    public void GetComponentsInChildren_SkipsInactiveUnlessAsked()
    {
        _ = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<LifecycleProbe>();
        child.SetActive(false);
        Assert.Empty(root.GetComponentsInChildren<LifecycleProbe>());
        Assert.Single(root.GetComponentsInChildren<LifecycleProbe>(includeInactive: true));
    }

    /// <summary>
    /// Allows for the small rounding errors that rotation leaves in float coordinates.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
