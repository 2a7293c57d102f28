/*
 * Checks small menu building blocks on bare headless hosts: the delayed scene load, objects that
 * outlive a scene, the counting label and image creation. Each test makes its own host and drives
 * time by hand, so delays are bracketed by a reading just before and one just after.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content;
using Quillet.Game.Data;

namespace Quillet.Game.Tests.Menu;

public sealed class BaseControllerTests
{
    [Theory]
    [InlineData("", "CreateScene", false)]
    [InlineData("CreateScene", "CreateScene", true)]
    public void PreLoad_loads_the_stored_scene_after_its_delay(string stored, string scene, bool loads)
    {
        var host = new HeadlessHost();
        GameContent.Register(host.Runtime);
        host.Runtime.Store.SetString(StoreKeys.LevelToLoad, stored);
        new GameObject(host.Runtime, "Preload").AddComponent<PreLoad>();
        // The readings at 1.9 s and 2.1 s bracket a two-second delay.
        host.RunSeconds(1.9f);
        Assert.NotEqual(scene, host.Runtime.Scenes.ActiveSceneName);
        host.RunSeconds(0.2f);
        Assert.Equal(loads, host.Runtime.Scenes.ActiveSceneName == scene);
        // The stored name is logged whether or not a load follows.
        Assert.Contains(stored, host.Log.Infos);
    }

    [Fact]
    public void Marked_objects_survive_a_scene_load()
    {
        var host = new HeadlessHost();
        GameContent.Register(host.Runtime);
        var kept = new GameObject(host.Runtime, "Kept");
        kept.AddComponent<DontDestory>();
        var music = new GameObject(host.Runtime, "Music");
        music.AddComponent<BGMusic>();
        var other = new GameObject(host.Runtime, "Other");
        // Gives the marking components a frame to run before the scene is replaced.
        host.Step();
        host.Runtime.Scenes.LoadScene("CreateScene");
        host.Step();
        Assert.False(kept.IsDestroyed);
        Assert.False(music.IsDestroyed);
        // The unmarked object proves that the load really clears the scene; without it the two
        // checks above could pass on a load that did nothing.
        Assert.True(other.IsDestroyed);
    }

    [Fact]
    public void TweenNumber_counts_the_label_to_its_target_in_half_a_second_linearly()
    {
        var host = new HeadlessHost();
        var text = new GameObject(host.Runtime, "Label").AddComponent<Text>();
        text.Content = "10";
        // The count starts from the number already in the label. Halfway through the half second
        // it shows 10 + (110 - 10) * 0.5 = 60.
        BaseController.TweenNumber(110, text);
        host.RunSeconds(0.25f);
        Assert.Equal("60", text.Content);
        host.RunSeconds(0.3f);
        Assert.Equal("110", text.Content);
    }

    [Fact]
    public void CreateImage_sizes_the_image_to_its_sprite_under_the_parent_at_scale_one()
    {
        var host = new HeadlessHost();
        var parent = Canvas.Create(host.Runtime, "Canvas").RectTransform;
        // A parent scale other than one exposes an attach that preserves world size, which would
        // leave the image at a local scale of 0.5.
        parent.Transform.LocalScale = new Vector3(2f);
        var owner = new GameObject(host.Runtime, "Owner").AddComponent<GameController>();
        var sprite = new Sprite("coin", new Vector2(96f, 64f));
        var image = owner.CreateImage(sprite, parent.Transform);
        Assert.Same(parent.Transform, image.Transform.Parent);
        Assert.Equal(new Vector2(96f, 64f), image.RectTransform.SizeDelta);
        Assert.Equal(Vector3.One, image.Transform.LocalScale);
        Assert.Same(sprite, image.Sprite);
    }
}
