using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Physics;

public class PairTableTests
{
    [Fact]
    public void TheTrim_WasWrittenForTheLoadedJitter2()
    {
        // Raising Jitter2's version fails here first: read its pair table again before raising the trim's.
        Assert.Equal(PairTableTrim.LibraryVersion, PairTableTrim.LoadedLibraryVersion);
    }

    [Fact]
    public void ANewWorld_StartsSmall_AndGrowsWithoutLosingAPair()
    {
        var scene = new PhysicsScene();
        Assert.Equal(PairTableTrim.Slots, scene.World.PairTableSlots);
        scene.Ground();
        // More bodies touching the ground than half the small table holds.
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 150; i++)
            bodies.Add(scene.Body($"Box {i}", new Vector3(-9f + (i % 15) * 1.25f, 0.6f, -6f + (i / 15) * 1.25f)));

        scene.Seconds(1f);

        Assert.True(scene.World.PairTableSlots > PairTableTrim.Slots);
        Assert.All(bodies, body => Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f));
    }
}
