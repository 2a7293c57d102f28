using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Level;

namespace Quillet.Game.Content;

/// <summary>A speed streak: a thin pale stroke in the air along the track that clears itself away.</summary>
public static class SpeedStreakBuilder
{
    public const float Lifetime = 0.5f;

    public static GameObject Build(GameRuntime runtime)
    {
        var streak = new GameObject(runtime, "SpeedStreak");
        Parts.Draw(streak, MeshFactory.Plane(0.06f, 3f), Parts.Glass("Streak", new Color(1f, 1f, 1f, 0.7f)));
        streak.AddComponent<DestroyAfter>().lifetime = Lifetime;
        return streak;
    }
}
