/*
 * Runs colour, fill and position tweens on a headless host and checks their end values, and that a
 * tween whose element is destroyed stops without logging an error.
 */
using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;

namespace Quillet.Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void Tweens_ReachTheirEnds_AndFadeKeepsTheHue()
    {
        var ui = new UIFixture();
        var image = ui.AddImage("bulb", 0, 0, 100, 100);
        image.Color = new Color(1, 0.5f, 0.25f, 1);
        image.FadeTo(0.3f, 0.5f).SetEase(Ease.Linear);
        image.FillTo(0.4f, 0.5f);
        var label = ui.Root.CreateChild("label").GameObject.AddComponent<Text>();
        label.ColorTo(Color.Black, 0.5f);
        var slide = UIFixture.Place(ui.Root, "slide", 0, 0, 10, 10);
        slide.AnchorPosTo(new Vector2(0, -80), 0.2f);

        // At 0.25 s the 0.2 s slide is over while the 0.5 s tweens still run; the next run takes
        // the total to 0.55 s, past their end.
        ui.Host.RunSeconds(0.25f);
        Assert.Equal(-80f, slide.AnchoredPosition.Y, 3);
        Assert.Equal(-80f, slide.ScreenRect.Y, 3);

        ui.Host.RunSeconds(0.3f);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.3f), image.Color);
        Assert.Equal(0.4f, image.FillAmount, 3);
        Assert.Equal(Color.Black, label.Color);
    }

    [Fact]
    public void TweenOfADestroyedElement_EndsQuietly()
    {
        var ui = new UIFixture();
        var image = ui.AddImage("star", 0, 0, 100, 100);
        var tween = image.FadeTo(0f, 1f);

        Quillet.Engine.Scenes.GameObject.Destroy(image.GameObject);
        // Only half of the tween's second has passed here, so it is inactive because its element
        // is gone, not because its time ran out.
        ui.Host.RunSeconds(0.5f);

        Assert.False(tween.IsActive);
        Assert.Empty(ui.Host.Log.Errors);
    }
}
