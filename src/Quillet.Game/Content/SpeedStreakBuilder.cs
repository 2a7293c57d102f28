using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Level;

namespace Quillet.Game.Content;

/// <summary>
/// A speed streak: a thin pale stroke in the air along the track that clears itself away. A boost
/// makes a streak every step or two, so every streak of a runtime draws with one shared mesh and
/// material: the window uploads the stroke once and batches every streak into one draw. A streak
/// switches itself off when its time is up, for the pen's pool to use again.
/// </summary>
public static class SpeedStreakBuilder
{
    public const float Lifetime = 0.5f;

    private const string LookKey = "Quillet.Game.Content.SpeedStreakBuilder.Look";

    public static GameObject Build(GameRuntime runtime)
    {
        var streak = new GameObject(runtime, "SpeedStreak");
        var look = runtime.Statics.GetOrAdd(LookKey, static _ => new StreakLook(), 0);
        Parts.Draw(streak, look.Mesh, look.Material);
        streak.AddComponent<SwitchOffAfter>().lifetime = Lifetime;
        return streak;
    }

    private sealed class StreakLook
    {
        public Mesh Mesh { get; } = MeshFactory.Plane(0.06f, 3f);

        public Material Material { get; } = Parts.Glass("Streak", new Color(1f, 1f, 1f, 0.7f));
    }
}
