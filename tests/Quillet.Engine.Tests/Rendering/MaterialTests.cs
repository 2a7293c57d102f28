/*
 * Checks the material's properties and change counter, and how renderers share or own a material.
 * Reading a renderer's Material gives it a private copy, while SharedMaterial hands over whatever
 * it currently uses, so the order of reads and writes matters in the renderer tests. The remaining
 * tests work on plain materials without a host.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void RendererMaterial_IsCopiedOnFirstRead_SoSharedUsersKeepTheirColour()
    {
        var host = new HeadlessHost();
        var shared = new Material("Unlit") { Name = "Coin", Color = Color.Yellow };
        var first = new GameObject(host.Runtime, "coin 1").AddComponent<MeshRenderer>();
        var second = new GameObject(host.Runtime, "coin 2").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // This read is what makes the copy. From here on the first renderer's SharedMaterial is
        // the copy as well, and the second renderer still holds the shared one.
        var own = first.Material;
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        // A second read must return the same copy; a new one each time would lose the red set
        // above.
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal("Coin (Instance)", own.Name);
        Assert.Equal("Unlit", own.ShaderName);
        Assert.True(own.Unlit);
        Assert.Equal(Color.Yellow, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
    }

    /// <summary>
    /// The name counts as unlit when it contains the word anywhere, in upper or lower case, as
    /// "Mobile/unlit" shows.
    /// </summary>
    [Theory]
    [InlineData("Standard", false)]
    [InlineData("Unlit/Color", true)]
    [InlineData("Mobile/unlit", true)]
    [InlineData("Sprites/Default", false)]
    public void Unlit_FollowsTheShadersName(string shader, bool unlit)
    {
        var material = new Material();
        Assert.False(material.Unlit);
        material.ShaderName = shader;
        Assert.Equal(unlit, material.Unlit);
        // The constructor and the property setter must agree, so a result worked out in just one
        // of them would fail.
        Assert.Equal(unlit, new Material(shader).Unlit);
    }

    [Fact]
    public void SettingTheSharedMaterial_DropsTheRenderersOwnCopy()
    {
        var host = new HeadlessHost();
        var renderer = new GameObject(host.Runtime, "pen").AddComponent<MeshRenderer>();
        var own = renderer.Material;
        var shared = new Material();

        renderer.SharedMaterial = shared;

        Assert.NotSame(own, renderer.SharedMaterial);
        // Read last, because reading Material replaces the shared material with a fresh copy of
        // it.
        Assert.NotSame(shared, renderer.Material);
    }

    [Fact]
    public void CopyConstructor_CopiesEveryProperty_AndTheyStayIndependent()
    {
        var source = new Material("FlowLight") { Color = Color.Blue, MainTexture = "stripes", Transparent = true };
        source.SetFloat("_Speed", 2f);
        source.SetColor("_FlowColor", Color.Green);
        source.SetVector("_Tiling", new Vector4(1f, 2f, 0f, 0f));

        var copy = new Material(source);
        // The copy is changed after it is made, and the source is read below to show that the two
        // do not share their property tables. The tiling vector is left alone, so it shows that
        // values were carried over.
        copy.SetFloat("_Speed", 5f);
        copy.SetColor("_FlowColor", Color.Red);

        Assert.Equal(("FlowLight", Color.Blue, "stripes", true), (copy.ShaderName, copy.Color, copy.MainTexture, copy.Transparent));
        Assert.Equal(new Vector4(1f, 2f, 0f, 0f), copy.GetVector("_Tiling"));
        Assert.Equal(2f, source.GetFloat("_Speed"));
        Assert.Equal(Color.Green, source.GetColor("_FlowColor"));
    }

    [Fact]
    public void ColorProperty_IsTheMainColour_AndUnsetPropertiesReadAsZero()
    {
        var material = new Material();
        material.SetColor(Material.ColorProperty, Color.Red);

        // Setting the colour by its property name must reach the Color property, so the two are
        // one value and cannot drift apart.
        Assert.Equal(Color.Red, material.Color);
        Assert.True(material.HasProperty("_Color"));
        Assert.False(material.HasProperty("_Speed"));
        // Reading a missing property gives zero or a clear colour and does not throw; HasProperty
        // tells an unset value from one set to zero.
        Assert.Equal(0f, material.GetFloat("_Speed"));
        Assert.Equal(Color.Clear, material.GetColor("_Glow"));
    }

    [Fact]
    public void Version_ChangesWithEveryRealChange_Only()
    {
        var material = new Material();
        int start = material.Version;

        // These two sets may raise the version by one between them, so a set that changes nothing
        // is not counted.
        material.Color = Color.White;
        material.SetFloat("_Rotation", 0f);
        int afterFirstSet = material.Version;
        // Repeating the same value must leave the version alone, so whoever compares versions does
        // no needless work.
        material.SetFloat("_Rotation", 0f);

        Assert.Equal(start + 1, afterFirstSet);
        Assert.Equal(afterFirstSet, material.Version);
        material.Transparent = true;
        Assert.Equal(afterFirstSet + 1, material.Version);
    }

    /// <summary>
    /// The switch to transparent lies above 2450 and no higher than 2500.
    /// </summary>
    [Theory]
    [InlineData(2000, false)]
    [InlineData(2450, false)]
    [InlineData(2500, true)]
    [InlineData(3000, true)]
    public void Transparent_FollowsTheRenderQueue(int queue, bool transparent)
    {
        var material = new Material { RenderQueue = queue };
        Assert.Equal(transparent, material.Transparent);
    }
}
