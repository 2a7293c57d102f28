using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>
/// The random source of one built level, on its root object: every spawner of the level draws its
/// layout from it as it wakes, in build order, so one seed always gives the same layouts.
/// </summary>
public sealed class LevelRandom : Component
{
    /// <summary>The seed this copy of the level was built with.</summary>
    public int Seed { get; private set; }

    public Random Random { get; private set; } = new(0);

    internal void Reseed(int seed)
    {
        Seed = seed;
        Random = new Random(seed);
    }

    /// <summary>The source of the level <paramref name="piece"/> lies in, or the runtime's own outside one.</summary>
    public static Random For(Component piece) =>
        piece.GameObject.GetComponentInParent<LevelRandom>()?.Random ?? piece.Runtime.Random;
}
