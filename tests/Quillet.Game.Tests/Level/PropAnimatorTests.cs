/*
 * Checks the components that animate props, the sky and the start button's picture, on a bare
 * headless host without loading a scene. Each test attaches a component to a new object, steps the
 * host and reads the resulting transform or material. The shine tests get their objects from the
 * Shine helper, which does not step the host, so fields can still be set before the first frame.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Level;
using Quillet.Game.Run;

namespace Quillet.Game.Tests.Level;

public sealed class PropAnimatorTests
{
    /// <summary>
    /// The sky turns 0.04 degrees a frame whatever the frame time: 60 frames give 2.4 degrees in a
    /// second, 30 frames give 1.2.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 2.4f)]
    [InlineData(1f / 30f, 1.2f)]
    public void TheSky_TurnsByItsSpeedEveryFrame_NotEverySecond(float frameTime, float degreesPerSecond)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var sky = host.Runtime.RenderSettings.Skybox!;
        new GameObject(host.Runtime, "Camera").AddComponent<skyBoxRotate>();
        // Stepping once before the first reading keeps start-up out of the measured second.
        host.Step();
        float start = sky.GetFloat(RenderSettings.RotationProperty);

        host.RunSeconds(1f);

        Assert.Equal(degreesPerSecond, sky.GetFloat(RenderSettings.RotationProperty) - start, 3);
    }

    /// <summary>
    /// The vectors are the angles expected after a quarter of a second. The collectible's rate of
    /// 180 degrees a second gives 45, and 90 for the other means 360 a second.
    /// </summary>
    public static TheoryData<string, Vector3> Spinners => new()
    {
        { "eole", new Vector3(90f, 0f, 0f) },
        { "collectible", new Vector3(0f, 45f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Spinners))]
    public void ASpinner_TurnsItsObjectByItsRateAboutItsOwnAxes(string kind, Vector3 quarterSecond)
    {
        var host = new HeadlessHost();
        var prop = new GameObject(host.Runtime, "Prop");
        if (kind == "eole") prop.AddComponent<EoleAni>();
        else prop.AddComponent<CollectibleRotate>().rotValues = new Vector3(0f, 180f, 0f);
        // Fifteen frames of the default length make up the quarter second.
        host.Step(15);

        var expected = Quaternion.CreateFromYawPitchRoll(quarterSecond.Y * MathF.PI / 180f, quarterSecond.X * MathF.PI / 180f, 0f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored and a value near 1 means the rotations match.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, prop.Transform.LocalRotation)) > 0.9999f, kind);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RandomColors_PicksAPaletteColourOfThePen_OrATextureOfItsList(bool textureChange)
    {
        var host = new HeadlessHost();
        var pen = new GameObject(host.Runtime, "Pen") { Tag = "Player" };
        var runner = pen.AddComponent<NewRunTest>();
        // Disabled because only its tag and palette are needed here, not a running game.
        runner.Enabled = false;
        runner.colors = [new Color(1f, 0f, 0f), new Color(0f, 0f, 1f)];
        var prop = new GameObject(host.Runtime, "Prop");
        // Inactive while its template values go on, as a template's copy is.
        prop.SetActive(false);
        var shared = new Material { Name = "Shared", Color = Color.White };
        prop.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var colors = prop.AddComponent<RandomColors>();
        colors.textureChange = textureChange;
        colors.textures = ["stone", "moss"];
        prop.SetActive(true);
        host.Step();

        // The pick has to land on the renderer's own material. Writing to the shared one would
        // change every prop that uses it, which the last two assertions rule out.
        var own = prop.GetComponent<MeshRenderer>()!.Material;
        Assert.Same(runner, colors.pen);
        if (textureChange) Assert.Contains(own.MainTexture, colors.textures);
        else Assert.Contains(own.Color, runner.colors);
        Assert.Equal(Color.White, shared.Color);
        Assert.Null(shared.MainTexture);
    }

    [Fact]
    public void TheShine_LimitsItsBandAtFirstActivation_AndWritesTheTwelveProperties()
    {
        var (host, picture, shine) = Shine();
        // Both values are out of range on purpose and set before the first step: 3 must come down
        // to 1, and 0.7 to 0.5.
        shine.skewRadio = 3f;
        shine.length = 0.7f;
        host.Step();

        Assert.Equal(1f, shine.skewRadio);
        Assert.Equal(0.5f, shine.length);
        var material = shine.imageMat!;
        Assert.Equal(SetFlowTexMaterial2.FlowLightShader, material.ShaderName);
        Assert.Equal(shine.color, material.GetColor("_FlowlightColor"));
        // These eleven floats and the colour above make the twelve properties. The skew of 1 and
        // length of 0.5 are the limited values, so limiting must come before writing to the
        // material.
        foreach (var (property, value) in new[]
                 {
                     ("_Power", 0.55f), ("_MoveSpeed", 5f), ("_LargeWidth", 0.003f), ("_LittleWidth", 0.0003f), ("_SkewRadio", 1f),
                     ("_Lengthlitandlar", 0.5f), ("_MoveTime", 0f), ("_WidthRate", 1f), ("_HeightRate", 1f), ("_XOffset", 0f), ("_YOffset", 0f),
                 })
            Assert.Equal(value, material.GetFloat(property));
        // Preparing the material does not put it on the picture; only a sweep does.
        Assert.Null(picture.Material);
    }

    [Fact]
    public void ASweep_WearsTheShineForItsLength_AndAZeroSweepForAtMostOneFrame()
    {
        var (host, picture, shine) = Shine();
        host.Step();

        // The material goes on within the call itself, before any frame has passed.
        shine.OnWaitAnim(0.5f);
        Assert.Same(shine.imageMat, picture.Material);
        host.RunSeconds(0.25f);
        Assert.Same(shine.imageMat, picture.Material);
        // The move time follows the seconds since the sweep began, here about 0.25.
        Assert.InRange(shine.imageMat!.GetFloat("_MoveTime"), 0.2f, 0.3f);
        // That makes 0.55 s in all, just past the sweep's 0.5 s.
        host.RunSeconds(0.3f);
        Assert.Null(picture.Material);

        shine.OnWaitAnim(0f);
        host.Step();
        Assert.Null(picture.Material);
    }

    [Fact]
    public void Disabling_TakesTheShineOff_AndEndsTheSweep()
    {
        var (host, picture, shine) = Shine();
        host.Step();
        shine.OnWaitAnim(5f);
        host.Step(3);

        shine.Enabled = false;
        Assert.Null(picture.Material);
        // Enabling again must not resume the old sweep. Only a little over a second of its five
        // has passed by the check, so a surviving sweep would still show on the picture.
        shine.Enabled = true;
        host.RunSeconds(1f);
        Assert.Null(picture.Material);
    }

    /// <summary>
    /// Builds a canvas with one button picture and attaches the shine without stepping, so the
    /// caller decides when its first frame runs.
    /// </summary>
    private static (HeadlessHost Host, Image Picture, SetFlowTexMaterial2 Shine) Shine()
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create(host.Runtime, "Canvas");
        var button = canvas.RectTransform.CreateChild("StartBtn");
        var picture = button.GameObject.AddComponent<Image>();
        return (host, picture, button.GameObject.AddComponent<SetFlowTexMaterial2>());
    }
}
