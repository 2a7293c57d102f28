using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

// The component keeps the name its templates know it by.
#pragma warning disable CS8981

/// <summary>Turns the sky box by <see cref="SkyBoxSpeed"/> degrees every frame (per frame, not per second).</summary>
public sealed class skyBoxRotate : Component
{
    /// <summary>The sky box material; null for the scene's own.</summary>
    public Material? BOX;
    public float num;
    public float SkyBoxSpeed = 0.04f;

    protected override void Update()
    {
        var sky = BOX ?? Runtime.RenderSettings.Skybox;
        if (sky is null) return;
        num = sky.GetFloat(RenderSettings.RotationProperty);
        sky.SetFloat(RenderSettings.RotationProperty, num + SkyBoxSpeed);
    }
}
