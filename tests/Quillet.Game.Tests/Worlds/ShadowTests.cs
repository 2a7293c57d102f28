/*
 * Checks the blob shadows under coins, obstacles and the pen: they lie on the floor, carry no
 * collider and follow their owner sideways but not upwards. Shadows finds them by the object name
 * "Shadow" anywhere below a root, so renaming those objects breaks the tests here. Obstacle cases
 * build a small level from JSON pieces through MoverLevel, while the pen is tested in a loaded run
 * and as a bare template.
 */
using Quillet.Game.Run;
using Quillet.Engine.Rendering;
using Quillet.Engine.Hosting;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.Level;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Worlds;

public class ShadowTests
{
    private static GameObject[] Shadows(GameObject root) => Tree(root.Transform).Where(t => t.GameObject.Name == "Shadow").Select(t => t.GameObject).ToArray();

    /// <summary>
    /// Walks depth first and yields a parent before its children, the starting transform included.
    /// Inactive objects are not filtered out.
    /// </summary>
    private static IEnumerable<Transform> Tree(Transform t) => t.Children.SelectMany(Tree).Prepend(t);

    [Fact]
    public void CoinsBottlesBlocksAndTheCrocodile_CastAShadowOnTheFloor_WithoutACollider()
    {
        var level = MoverLevel.Build(1,
            """{ "kind": "bottle", "at": [0, 20] }""",
            """{ "kind": "block", "at": [2, 30], "width": 2, "height": 1.3, "depth": 1.2 }""",
            """{ "kind": "mascot", "at": [-2, 40], "mode": "Z", "bounds": { "right": 1, "left": -1, "far": 1, "near": -1 } }""");

        var shadows = Shadows(level.Root);

        Assert.All(shadows, s => Assert.Empty(s.GetComponents<Collider>()));
        // The third argument is a precision of three decimals, so small rounding in the world
        // position is tolerated.
        Assert.All(shadows, s => Assert.Equal(BlobShadows.Lift, s.Transform.Position.Y, 3));
        var owners = shadows.Select(s => s.Transform.Parent!.GameObject.Name).ToArray();
        // Coins are matched in number, one shadow for each CoinAni. The other kinds are only
        // checked for presence.
        Assert.Equal(level.All<CoinAni>().Length, owners.Count(o => o == "Coin"));
        Assert.Contains("InkBottle", owners);
        Assert.Contains("Block", owners);
        Assert.Contains("Croc", owners);
    }

    [Fact]
    public void ARisingBladesShadow_StaysOnTheFloorBelowIt()
    {
        var pieces = new[] { """{ "kind": "bladeOrSpikes", "at": [0, 30] }""" };
        // The piece has more than one layout and the seed decides which is drawn, so a seed giving
        // layout 1 is searched for first and the level is then built with it.
        int seed = MoverLevel.SeedWhere(l => l.Single<CreateMoveObstacles2>().Layout == 1, pieces);
        var level = MoverLevel.Build(seed, pieces);
        var blade = MoverLevel.Copies(level.Single<CreateMoveObstacles2>(), "Guillotine").Single();
        var shadow = Shadows(blade.GameObject).Single();

        level.Host.RunSeconds(0.7f);

        // Guards the checks below: a blade still on the floor would have its shadow there too, and
        // the test would prove nothing.
        Assert.True(blade.Position.Y > 1f, $"the blade has not risen: y {blade.Position.Y}");
        Assert.Equal(BlobShadows.Lift, shadow.Transform.Position.Y, 3);
        Assert.Equal(blade.Position.X, shadow.Transform.Position.X, 3);
        Assert.Equal(blade.Position.Z, shadow.Transform.Position.Z, 3);
    }

    [Fact]
    public void ThePensShadow_FadesAwayWithThePen()
    {
        var run = GameTestHost.Load(level: 1);
        var shadow = Shadows(run.Pen.GameObject).Single().GetComponent<MeshRenderer>()!;
        Assert.True(shadow.SharedMaterial!.Color.A > 0.3f);

        run.Pen.GetComponent<PenVisibility>()!.FadeOut(0.5f);
        // One second is twice the fade time, so the fade has ended before the alpha is read.
        run.RunSeconds(1f);

        Assert.True(shadow.SharedMaterial!.Color.A < 0.01f, $"the shadow is still there: alpha {shadow.SharedMaterial.Color.A}");
    }

    [Fact]
    public void ThePen_CastsAShadowThatKeepsToTheFloor()
    {
        var host = new HeadlessHost();
        GameContent.Register(host.Runtime);
        var pen = host.Runtime.Resources.Instantiate(TemplatePaths.Pen(1))!;

        var shadow = Shadows(pen).Single();

        Assert.NotNull(shadow.GetComponent<FloorShadow>());
        Assert.Empty(shadow.GetComponents<Collider>());
        // The shadow must not take the first child's place, so GetChild(0) on the pen still gives
        // another part.
        Assert.NotEqual("Shadow", pen.Transform.GetChild(0).GameObject.Name);
    }
}
