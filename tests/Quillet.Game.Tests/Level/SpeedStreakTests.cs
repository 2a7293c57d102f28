/*
 * Checks that speed streaks built for one runtime share a mesh and a transparent material, while a
 * second runtime gets a material of its own.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Game.Content;

namespace Quillet.Game.Tests.Level;

public class SpeedStreakTests
{
    [Fact]
    public void Streaks_OfOneRuntime_ShareOneMeshAndMaterial_AndAnotherRuntimeGetsItsOwn()
    {
        var first = new HeadlessHost().Runtime;
        var a = SpeedStreakBuilder.Build(first).GetComponent<MeshRenderer>()!;
        var b = SpeedStreakBuilder.Build(first).GetComponent<MeshRenderer>()!;
        var other = SpeedStreakBuilder.Build(new HeadlessHost().Runtime).GetComponent<MeshRenderer>()!;

        // Compared by reference: equal but separate copies would fail, since each new streak would
        // then add its own mesh and material.
        Assert.Same(a.Mesh, b.Mesh);
        Assert.Same(a.SharedMaterial, b.SharedMaterial);
        Assert.NotSame(a.SharedMaterial, other.SharedMaterial);
        Assert.True(a.SharedMaterial!.Transparent);
    }
}
