using System.Numerics;

namespace Quillet.Engine.Rendering;

/// <summary>
/// Scene-wide drawing settings of a runtime: the sky box, the ambient light and one directional light.
/// The sky box is a gradient material: colours "_TopColor" and "_BottomColor", turned about the
/// vertical axis by the float "_Rotation" in degrees (a slowly turning sky is a tween on it).
/// </summary>
public sealed class RenderSettings
{
    public const string SkyboxShader = "Skybox/Gradient";
    public const string TopColorProperty = "_TopColor";
    public const string BottomColorProperty = "_BottomColor";
    public const string RotationProperty = "_Rotation";

    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));

    public RenderSettings()
    {
        Skybox = new Material(SkyboxShader) { Name = "Sky" };
        Skybox.SetColor(TopColorProperty, new Color(0.36f, 0.62f, 0.93f));
        Skybox.SetColor(BottomColorProperty, new Color(0.86f, 0.92f, 0.98f));
        Skybox.SetFloat(RotationProperty, 0f);
    }

    /// <summary>The sky drawn behind everything; null leaves each camera's background colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>Light that reaches every surface, lit side or not.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>The way the sunlight travels (from the sun towards the ground), a unit vector.</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set
        {
            if (value == Vector3.Zero || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentException("The light needs a direction.", nameof(value));
            _lightDirection = Vector3.Normalize(value);
        }
    }

    public Color LightColor { get; set; } = new(1f, 0.96f, 0.9f);

    /// <summary>The colour far surfaces fade into; see <see cref="SetFog"/>.</summary>
    public Color FogColor { get; private set; }

    /// <summary>Distance from the eye where the fog begins; nothing nearer is touched.</summary>
    public float FogStart { get; private set; }

    /// <summary>Distance where a surface is all fog; 0 when there is no fog.</summary>
    public float FogEnd { get; private set; }

    public bool HasFog => FogEnd > 0f;

    /// <summary>Fades surfaces between <paramref name="start"/> and <paramref name="end"/> units from the eye into <paramref name="color"/>.</summary>
    public void SetFog(Color color, float start, float end)
    {
        if (!(start >= 0f && end > start && float.IsFinite(end)))
            throw new ArgumentException($"Fog needs 0 <= start < end, not {start} to {end}.");
        FogColor = color;
        FogStart = start;
        FogEnd = end;
    }

    public void ClearFog() => FogEnd = FogStart = 0f;

    /// <summary>Back to the sky, light and (no) fog a new runtime starts with.</summary>
    public void ResetLook()
    {
        var fresh = new RenderSettings();
        Skybox = fresh.Skybox;
        AmbientColor = fresh.AmbientColor;
        LightColor = fresh.LightColor;
        _lightDirection = fresh._lightDirection;
        ClearFog();
    }
}
