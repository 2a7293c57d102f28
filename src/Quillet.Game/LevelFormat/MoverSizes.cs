namespace Quillet.Game.LevelFormat;

/// <summary>
/// Sizes of the moving obstacles and the mascot, shared by their models and by the level check, which
/// must know how much floor each one sweeps.
/// </summary>
public static class MoverSizes
{
    public const float BladeWidth = 3f;
    public const float BladeThickness = 0.2f;
    public const float BlockWidth = 1.6f;
    public const float BlockHeight = 1.4f;
    public const float BlockDepth = 1.6f;

    /// <summary>Side of one spike variant's square base.</summary>
    public const float SpikeWidth = 0.9f;

    /// <summary>Leg tip to leg tip: the crocodile's hit box is as wide as its drawn body.</summary>
    public const float CrocWidth = 1.06f;

    /// <summary>Snout to tail, as drawn: nothing of the crocodile a pen could pass through lies outside its hit box.</summary>
    public const float CrocLength = 3.3f;

    /// <summary>The hit box's middle along the crocodile's own z, just behind its origin: the tail is a little longer than the snout.</summary>
    public const float CrocMiddle = -0.02f;

    /// <summary>
    /// Half the floor a <see cref="CreateMoveObstacles"/> sweeps across: its blocks travel from x -4 to 4
    /// with their half width beyond; along the track, its blocks at z ±1.5 and their half depth.
    /// </summary>
    public const float BladesOrBlocksHalfWidth = 4f + BlockWidth / 2f;

    public const float BladesOrBlocksHalfDepth = 1.5f + BlockDepth / 2f;

    /// <summary>Half the floor of a <see cref="CreateMoveObstacles2"/>: its outer spikes at x ±1.5 with their half width.</summary>
    public const float BladeOrSpikesHalfWidth = 1.5f + SpikeWidth / 2f;

    public const float BladeOrSpikesHalfDepth = SpikeWidth / 2f;
}
