using System.Collections;
using System.Numerics;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>
/// An obstacle spawner: as it wakes it picks one of two layouts at random, two blades rising and
/// falling in opposite phase or two blocks sweeping across the track in opposite directions, and
/// keeps them moving for the rest of the level.
/// </summary>
public sealed class CreateMoveObstacles : Component
{
    private const float BladeTop = 5f;
    private const float BladeSeconds = 0.8f;
    private const float CubeSeconds = 1.5f;

    private static readonly Vector3 FirstBlade = new(1.5f, 0.7f, 0f);
    private static readonly Vector3 SecondBlade = new(-1.5f, 0.7f, 0f);
    private static readonly Vector3 FirstCube = new(-2f, -0.5f, 1.5f);
    private static readonly Vector3 SecondCube = new(2f, -0.5f, -1.5f);

    /// <summary>A sliding block.</summary>
    public Template? Cube;

    /// <summary>A rising and falling blade.</summary>
    public Template? Guillotine;

    /// <summary>The layout drawn as it woke: 2 for the blades, 1 for the blocks; 0 before.</summary>
    public int Layout { get; private set; }

    protected override void Awake()
    {
        Layout = LevelRandom.For(this).Next(1, 3);
        if (Layout == 2) StartRoutine(Blades());
        else Blocks();
    }

    // The second blade waits one stroke, so the two are always at opposite ends.
    private IEnumerator Blades()
    {
        var first = ObstacleMotion.Place(this, Guillotine, FirstBlade);
        var second = ObstacleMotion.Place(this, Guillotine, SecondBlade);
        ObstacleMotion.SwingY(first, BladeTop, BladeSeconds);
        yield return new WaitForSeconds(BladeSeconds);
        ObstacleMotion.SwingY(second, BladeTop, BladeSeconds);
    }

    private void Blocks()
    {
        ObstacleMotion.SwingX(ObstacleMotion.Place(this, Cube, FirstCube), 4f, CubeSeconds);
        ObstacleMotion.SwingX(ObstacleMotion.Place(this, Cube, SecondCube), -4f, CubeSeconds);
    }
}
