/*
 * Checks rendering state by reading it back, without drawing anything. The fog and reset tests
 * work on a bare RenderSettings, comparing it with values set earlier or with a newly built
 * instance. The copies test needs a headless host because its component must sit on a game object.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Rendering;

/// <summary>The scene-wide look a level may set (haze, light, sky) and the copies of scenery drawn from one component.</summary>
public class SceneLookTests
{
    /// <summary>
    /// The rows cover a negative start, an empty range, a reversed one, an infinite end and a NaN
    /// start. NaN fails ordered comparisons, so a check of start &gt;= end alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(20f, 20f)]
    [InlineData(20f, 10f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(float.NaN, 10f)]
    public void Fog_NeedsAStartBeforeItsEnd_AndABadOneChangesNothing(float start, float end)
    {
        var settings = new RenderSettings();
        settings.SetFog(Color.White, 5f, 50f);

        Assert.Throws<ArgumentException>(() => settings.SetFog(Color.Black, start, end));

        Assert.Equal((5f, 50f, Color.White), (settings.FogStart, settings.FogEnd, settings.FogColor));
    }

    [Fact]
    public void ResetLook_PutsBackTheSkyLightAndNoFog()
    {
        var settings = new RenderSettings();
        // An untouched instance supplies the expected values, so the test need not repeat the
        // defaults.
        var fresh = new RenderSettings();
        settings.SetFog(Color.White, 5f, 50f);
        settings.LightColor = Color.Black;
        settings.AmbientColor = Color.Black;
        settings.LightDirection = Vector3.UnitZ;
        settings.Skybox!.SetColor(RenderSettings.TopColorProperty, Color.Black);

        settings.ResetLook();

        Assert.False(settings.HasFog);
        Assert.Equal((fresh.LightColor, fresh.AmbientColor, fresh.LightDirection), (settings.LightColor, settings.AmbientColor, settings.LightDirection));
        Assert.Equal(fresh.Skybox!.GetColor(RenderSettings.TopColorProperty), settings.Skybox!.GetColor(RenderSettings.TopColorProperty));
    }

    [Fact]
    public void MeshInstances_TakeOneColourPerCopyOrNone()
    {
        var host = new HeadlessHost();
        var copies = new GameObject(host.Runtime, "props").AddComponent<MeshInstances>();
        Matrix4x4[] two = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(1f, 0f, 0f)];

        // Two placements with one colour are refused, while leaving the colours out is valid and
        // gives an empty list.
        Assert.Throws<ArgumentException>(() => copies.SetCopies(two, [Color.White]));
        copies.SetCopies(two);

        Assert.Equal(2, copies.Placements.Length);
        Assert.True(copies.Colors.IsEmpty);
        copies.SetCopies(two, [Color.White, Color.Black]);
        Assert.Equal(Color.Black, copies.Colors[1]);
    }
}
