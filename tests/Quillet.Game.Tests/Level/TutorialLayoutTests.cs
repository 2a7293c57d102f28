using Quillet.Engine.Scenes;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class TutorialLayoutTests
{
    // Timeline of a first run of level 1:
    //   z 25   the pen stops 3 short of the bottle on its right; 1 s frozen; swipe right; glide onto it
    //   z 65   the pen stops 3 short of the coin on its left; 1 s frozen; swipe left; glide onto it
    [Fact]
    public void FirstRun_StopsBeforeTheBottleThenTheCoin_AndSwipesGlideOntoThem()
    {
        var run = GameTestHost.Load(level: 1, tutorialDone: false);
        var bottle = GameObject.Find("Tuturial_InkBottle")!;
        var coin = GameObject.Find("Tuturial_Coin")!;
        run.TapToStart();

        run.Host.RunUntil(() => run.Canvas.EatRightTutorialStop, 5f, "the tutorial stop before the bottle");
        Assert.Equal(bottle.Transform.Position.Z - 3f, run.Pen.Transform.Position.Z, 0);
        Swipe(run, from: 300f, to: 800f);
        Assert.False(bottle.ActiveSelf);
        Assert.Equal(bottle.Transform.Position.X, run.Pen.Transform.Position.X, 2);

        run.Host.RunUntil(() => run.Canvas.EatLeftTutorialStop, 6f, "the tutorial stop before the coin");
        Assert.Equal(coin.Transform.Position.Z - 3f, run.Pen.Transform.Position.Z, 0);
        float progress = run.Canvas.progressBar.Value;
        Swipe(run, from: 800f, to: 300f);
        Assert.False(coin.ActiveSelf);
        Assert.True(run.Canvas.progressBar.Value > progress, "the coin's tile was not counted");
        Assert.False(run.Pen.dead);
    }

    private static void Swipe(GameTestHost run, float from, float to)
    {
        run.RunSeconds(1.1f);
        run.PointerDown(from);
        run.DragTo(to, 10);
        run.Release();
        run.RunSeconds(0.7f);
    }
}
