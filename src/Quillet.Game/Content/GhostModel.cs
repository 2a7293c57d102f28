using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Content;

/// <summary>The ghost's look: the pen of the best run drawn in one pale, see-through colour.</summary>
public static class GhostModel
{
    public const string Name = "GhostPen";

    /// <summary>Pale enough to tell from the player's pen when the two overlap.</summary>
    public static readonly Color Tint = new(0.55f, 0.78f, 1f, 0.45f);

    public static GameObject Build(GameRuntime runtime, PenLook look)
    {
        var model = PenBuilder.BuildModel(runtime, look, Name);
        var glass = Parts.Glass("Ghost", Tint);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.SharedMaterial = glass;
        return model;
    }
}
