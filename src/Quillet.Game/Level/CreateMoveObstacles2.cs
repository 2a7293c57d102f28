using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>
/// An obstacle spawner: as it wakes it picks one of two layouts at random, a row of four spikes that
/// rise out of the floor two at a time, or one blade rising and falling in the middle of the track.
/// </summary>
public sealed class CreateMoveObstacles2 : Component
{
    private const float SpikeSeconds = 1.5f;
    private const float BladeTop = 5f;
    private const float BladeSeconds = 0.8f;

    private static readonly float[] SpikeXs = [1.5f, 0.5f, -0.5f, -1.5f];

    /// <summary>How deep each spike variant waits under the floor, by its index in <see cref="Spine"/>.</summary>
    private static readonly float[] SpikeDepths = [-3f, -5f];

    private static readonly Vector3 Blade = new(0f, 0.7f, 0f);

    /// <summary>A rising and falling blade.</summary>
    public Template? Guillotine;

    /// <summary>Spike variants; the draw never reaches the last entry.</summary>
    public List<Template> Spine = [];

    /// <summary>The layout drawn as it woke: 2 for the spikes, 1 for the blade; 0 before.</summary>
    public int Layout { get; private set; }

    /// <summary>The entry of <see cref="Spine"/> the spikes were copied from; -1 without spikes.</summary>
    public int SpineIndex { get; private set; } = -1;

    protected override void Awake()
    {
        var random = LevelRandom.For(this);
        Layout = random.Next(1, 3);
        Runtime.Log.Log("Random.Range:" + Layout.ToString(CultureInfo.InvariantCulture));
        if (Layout == 2) StartRoutine(Spikes(random));
        else ObstacleMotion.SwingY(ObstacleMotion.Place(this, Guillotine, Blade), BladeTop, BladeSeconds);
    }

    // The first and third rise together, the second and fourth one stroke later.
    private IEnumerator Spikes(Random random)
    {
        if (Spine.Count == 0)
        {
            Runtime.Log.LogError($"{this} has no spike templates to copy.");
            yield break;
        }
        SpineIndex = random.Next(0, Math.Max(Spine.Count - 1, 1));
        var spikes = new GameObject?[SpikeXs.Length];
        for (int i = 0; i < spikes.Length; i++)
        {
            spikes[i] = ObstacleMotion.Create(this, Spine[SpineIndex]);
            if (spikes[i] is { } spike && SpineIndex < SpikeDepths.Length)
                spike.Transform.LocalPosition = new Vector3(SpikeXs[i], SpikeDepths[SpineIndex], 0f);
        }
        ObstacleMotion.SwingY(spikes[0], 0f, SpikeSeconds);
        ObstacleMotion.SwingY(spikes[2], 0f, SpikeSeconds);
        yield return new WaitForSeconds(SpikeSeconds);
        ObstacleMotion.SwingY(spikes[1], 0f, SpikeSeconds);
        ObstacleMotion.SwingY(spikes[3], 0f, SpikeSeconds);
    }
}
