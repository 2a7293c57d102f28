/*
 * Checks the run canvas as built: its sprites are known to the shape table, it leaves swipes alone
 * during a run, and its buttons are tall enough. Each test loads its own run and inspects the live
 * objects, hidden panels included where content or size is the matter.
 */
using System.Numerics;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;

namespace Quillet.Game.Tests.Hud;

public class RunCanvasContentTests
{
    [Fact]
    public void EveryPictureOfTheCanvas_IsListedWithItsShape()
    {
        var run = HudRun.Load();

        // OfType drops the nulls of images without a sprite, and NotEmpty below matters because
        // Assert.All passes on an empty list.
        var names = run.Canvas.GetComponentsInChildren<Image>(includeInactive: true)
            .Select(i => i.Sprite?.Name).OfType<string>().Distinct().ToArray();

        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.True(HudSprites.Shapes.ContainsKey(name), $"sprite '{name}' is not in HudSprites.Shapes"));
    }

    // During the run only the HUD shows; a swipe anywhere must reach the pen, not the canvas.
    [Fact]
    public void RunningRun_LeavesTheWholeScreenToTheSwipe_ButThePauseButtonsCorner()
    {
        var run = HudRun.Load();
        run.TapToStart();
        var dispatcher = UIPointerDispatcher.For(run.Runtime);
        var pause = HudRun.Part(run.Canvas.gamePanel, "PauseButton")!.GetComponent<RectTransform>()!.ScreenRect;
        // The button's area is capped because the scan below skips whatever it covers; an
        // oversized button would otherwise hide blocked swipes.
        Assert.True(pause.Width * pause.Height <= 200f * 200f);

        // The grid has 11 columns, x 20 to 1020, and 19 rows, y 20 to 1820.
        for (float y = 20f; y < 1920f; y += 100f)
            for (float x = 20f; x < 1080f; x += 100f)
                if (!pause.Contains(new Vector2(x, y))) Assert.Null(dispatcher.Raycast(new Vector2(x, y)));
    }

    [Fact]
    public void Buttons_AreAtLeast160UnitsTall()
    {
        var run = HudRun.Load();
        var canvas = run.Canvas;

        // The tutorial overlay is left out by object, as it carries a Button itself.
        Assert.All(canvas.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b.GameObject != canvas.tutorial), b => Assert.True(b.GetComponent<RectTransform>()!.Rect.Height >= 160f, b.Name));
    }
}
