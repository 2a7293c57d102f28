/*
 * Checks line and ray casts against a physics world filled with boxes at known places, so that
 * each expected distance can be worked out by hand. A cast reports the nearest collider in its
 * path, measured from its start to the face it meets, and passes over triggers unless asked to
 * include them. Some tests cast into a scene that has not been stepped, others step first and then
 * move things, so both fresh and changed poses are covered.
 */
using System.Numerics;
using Quillet.Engine.Physics;

namespace Quillet.Engine.Tests.Physics;

public class QueryTests
{
    // Along +z from the origin: a trigger zone at 3, a solid box at 5, a box stretched to 2 deep at 8.
    private static PhysicsScene Lane()
    {
        // Half extents give the faces: Zone spans z 2.5 to 3.5, Near 4.5 to 5.5, and Far, doubled
        // in depth by its scale, 7 to 9. The expected distances below follow from these.
        var scene = new PhysicsScene();
        scene.Box("Zone", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        scene.Box("Near", new Vector3(0, 0, 5), Vector3.One);
        scene.Box("Far", new Vector3(0, 0, 8), Vector3.One).Transform.LocalScale = new Vector3(1, 1, 2);
        return scene;
    }

    /// <summary>
    /// From 5 the first face met is Far's at 7, hence 2; cast backwards from 10 it is Far's rear
    /// face at 9, hence 1. The segment ending at 4 crosses just the trigger, which is left out, so
    /// nothing is found.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, "Near", 4.5f)]
    [InlineData(0f, 10f, true, "Zone", 2.5f)]
    [InlineData(5f, 10f, false, "Far", 2f)] // starting inside Near, which is then not in the way
    [InlineData(10f, 0f, false, "Far", 1f)]
    [InlineData(0f, 4f, false, null, 0f)]
    public void Linecast_ReturnsTheFirstColliderOnTheSegment(float fromZ, float toZ, bool triggers, string? expected, float distance)
    {
        var scene = Lane();

        bool found = scene.World.Linecast(new Vector3(0, 0, fromZ), new Vector3(0, 0, toZ), out var hit, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // The sign makes one formula serve both directions: cast from 10 towards 0, the point is
        // 10 - 1 = 9 and the normal points back along +z.
        Assert.Equal(fromZ + MathF.Sign(toZ - fromZ) * distance, hit.Point.Z, 3);
        Assert.Equal(-MathF.Sign(toZ - fromZ), hit.Normal.Z, 3);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    [Fact]
    public void Casts_SeeStaticsMovedThroughTheirParent_EveryColliderOfAnObject_AndNoneRemoved()
    {
        var scene = new PhysicsScene();
        var parent = new Quillet.Engine.Scenes.GameObject(scene.Runtime, "Parent");
        var box = scene.Box("Box", new Vector3(0, 0, 5), Vector3.One);
        box.Transform.SetParent(parent.Transform);
        var second = box.GameObject.AddComponent<BoxCollider>();
        second.Center = new Vector3(0, 3, 0);
        var gone = scene.Box("Gone", new Vector3(0, 0, 20), Vector3.One);
        scene.Steps(1);

        // No step follows these changes, so the casts themselves must see them. The box goes from
        // z = 5 to 3, with its face at 2.5; the disabled box now stands at z = 1 and would be hit
        // at 0.5 if it still counted.
        parent.Transform.Position = new Vector3(0, 0, -2);
        gone.Enabled = false;
        gone.Transform.Position = new Vector3(0, 0, 1);

        Assert.True(scene.World.Linecast(new Vector3(0, 0, 0), new Vector3(0, 0, 10), out var hit));
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.True(scene.World.Linecast(new Vector3(0, 3, 0), new Vector3(0, 3, 10), out hit));
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Same(second, hit.Collider);
    }

    [Fact]
    public void Raycast_TakesAnyDirectionLength_AndStopsAtItsDistance()
    {
        var scene = Lane();

        // The direction has length 7, yet the distance comes back in world units, 4.5. With a
        // limit of 4 the same face is out of reach, and a zero direction is refused.
        Assert.True(scene.World.Raycast(new Vector3(0, 0, 0), new Vector3(0, 0, 7), 100f, out var hit));
        Assert.Equal("Near", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(scene.World.Raycast(new Vector3(0, 0, 0), new Vector3(0, 0, 1), 4f, out _));
        Assert.Throws<ArgumentException>(() => scene.World.Raycast(Vector3.Zero, Vector3.Zero, 1f, out _));
    }

    [Fact]
    public void Casts_FindABodyWhereTheLastStepLeftIt()
    {
        var scene = new PhysicsScene();
        var crate = scene.Body("Crate", new Vector3(0, 0, 0), gravity: false, velocity: new Vector3(0, 0, 10));

        scene.Seconds(1f);

        // One second at 10 units a second puts the crate at z = 10. Cast down from y = 5, the line
        // meets its top at 0.5, after 4.5 units.
        Assert.True(scene.World.Linecast(new Vector3(0, 5, 10), new Vector3(0, -5, 10), out var hit));
        Assert.Same(crate.GameObject, hit.GameObject);
        Assert.Equal(4.5f, hit.Distance, 2);
    }
}
