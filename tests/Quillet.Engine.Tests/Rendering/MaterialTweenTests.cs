/*
 * Checks tweens that change a material's colour, with time driven by the host. A tween made by
 * ColorTo or FadeTo advances as the host runs, and can be killed through the material it belongs
 * to.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Tweening;

namespace Quillet.Engine.Tests.Rendering;

public class MaterialTweenTests
{
    [Fact]
    public void ColorTo_ReachesTheColour_AndFadeToTouchesOnlyAlpha()
    {
        var host = new HeadlessHost();
        var paint = new Material { Color = Color.White };
        var glass = new Material { Color = Color.Blue };

        paint.ColorTo(Color.Red, 0.5f);
        // Linear easing makes the midpoint predictable: after 0.25 of 0.5 seconds the alpha is 1 -
        // 0.75 / 2 = 0.625.
        glass.FadeTo(0.25f, 0.5f).SetEase(Ease.Linear);
        host.RunSeconds(0.25f);
        Assert.Equal(0.625f, glass.Color.A, 1e-3f);

        // Runs to 0.55 seconds in total, past the end, so the final values must be exact and not
        // overshoot.
        host.RunSeconds(0.3f);
        Assert.Equal(Color.Red, paint.Color);
        Assert.Equal(Color.Blue.WithAlpha(0.25f), glass.Color);
    }

    [Fact]
    public void KillingByMaterial_StopsItsTweens()
    {
        var host = new HeadlessHost();
        var paint = new Material { Color = Color.White };
        paint.ColorTo(Color.Black, 1f);
        host.RunSeconds(0.5f);

        // Kill returns how many tweens it stopped. Running one more second afterwards would have
        // finished the tween, so an unchanged colour shows that it is gone.
        Assert.Equal(1, host.Runtime.Tweens.Kill(paint));
        var halfway = paint.Color;
        host.RunSeconds(1f);
        Assert.Equal(halfway, paint.Color);
    }
}
