using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Run;

namespace Quillet.Game.Content;

/// <summary>
/// The finish gate's confetti: a burst of paper in four colours from the top of each post, kept
/// still until the runner fires it on a win (every particle system under the gate's "Confetti" child).
/// </summary>
public static class ConfettiBuilder
{
    private static readonly string[] Colours = ["#E0604F", "#FFC83A", "#3D8BE0", "#5CC16A"];

    public static void AddTo(GameRuntime runtime, Transform gate, float postX, float postTop)
    {
        var confetti = Parts.Child(runtime, RunTags.Confetti, gate, Vector3.Zero);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var colour in Colours)
            {
                var burst = Parts.Child(runtime, "Burst", confetti.Transform, new Vector3(side * postX, postTop, 0f));
                // Leaning in over the track, so the paper falls where the pen stands.
                burst.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f);
                Parts.Burst(burst, Color.FromHex(colour), count: 18, size: 0.22f, speed: 7f, lifetime: 2f, gravity: 0.45f, coneAngle: 35f);
            }
        }
    }
}
