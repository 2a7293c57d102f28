/*
 * Checks that the props beside the track are decoration only, and that a level dresses the scene
 * in its world's colours. BuildLevel loads a run scene headless with a fixed layout seed, and
 * SceneryOf picks the scenery object out of the level root's children. The prop tests read the
 * MeshInstances on that object, where one mesh is drawn at many placements, instead of looking for
 * an object per prop. The last test reads the render settings instead, once in the level and once
 * after the menu has loaded.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.Level;
using Quillet.Game.Tests.Support;
using Quillet.Game.Worlds;

namespace Quillet.Game.Tests.Worlds;

public class SceneryTests
{
    /// <summary>
    /// One level from each of the four worlds. The numbers must follow the firstLevel values in the
    /// shipped world files, or a world goes untested here.
    /// </summary>
    public static TheoryData<int> FirstLevelsOfWorlds => new() { 1, 6, 11, 16 };

    // The run scene as a player opens it, the level's layouts drawn from a fixed seed.
    private static (HeadlessHost Host, GameObject Root) BuildLevel(int number, int seed = 1)
    {
        // The seed is set in beforeLoad because the layouts are drawn while the scene loads; set
        // afterwards it would come too late.
        var run = GameTestHost.Load(level: number, beforeLoad: rt => LevelSeeds.Of(rt).Fixed = seed);
        Assert.NotNull(run.Level);
        return (run.Host, run.Level);
    }

    /// <summary>
    /// Looks at direct children only. Single throws if the scenery is missing or was built twice,
    /// so both fail the test that asks.
    /// </summary>
    private static Transform SceneryOf(GameObject root) =>
        root.Transform.Children.Single(c => c.GameObject.Name == SceneryBuilder.RootName);

    [Theory]
    [MemberData(nameof(FirstLevelsOfWorlds))]
    public void TheScenery_HasNoColliderAndNothingOfItStandsOnTheTrack(int number)
    {
        var (_, root) = BuildLevel(number);
        var scenery = SceneryOf(root);

        Assert.Empty(scenery.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        var sets = scenery.GameObject.GetComponents<MeshInstances>();
        // This count includes the transparent sets, which the loop below leaves out of both the
        // copy count and the track check.
        Assert.True(sets.Length >= 3, $"level {number} has only {sets.Length} sets of props");
        int copies = 0;
        foreach (var set in sets)
        {
            // A lamp's light on the ground may reach over the track; it is a soft glow, nothing stands there.
            if (set.SharedMaterial!.Transparent) continue;
            foreach (var placement in set.Placements)
            {
                copies++;
                foreach (var vertex in set.Mesh!.Vertices)
                {
                    // The placement matrix turns a mesh vertex into level coordinates, where the
                    // track's middle is x 0. Abs then covers both sides: x -5 is judged like x 5.
                    var at = Vector3.Transform(vertex, placement);
                    // Where it meets the ground (a crown may lean out above the verge, never over the track).
                    if (at.Y > 0.5f) continue;
                    Assert.True(MathF.Abs(at.X) >= TrackLayout.HalfWidth + 0.3f,
                        $"level {number}: a {set.Mesh.Name} reaches x {at.X:0.00} at z {at.Z:0.0}, onto the track or its kerb");
                }
            }
        }
        Assert.True(copies > 100, $"level {number} has only {copies} props");
    }

    [Fact]
    public void TheScenery_IsTheSameWhateverTheLayoutSeed()
    {
        var (_, first) = BuildLevel(16, seed: 1);
        var (_, second) = BuildLevel(16, seed: 9);

        var a = SceneryOf(first).GameObject.GetComponents<MeshInstances>();
        var b = SceneryOf(second).GameObject.GetComponents<MeshInstances>();
        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++)
        {
            // Compares set by set and element by element, so a changed order of sets or placements
            // fails as well as a changed position.
            Assert.Equal(a[i].Placements.ToArray(), b[i].Placements.ToArray());
            Assert.Equal(a[i].Colors.ToArray(), b[i].Colors.ToArray());
        }
    }

    [Fact]
    public void TheScenery_TakesNoPartInThePhysics()
    {
        var (withScenery, root) = BuildLevel(12);
        int colliders = withScenery.Runtime.Physics.StaticColliderCount;

        // The count was taken with the scenery in place. Had a prop registered a static collider,
        // removing the scenery and stepping once would lower the number.
        GameObject.Destroy(SceneryOf(root).GameObject);
        withScenery.Step();

        Assert.Equal(colliders, withScenery.Runtime.Physics.StaticColliderCount);
    }

    [Theory]
    [MemberData(nameof(FirstLevelsOfWorlds))]
    public void ALevel_TakesItsWorldsSkyLightAndHaze_AndTheMenuPutsThemBack(int number)
    {
        var (host, _) = BuildLevel(number);
        var world = WorldIndex.Of(host.Runtime).For(number);
        // The reference is taken once and read again after the menu loads, so the test relies on
        // the runtime keeping one settings object across scenes.
        var settings = host.Runtime.RenderSettings;

        Assert.Equal(Color.FromHex(world.Sky.Top), settings.Skybox!.GetColor(RenderSettings.TopColorProperty));
        Assert.Equal(Color.FromHex(world.Light.Color), settings.LightColor);
        Assert.Equal(world.Fog!.End, settings.FogEnd);

        host.Runtime.Scenes.LoadScene(SceneNames.Menu);
        host.Step();

        Assert.False(settings.HasFog);
        // A fresh RenderSettings supplies the expected default, so the test holds no copy of the
        // colour.
        Assert.Equal(new RenderSettings().LightColor, settings.LightColor);
    }
}
