/*
 * Checks the painted menu sprites against the code that uses them. The first test builds the real
 * panels in a headless runtime, gathers their sprites and looks up each one's recipe by name; the
 * second paints the two switch pictures and samples their pixels.
 */
using System.Numerics;
using Quillet.Desktop.Ui;
using Quillet.Engine.Hosting;
using Quillet.Engine.UI;
using Quillet.Game.Content.Menu;

namespace Quillet.Desktop.Tests.Ui;

public sealed class PanelSpriteTests
{
    [Fact]
    public void EveryPictureOfTheMenuPanels_IsPaintedAtItsOwnSize()
    {
        var host = new HeadlessHost();
        var root = Canvas.Create(host.Runtime, "Menu").RectTransform;
        LevelPanelLayout.Register(host.Runtime);
        var panels = new[] { LevelPanelLayout.Build(root, out _), ChallengePanelLayout.Build(root), SetPanelLayout.Build(root) };
        var button = host.Runtime.Resources.Instantiate(Quillet.Game.Hud.InitSelectLevelUI.ButtonTemplate)!;

        // Inactive parts count, since they may be shown later, and OfType drops images without a
        // sprite. The public fields of PanelSprites add pictures that no freshly built panel may
        // carry. One sprite is kept for each name.
        var sprites = panels.Append(button)
            .SelectMany(p => p.GetComponentsInChildren<Image>(includeInactive: true))
            .Select(i => i.Sprite).OfType<Sprite>()
            .Concat(typeof(PanelSprites).GetFields().Select(f => f.GetValue(null)).OfType<Sprite>())
            .DistinctBy(s => s.Name).ToArray();

        // Assert.All passes on an empty list, so a known sprite must be among those gathered.
        Assert.Contains(sprites, s => s.Name == PanelSprites.LevelClosed.Name);
        Assert.All(sprites, sprite =>
        {
            Assert.True(SpriteRecipes.All.TryGetValue(sprite.Name, out var recipe), $"no painting for '{sprite.Name}'");
            Assert.Equal(sprite.PixelSize, new Vector2(recipe.Width, recipe.Height));
        });
    }

    // The knob tells on from off at a glance: right and on green when on, left when off.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switch_HasItsKnobOnTheSideOfItsState(bool on)
    {
        var canvas = SpriteRecipes.All[(on ? PanelSprites.SwitchOn : PanelSprites.SwitchOff).Name].Rasterise();
        // A fifth and four fifths of the way across at mid-height, meant to fall on the knob at
        // one end and on bare track at the other.
        var left = canvas.GetPixel(canvas.Width / 5, canvas.Height / 2);
        var right = canvas.GetPixel(canvas.Width * 4 / 5, canvas.Height / 2);

        var knob = on ? right : left;
        var track = on ? left : right;
        Assert.True(knob.X > 0.98f && knob.Y > 0.98f && knob.Z > 0.98f && knob.W > 0.98f, $"the knob at {knob} is not white");
        // Red or blue must fall short of white; green is left out because a green track may be
        // bright in it.
        Assert.True(track.X < 0.9f || track.Z < 0.9f, $"the track at {track} is as white as the knob");
    }
}
