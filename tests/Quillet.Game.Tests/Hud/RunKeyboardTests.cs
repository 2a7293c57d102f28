/*
 * Drives the run scene with navigation keys instead of taps, to check when its buttons can take
 * the focus. Each test loads a bare level 4, starts it with a tap and asks the runtime's
 * UIFocusNavigator what can be focused; opening the pause panel is what brings buttons within
 * reach.
 */
using Quillet.Engine.Input;
using Quillet.Engine.UI;
using Quillet.Game.Hud;

namespace Quillet.Game.Tests.Hud;

public class RunKeyboardTests
{
    private const int Level = 4;

    [Fact]
    public void DuringTheRun_NoButtonTakesTheFocus_SoTheArrowsStillSteer()
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.Bare(Level)));
        var focus = UIFocusNavigator.For(run.Runtime);
        Assert.False(focus.HasTargets(), "the tap-to-start overlay is no button to walk to");
        run.TapToStart();
        run.RunSeconds(0.5f);
        Assert.False(focus.HasTargets());
    }

    [Fact]
    public void OnThePausePanel_TabWalksItsThreeButtons_AndEnterResumes()
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.Bare(Level)));
        run.TapToStart();
        run.RunSeconds(0.5f);
        run.Host.PressBack();
        var focus = UIFocusNavigator.For(run.Runtime);
        var walked = new List<string>();
        // Four presses for three buttons: the last has to wrap round to Resume, which also leaves
        // Resume focused for the Submit below.
        for (int i = 0; i < 4; i++)
        {
            run.Host.Navigate(NavigationKey.Next);
            walked.Add(focus.Focused!.GameObject.Name);
        }
        Assert.Equal(["Resume", "Restart", "Home", "Resume"], walked);

        run.Host.Navigate(NavigationKey.Submit);
        Assert.True(run.Canvas.GetComponent<RunPause>()!.IsCountingDown);
    }
}
