namespace Quillet.Engine.Rendering;

/// <summary>Scene-wide drawing settings of a runtime: the sky box material and the light.</summary>
public sealed class RenderSettings
{
}
