/*
 * Checks levels 1 to 3 as the game's own content registers them: ground, path tiles, pickups,
 * obstacles, tutorial objects and two animations. BuildLevel gives a test its own headless host
 * and a freshly instantiated level, so the tests share no state. Tree and Tagged flatten that
 * level's object tree, and the assertions read components and positions from what they return. The
 * structural tests look at the tree as built, while PathAnim and Collected also play an animation
 * and step the host before looking again.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.Level;

namespace Quillet.Game.Tests.Level;

public class LevelContentTests
{
    public static TheoryData<int> GameLevels => new() { 1, 2, 3 };

    /// <summary>
    /// Register has to come before Instantiate, which finds the level's template by its path in the
    /// runtime's resources. The empty error log is asserted here so that a level file refused
    /// during registration fails with its own message, and not later as a missing object.
    /// </summary>
    private static (HeadlessHost Host, GameObject Root) BuildLevel(int number)
    {
        var host = new HeadlessHost();
        GameContent.Register(host.Runtime);
        var root = host.Runtime.Resources.Instantiate(TemplatePaths.Level(number));
        Assert.NotNull(root);
        Assert.Empty(host.Log.Errors);
        return (host, root);
    }

    /// <summary>
    /// Walks depth first, the root itself included and a parent before its children. It is lazy, so
    /// the tree must not change while a caller is still enumerating.
    /// </summary>
    private static IEnumerable<GameObject> Tree(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
            foreach (var obj in Tree(child.GameObject))
                yield return obj;
    }

    /// <summary>
    /// Returns a snapshot in tree order, or an empty array when nothing carries the tag. Assert.All
    /// passes on an empty array, so a test that needs such objects must also check that there are
    /// some.
    /// </summary>
    private static GameObject[] Tagged(GameObject root, string tag) => Tree(root).Where(o => o.Tag == tag).ToArray();

    [Theory]
    [MemberData(nameof(GameLevels))]
    public void Level_HasSolidGroundUnderTheWholeRun(int number)
    {
        var (_, root) = BuildLevel(number);
        var info = root.GetComponent<LevelInfo>()!;

        var grounds = Tagged(root, "Ground").Select(g => g.GetComponent<BoxCollider>()).ToArray();
        Assert.NotEmpty(grounds);
        Assert.All(grounds, g => Assert.False(g!.IsTrigger));
        // The floor's top is the plane the pen glides over, from behind the start to past the finish.
        foreach (var g in grounds) Assert.Equal(0f, g!.Transform.Position.Y + g.Center.Y + g.Size.Y / 2f, 3);
        // Z 0 is the start of the run and FinishZ its end; each must lie on at least one ground
        // box, not necessarily the same one.
        Assert.Contains(grounds, g => Covers(g!, 0f));
        Assert.Contains(grounds, g => Covers(g!, info.FinishZ));

        // Measures from the box's centre to z, with both ends counted as covered: a box centred on
        // 20 with a length of 50 covers -5 to 45. The size is used unscaled.
        static bool Covers(BoxCollider g, float z) => MathF.Abs(g.Transform.Position.Z + g.Center.Z - z) <= g.Size.Z / 2f;
    }

    [Theory]
    [MemberData(nameof(GameLevels))]
    public void EveryPathTile_IsATriggerWithItsSpinningCoinFirstAndAPopState(int number)
    {
        var (_, root) = BuildLevel(number);

        var tiles = Tagged(root, "Fill");
        // LevelInfo carries its own tile count, which has to agree with the tiles really in the
        // tree.
        Assert.Equal(root.GetComponent<LevelInfo>()!.PathTiles, tiles.Length);
        Assert.All(tiles, tile =>
        {
            Assert.True(tile.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(tile.GetComponent<MeshRenderer>());
            Assert.True(tile.GetComponentInParent<Animator>()!.HasState("PathAnim"));
            // The coin is fetched by index, so another child placed ahead of it fails this test
            // even though the coin is still there.
            var coin = tile.Transform.GetChild(0).GameObject;
            Assert.NotNull(coin.GetComponent<MeshCollider>());
            Assert.NotNull(coin.GetComponent<CoinAni>());
        });
    }

    [Theory]
    [MemberData(nameof(GameLevels))]
    public void Level_HasBottlesPadsAFinishAndItsObstacles(int number)
    {
        var (_, root) = BuildLevel(number);

        var bottles = Tagged(root, "Collectible");
        Assert.NotEmpty(bottles);
        Assert.All(bottles, b =>
        {
            Assert.True(b.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.True(b.GetComponent<Animator>()!.HasState("Collected"));
        });
        Assert.All(Tagged(root, "SpeedUP"), p => Assert.True(p.GetComponent<BoxCollider>()!.IsTrigger));
        // Assert.Single fails on none as well as on two, so a level has exactly one finish.
        Assert.True(Assert.Single(Tagged(root, "Finish")).GetComponent<BoxCollider>()!.IsTrigger);

        var obstacles = root.Transform.Find("Obstacles");
        Assert.NotNull(obstacles);
        // Checked before the loop below, because Assert.All would pass on a level without
        // obstacles.
        Assert.NotEqual(0, obstacles.ChildCount);
        Assert.All(obstacles.Children, o => Assert.False(o.GameObject.GetComponent<BoxCollider>()!.IsTrigger));
    }

    [Fact]
    public void LevelOne_HoldsTheTutorialBottleFirstAndTheTutorialCoinLater()
    {
        var (_, root) = BuildLevel(1);

        // Matched by exact name, in the spelling the objects carry; changing it on one side alone
        // breaks the lookup. Assert.Single also rules out a second object of that name.
        var bottle = Assert.Single(Tree(root), o => o.Name == "Tuturial_InkBottle");
        var coin = Assert.Single(Tree(root), o => o.Name == "Tuturial_Coin");
        Assert.Equal("Collectible", bottle.Tag);
        Assert.Equal("Fill", coin.Tag);
        Assert.NotNull(coin.Transform.GetChild(0).GameObject.GetComponent<CoinAni>());
        // The run goes towards rising z, so the smaller z is met first.
        Assert.True(bottle.Transform.Position.Z < coin.Transform.Position.Z);
        // The tutorial swipes towards them, so neither lies straight ahead of the pen.
        Assert.NotEqual(0f, bottle.Transform.Position.X);
        Assert.NotEqual(0f, coin.Transform.Position.X);
        // Scaled below one, so the tutorial's pulse up to full size shows.
        Assert.True(bottle.Transform.LocalScale.X < 1f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void TutorialObjects_AreOnlyInLevelOne(int number)
    {
        var (_, root) = BuildLevel(number);

        Assert.DoesNotContain(Tree(root), o => o.Name.StartsWith("Tuturial_", StringComparison.Ordinal));
    }

    [Fact]
    public void Levels_GetLongerAndHarder()
    {
        var levels = new[] { 1, 2, 3 }.Select(n => BuildLevel(n).Root).ToArray();
        var lengths = levels.Select(l => l.GetComponent<LevelInfo>()!.FinishZ).ToArray();
        var obstacles = levels.Select(l => l.Transform.Find("Obstacles")!.ChildCount).ToArray();

        // At the pen's 9.3 units a second a run lasts between 16 and 32 seconds.
        Assert.All(lengths, z => Assert.InRange(z, 150f, 300f));
        // Strictly rising: two levels of equal length fail, as do two with equally many obstacles.
        Assert.True(lengths[0] < lengths[1] && lengths[1] < lengths[2]);
        Assert.True(obstacles[0] < obstacles[1] && obstacles[1] < obstacles[2]);
    }

    [Theory]
    [MemberData(nameof(GameLevels))]
    public void Paths_WindAcrossTheTrack(int number)
    {
        var (_, root) = BuildLevel(number);

        var xs = Tagged(root, "Fill").Select(t => t.Transform.Position.X).ToArray();
        // The span is taken between tile centres, so tiles reaching from -1.75 to 1.75 just pass.
        Assert.True(xs.Max() - xs.Min() >= 3.5f, $"tiles only span x {xs.Min()} to {xs.Max()}");
    }

    [Theory]
    [MemberData(nameof(GameLevels))]
    public void Pickups_StayClearOfObstacles(int number)
    {
        var (_, root) = BuildLevel(number);
        // The pen's thickest barrel: a pickup this close to a block would make it crash collecting it.
        float clearance = PenCatalogue.Pens.Max(p => p.Radius);

        var blocks = root.Transform.Find("Obstacles")!.Children.Select(o => Footprint(o.GameObject.GetComponent<BoxCollider>()!)).ToArray();
        // The name travels with the footprint only so that a failure can say which pickup is too
        // close.
        var pickups = new[] { "Fill", "Collectible", "SpeedUP" }.SelectMany(t => Tagged(root, t))
            .Select(o => (o.Name, Area: Footprint(o.GetComponent<BoxCollider>()!))).ToArray();
        foreach (var (name, area) in pickups)
            foreach (var block in blocks)
                Assert.False(Overlap(area, block, clearance), $"{name} at {area} is within {clearance} of a block at {block}");
    }

    // The x and z extent of a box collider in the world; levels are not turned.
    private static (float MinX, float MaxX, float MinZ, float MaxZ) Footprint(BoxCollider box)
    {
        // TransformPoint places the centre in the world, but the size needs the world scale
        // applied by hand. A box 2 wide at scale 0.5 reaches 0.5 either side of its centre. On a
        // turned box these extents would be wrong.
        var centre = box.Transform.TransformPoint(box.Center);
        var half = box.Size * box.Transform.LossyScale / 2f;
        return (centre.X - half.X, centre.X + half.X, centre.Z - half.Z, centre.Z + half.Z);
    }

    /// <summary>
    /// The boxes count as overlapping when the gap is below the margin on both axes; clearance on
    /// one axis is enough to pass. With a margin of 0.3, a box ending at x 1 touches one starting
    /// at 1.2 but not one starting at 1.4. A gap of exactly the margin is allowed, and corners are
    /// judged as squares, not by diagonal distance.
    /// </summary>
    private static bool Overlap((float MinX, float MaxX, float MinZ, float MaxZ) a, (float MinX, float MaxX, float MinZ, float MaxZ) b, float margin) =>
        a.MinX < b.MaxX + margin && b.MinX < a.MaxX + margin && a.MinZ < b.MaxZ + margin && b.MinZ < a.MaxZ + margin;

    [Fact]
    public void PathAnim_HopsTheTileAndSettlesBackInPlace()
    {
        var (host, root) = BuildLevel(1);
        var tile = Tagged(root, "Fill")[0];
        // Local position, because that is what the hop moves; it is a value, so playing the
        // animation does not change it.
        var rest = tile.Transform.LocalPosition;

        tile.GetComponent<Animator>()!.Play("PathAnim");
        // Six frames catch the tile in mid-hop; the half second after that lets the animation run
        // out.
        host.Step(6);
        float peak = tile.Transform.LocalPosition.Y - rest.Y;
        host.RunSeconds(0.5f);

        Assert.True(peak > 0.1f, $"hop height {peak}");
        // Compared without tolerance, so the animation must end on the rest position itself and
        // not merely near it.
        Assert.Equal(rest, tile.Transform.LocalPosition);
        // Moving, not growing: the tile's trigger volume keeps its size.
        Assert.Equal(Vector3.One, tile.Transform.LocalScale);
    }

    [Fact]
    public void Collected_LiftsTheBottleAndShrinksItAway()
    {
        var (host, root) = BuildLevel(1);
        // Picked by name because the tutorial bottle in level 1 has the same tag but its own name
        // and a smaller starting scale.
        var bottle = Tagged(root, "Collectible").First(b => b.Name == "InkBottle");
        float y = bottle.Transform.Position.Y;

        bottle.GetComponent<Animator>()!.Play("Collected");
        host.RunSeconds(0.7f);

        Assert.True(bottle.Transform.Position.Y > y + 1f);
        Assert.Equal(0f, bottle.Transform.LocalScale.X, 3);
    }
}
