/*
 * Checks how ButtonCanvas.AddProgress turns counted tiles into bar progress, stored stars and star
 * animations. No pen or level is involved: the Canvas helper wires up a bare canvas, and the tests
 * call AddProgress once for each tile. The host is never stepped, so what is asserted is the
 * direct result of those calls. The star count is read from the store, the animations from the
 * animators' current state.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Hud;

namespace Quillet.Game.Tests.Run;

public class ProgressTests
{
    // With 13 tiles each counted tile adds 10: stars at the 2nd, 5th and 8th.
    [Fact]
    public void Stars_ComeAtTheTwentyFiftyAndEightyMarks()
    {
        var (host, canvas) = Canvas(totalNumberPath: 13f);

        var afterEachTile = new List<int>();
        for (int tile = 0; tile < 10; tile++)
        {
            canvas.AddProgress();
            // Read after each call, so the list shows at which tile a star was earned and not just
            // the final count.
            afterEachTile.Add(host.Runtime.Store.GetInt(StoreKeys.CurrentStars));
        }

        Assert.Equal(new[] { 0, 1, 1, 1, 2, 2, 2, 3, 3, 3 }, afterEachTile);
        Assert.Equal(100f, canvas.progressBar.Value);
        Assert.All(canvas.stars, star => Assert.Equal("Star", star.CurrentState));
    }

    [Fact]
    public void TileOverTwoThresholds_EarnsOnlyTheLowerStar_TheNextTileTheOther()
    {
        var (host, canvas) = Canvas(totalNumberPath: 13f);
        // Set directly to 45 so that a single tile of 10 lands on 55, beyond both the 20 and the
        // 50 mark.
        canvas.progressBar.Value = 45f;

        canvas.AddProgress();
        Assert.Equal("Star", canvas.stars[0].CurrentState);
        // A null state means this animator was never played.
        Assert.Null(canvas.stars[1].CurrentState);

        var afterEachTile = new List<int> { host.Runtime.Store.GetInt(StoreKeys.CurrentStars) };
        for (int tile = 0; tile < 3; tile++)
        {
            canvas.AddProgress();
            afterEachTile.Add(host.Runtime.Store.GetInt(StoreKeys.CurrentStars));
        }

        // 55: star 1 (though 50 is passed too); 65: star 2; 75: nothing; 85: star 3.
        Assert.Equal(new[] { 1, 2, 2, 3 }, afterEachTile);
    }

    [Fact]
    public void TooFewTiles_IsReported_AndCountsNothing()
    {
        var (host, canvas) = Canvas(totalNumberPath: 3f);

        canvas.AddProgress();

        // With a total of 3 the bar must stay at zero, and the log must name the field to correct.
        Assert.Equal(0f, canvas.progressBar.Value);
        Assert.Contains(host.Log.Errors, e => e.Contains("totalNumberPath"));
    }

    private static (HeadlessHost Host, ButtonCanvas Canvas) Canvas(float totalNumberPath)
    {
        var host = new HeadlessHost();
        var obj = new GameObject(host.Runtime, "ButtonCanvas") { Tag = "ButtonCanvas" };
        var canvas = obj.AddComponent<ButtonCanvas>();
        var slider = new GameObject(host.Runtime, "ProgressBar").AddComponent<Slider>();
        // The bar's top is 100, so its value reads as a percentage against the star marks.
        slider.MaxValue = 100f;
        canvas.progressBar = slider;
        canvas.totalNumberPath = totalNumberPath;
        // The order matters: index 0 is the star for the lowest mark. ToArray builds the three
        // animators once, so the canvas and the assertions share the same instances.
        canvas.stars = Enumerable.Range(1, 3).Select(i =>
        {
            var animator = new GameObject(host.Runtime, "Star" + i).AddComponent<Animator>();
            animator.AddState("Star", star => star.Transform.ScaleTo(1.2f, 0.2f));
            return animator;
        }).ToArray();
        return (host, canvas);
    }
}
