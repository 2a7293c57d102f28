using System.Numerics;

namespace Quillet.Game.Ghost;

/// <summary>Where the pen stood at the end of one running physics step, and how it showed.</summary>
/// <param name="Position">The pen's foot, in world units.</param>
/// <param name="Lean">Roll about the running direction, degrees.</param>
/// <param name="Visible">False while a revive's blink had it hidden.</param>
public readonly record struct GhostPose(Vector3 Position, float Lean, bool Visible);
