/*
 * Checks how a run is paused, resumed, restarted and left: by the pause button, by Back and by the
 * application going to the background. Most tests start from Running, a level 4 run already under
 * way, and compare the pen's Z, the ink and the time scale before and after. Resuming passes
 * through a countdown during which the run still counts as paused, so tests that resume must run
 * past three seconds before they expect movement.
 */
using System.Numerics;
using Quillet.Engine.Audio;
using Quillet.Engine.Scenes;
using Quillet.Game.Hud;

namespace Quillet.Game.Tests.Hud;

public class RunPauseTests
{
    private const int Level = 4;

    /// <summary>
    /// Half a second of running puts the pen in motion, so a later standstill is the pause's doing
    /// and not a run that had yet to start.
    /// </summary>
    private static HudRun Running()
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.Bare(Level)));
        run.TapToStart();
        run.RunSeconds(0.5f);
        return run;
    }

    /// <summary>
    /// Looked up through the current canvas at each call, so after a restart it gives the new
    /// canvas's pause and not the old one.
    /// </summary>
    private static RunPause PauseOf(HudRun run) => run.Canvas.GetComponent<RunPause>()!;

    private static float PenZ(HudRun run) => run.Pen.Transform.Position.Z;

    /// <summary>
    /// Gives null while the countdown is hidden, so text left over in the label is not taken for a
    /// number on show.
    /// </summary>
    private static string? Count(RunPause pause) => HudRun.Shows(pause.Countdown) ? pause.CountdownText!.Content : null;

    // A mouse or a finger pauses with the run screen's own button; the pen does not move while it is pressed.
    [Fact]
    public void The_pause_button_opens_the_pause_panel_and_the_pen_stands_still()
    {
        var run = Running();
        var pause = PauseOf(run);
        float x = run.Pen.Transform.Position.X;
        run.Press(HudRun.Part(run.Canvas.gamePanel, "PauseButton"));
        Assert.True(HudRun.Shows(pause.Panel));
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
        // X is the axis a swipe steers along; a press that also reached the pen would show up
        // here.
        Assert.Equal(x, run.Pen.Transform.Position.X, 0.01f);

        run.Press(HudRun.Part(pause.Panel, "Box/Resume"));
        run.Host.RunSeconds(RunPause.CountdownSeconds + 0.1f);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void Back_StopsTheRun_AndResumeCountsThreeTwoOneBeforeThePenMovesAgain()
    {
        var run = Running();
        var pause = PauseOf(run);
        run.Host.PressBack();
        Assert.True(HudRun.Shows(pause.Panel));
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
        float z = PenZ(run);
        float ink = run.Pen.health;
        // Steps go on while the time scale is 0, so two seconds of them would show any movement or
        // ink use that ignores the pause. Both values are compared exactly.
        run.RunSeconds(2f);
        Assert.Equal(z, PenZ(run));
        Assert.Equal(ink, run.Pen.health);

        run.Press(HudRun.Part(pause.Panel, "Box/Resume"));
        Assert.False(HudRun.Shows(pause.Panel));
        var counted = new List<string>();
        while (pause.IsPaused)
        {
            // A number is added only when it differs from the last one, so a "3" shown for many
            // steps is listed once. Steps with the countdown hidden are passed over.
            if (Count(pause) is { } shown && (counted.Count == 0 || counted[^1] != shown)) counted.Add(shown);
            // Checked before every step of the count, so the pen may not creep forward before the
            // pause has ended.
            Assert.Equal(z, PenZ(run));
            run.Step();
        }
        Assert.Equal(["3", "2", "1"], counted);
        Assert.False(HudRun.Shows(pause.Countdown));
        Assert.Equal(1f, run.Runtime.Time.TimeScale);

        run.RunSeconds(1f);
        // The pen runs about 9.3 units a second; the tolerance of 0.3 takes in the steps around
        // the end of the count.
        Assert.Equal(z + 9.3f, PenZ(run), 0.3f);
    }

    [Fact]
    public void ResumingTakesThreeSecondsOfRealTime()
    {
        var run = Running();
        var pause = PauseOf(run);
        run.Host.PressBack();
        run.Press(HudRun.Part(pause.Panel, "Box/Resume"));
        // The two runs bracket the end of the count: still counting at 2.9 seconds, over by 3.1.
        run.RunSeconds(2.9f);
        Assert.True(pause.IsCountingDown);
        run.RunSeconds(0.2f);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void BackOnThePanel_Resumes_AndBackDuringTheCount_PausesAgain()
    {
        var run = Running();
        var pause = PauseOf(run);
        run.Host.PressBack();
        // The first Back opened the panel, and this second one does what the Resume button does.
        // The third comes a second into the count and brings the panel back, with the time scale
        // still 0.
        run.Host.PressBack();
        Assert.True(pause.IsCountingDown);
        Assert.False(HudRun.Shows(pause.Panel));
        run.RunSeconds(1f);
        run.Host.PressBack();
        Assert.False(pause.IsCountingDown);
        Assert.True(HudRun.Shows(pause.Panel));
        Assert.False(HudRun.Shows(pause.Countdown));
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
    }

    [Fact]
    public void GoingToTheBackground_PausesARunningPen_ButNotOneWaitingForItsStart()
    {
        // This run is never tapped, so it still waits behind the start overlay, and going to the
        // background must leave it as it is.
        var waiting = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.Bare(Level)));
        waiting.Runtime.RaiseApplicationPause(true);
        waiting.Step();
        Assert.False(PauseOf(waiting).IsPaused);

        var run = Running();
        run.Runtime.RaiseApplicationPause(true);
        run.Step();
        Assert.True(HudRun.Shows(PauseOf(run).Panel));
        // Coming back leaves the panel up: the player resumes when ready.
        run.Runtime.RaiseApplicationPause(false);
        run.RunSeconds(1f);
        Assert.True(HudRun.Shows(PauseOf(run).Panel));
    }

    [Fact]
    public void Restart_LoadsAFreshRun_ThatIsNotPaused()
    {
        var run = Running();
        var before = run.Canvas;
        run.Host.PressBack();
        run.Press(HudRun.Part(PauseOf(run).Panel, "Box/Restart"));
        // The steps let the new scene load; run.Canvas then gives the fresh canvas, which is why
        // the old one was kept above for comparison.
        run.Step(2);
        Assert.NotSame(before, run.Canvas);
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
        Assert.False(PauseOf(run).IsPaused);
        Assert.True(HudRun.Shows(run.Canvas.tutorial));
    }

    [Fact]
    public void Home_EndsTheRunWhereItStands_AndBackNoLongerPausesIt()
    {
        var run = Running();
        var pause = PauseOf(run);
        run.Host.PressBack();
        run.Press(HudRun.Part(pause.Panel, "Box/Home"));
        // Unlike a pause, Home lets the clock run again. The pen stands still because the canvas's
        // start flag is down, which the two seconds below confirm.
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
        Assert.False(HudRun.Shows(pause.Panel));
        Assert.False(run.Canvas.start);
        float z = PenZ(run);
        float ink = run.Pen.health;
        run.RunSeconds(2f);
        Assert.Equal(z, PenZ(run), 0.01f);
        Assert.Equal(ink, run.Pen.health);

        run.Host.PressBack();
        Assert.False(pause.IsPaused);
        Assert.True(pause.IsAbandoned);
    }

    [Fact]
    public void Back_DoesNotPause_OverTheWinPanel_OrAnAd()
    {
        var run = Running();
        // The flag is set by hand in place of reaching the finish, and half a second gives the win
        // sequence time to begin.
        run.Canvas.win = true;
        run.RunSeconds(0.5f);
        run.Host.PressBack();
        Assert.False(PauseOf(run).IsPaused);

        var watched = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.Bare(Level)),
            ads: HudRun.OnlyFrom(Quillet.Game.Ads.Simulation.AdNetwork.Google));
        watched.TapToStart();
        // Losing leads to the continue panel here, and accepting it opens the ad overlay. Back is
        // tried over the panel, and the trip to the background while the ad is open.
        watched.Canvas.lose = true;
        watched.RunSeconds(0.5f);
        Assert.True(HudRun.Shows(watched.Canvas.ContinuePanel));
        watched.Host.PressBack();
        Assert.False(PauseOf(watched).IsPaused);
        watched.Canvas.ContinuePlay();
        watched.Step();
        Assert.True(watched.Ads!.Overlay.IsOpen);
        watched.Runtime.RaiseApplicationPause(true);
        watched.Step();
        Assert.False(PauseOf(watched).IsPaused);
        watched.WatchVideoToTheEnd();
        watched.RunSeconds(0.5f);
        // A pause opened behind the ad would have held the run; the start flag being up shows that
        // the revive went through.
        Assert.True(watched.Canvas.start, "the revive still comes after the video");
    }

    [Fact]
    public void TheRunsSounds_HoldWhilePaused_AndGoOnAfterTheCount()
    {
        var run = Running();
        var loop = new GameObject(run.Runtime, "Loop").AddComponent<AudioSource>();
        loop.Clip = new AudioClip("loop", 1f);
        // The clip lasts one second, so without looping it could end by itself and the last check
        // would say nothing about resuming.
        loop.Loop = true;
        loop.Play();
        run.Host.PressBack();
        Assert.True(loop.IsPaused);
        run.Press(HudRun.Part(PauseOf(run).Panel, "Box/Resume"));
        run.RunSeconds(3.1f);
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void ThePauseDuringTheTutorialStop_LeavesItWaitingForTheSwipe()
    {
        var run = HudRun.Load(1, tutorialDone: false);
        run.TapToStart();
        run.RunUntil(() => run.Canvas.EatRightTutorialStop || run.Canvas.EatLeftTutorialStop, 20f, "a tutorial stop");
        // Either stop may come first, so its side is remembered for the checks after the pause and
        // for the direction of the swipe.
        bool right = run.Canvas.EatRightTutorialStop;
        // Z is taken only after the pen has had time to come to rest, since it is compared again
        // after the pause.
        run.RunSeconds(1.2f);
        float z = PenZ(run);

        run.Host.PressBack();
        run.RunSeconds(1f);
        run.Press(HudRun.Part(PauseOf(run).Panel, "Box/Resume"));
        // Half a second longer than the count, so a pen that still stands is held by the tutorial
        // and no longer by the pause.
        run.RunSeconds(3.5f);
        Assert.Equal(right, run.Canvas.EatRightTutorialStop);
        Assert.Equal(!right, run.Canvas.EatLeftTutorialStop);
        Assert.Equal(z, PenZ(run), 0.01f);

        // The swipe goes 300 units towards the side being waited for: 400 to 700 for right, 700 to
        // 400 for left. A step follows each of press, move and release, so the game sees them one
        // after another.
        float from = right ? 400f : 700f, to = right ? 700f : 400f;
        run.Host.PointerDown(new Vector2(from, 600f));
        run.Step();
        run.Host.PointerMove(new Vector2(to, 600f));
        run.Step();
        run.Host.Release();
        run.Step(2);
        Assert.False(run.Canvas.EatRightTutorialStop || run.Canvas.EatLeftTutorialStop);
        run.RunSeconds(1.5f);
        Assert.True(PenZ(run) > z + 1f);
    }
}
