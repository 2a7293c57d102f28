/*
 * Plays the continue offer after a death, through decline, missing ad or watched video, to a
 * revival or the lose panel. Tests of the offer alone use a bare level and set canvas.lose by
 * hand; those that need a real crash use the two-wall level, tap to start and wait for the offer.
 * Videos come from simulated ad networks and must be loaded before Continue is pressed:
 * HudRun.Load sees to the first, LoadAds to a later one. A revival is recognised by its log line,
 * so counting ReviveLine counts revivals.
 */
using Quillet.Game.Ads.Simulation;
using Quillet.Game.Hud;

namespace Quillet.Game.Tests.Hud;

public class ContinueOfferTests
{
    /// <summary>
    /// The made-up level is registered under the same number the scene is asked to load, so the two
    /// uses must stay equal.
    /// </summary>
    private const int Level = 7;
    private const string ReviveLine = "复活，开启无敌";

    [Fact]
    public void FirstDeath_OpensTheOffer_AndTheHourglassHoldsTheDeclineButtonBackFor5AndAHalfSeconds()
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.Bare(Level)));
        var canvas = run.Canvas;
        var panel = canvas.ContinuePanel!;
        var opening = panel.GetComponent<CntinuePanel>()!;
        var clock = opening.SandClock.GetComponent<SandClock>()!;
        var backdrop = opening.SandClockBG.GameObject;

        canvas.lose = true;
        run.RunUntil(() => panel.ActiveSelf, 0.1f, "the continue offer");
        // The canvas clears the flag when it acts on it, so setting lose asks for one offer only.
        Assert.False(canvas.lose);
        float opened = run.Runtime.Time.Time;
        // Runs to a moment measured from the opening, not for a length of time, so frame rounding
        // does not add up: At(1.2f) after At(0.5f) runs about 0.7 s.
        void At(float seconds) => run.RunSeconds(opened + seconds - run.Runtime.Time.Time);

        // t (s)   0 ....... 1 ...... 2 ... 3 ... 4 ... 5 ... 5.5
        //         backdrop  hourglass "3"   "2"   "1"   "0"   decline button
        //         turns     "4"
        At(0.5f);
        Assert.True(backdrop.ActiveSelf);
        Assert.False(opening.SandClock.ActiveSelf);
        At(1.2f);
        Assert.False(backdrop.ActiveSelf);
        Assert.True(opening.SandClock.ActiveSelf);
        var counts = new List<string> { clock.time.Content };
        // Each reading comes about 0.2 s after the number changes, so a frame more or less does
        // not alter the result.
        foreach (float t in new[] { 2.2f, 3.2f, 4.2f, 5.2f })
        {
            At(t);
            counts.Add(clock.time.Content);
        }
        Assert.Equal(["4", "3", "2", "1", "0"], counts);
        Assert.Equal(0f, clock.UpSand.FillAmount);
        // The checks at 5.45 s and 5.6 s close in on the 5.5 s at which the button appears.
        At(5.45f);
        Assert.False(opening.NO_THANKS.ActiveSelf);
        At(5.6f);
        Assert.True(HudRun.Shows(opening.NO_THANKS));
        Assert.Equal(1f, clock.DownSand.FillAmount);

        // The count running out declines nothing: the offer waits for a button.
        At(9f);
        Assert.True(panel.ActiveSelf);
        Assert.False(HudRun.Shows(canvas.losePanel));
        Assert.Equal("0", clock.time.Content);
    }

    [Fact]
    public void Decline_PlaysTheLosePanelAtOnce()
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.Bare(Level)));
        var canvas = run.Canvas;
        canvas.lose = true;
        var decline = canvas.ContinuePanel!.GetComponent<CntinuePanel>()!.NO_THANKS;
        // The 7 s limit covers the time the offer takes to open as well as its own 5.5 s wait.
        run.RunUntil(() => HudRun.Shows(decline), 7f, "the decline button");

        run.Press(decline);
        // Press has already stepped two frames, and the offer must be gone by then.
        Assert.False(canvas.ContinuePanel.ActiveSelf);
        Assert.Equal("CONTINUE", canvas.ContinueText!.Content);
        run.RunSeconds(0.5f);

        Assert.True(HudRun.Shows(canvas.losePanel));
        Assert.All(canvas.GameOverAniObj, item => Assert.True(item.ActiveSelf));
    }

    [Fact]
    public void Continue_WithNoVideoAnywhere_SaysNoAdForASecondAndAHalf_AndTheOfferStays()
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.Bare(Level)), ads: HudRun.NoAds());
        var canvas = run.Canvas;
        canvas.lose = true;
        // Press insists that its button is on screen, so the offer is given time to open first.
        run.RunSeconds(1.5f);

        run.Press(HudRun.Part(canvas.ContinuePanel, "Box/Continue"));
        Assert.Equal("无广告", canvas.ContinueText!.Content);
        Assert.False(HudRun.Shows(canvas.loadAni));
        // With the two frames stepped by Press, 1.4 s still falls short of the 1.5 s message; the
        // further 0.2 s goes past it.
        run.RunSeconds(1.4f);
        Assert.Equal("无广告", canvas.ContinueText.Content);
        run.RunSeconds(0.2f);
        Assert.Equal("CONTINUE", canvas.ContinueText.Content);

        Assert.True(HudRun.Shows(canvas.ContinuePanel));
        Assert.False(canvas.Continue);
        Assert.False(HudRun.Shows(canvas.losePanel));
    }

    // Facebook reports a watched video as skipped, then finished; the others as finished alone.
    [Theory]
    [InlineData(AdNetwork.Facebook)]
    [InlineData(AdNetwork.Google)]
    [InlineData(AdNetwork.Mediation)]
    public void WatchedVideo_RevivesThePenOnce_AndTheNextDeathGoesStraightToTheLosePanel(AdNetwork network)
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.TwoWalls(Level)), ads: HudRun.OnlyFrom(network));
        var canvas = run.Canvas;
        var panel = canvas.ContinuePanel!;
        run.TapToStart();
        run.RunUntil(() => panel.ActiveSelf, 5f, "the first crash's continue offer");
        // Kept now because the second crash overwrites DiePos, and the check of the step back
        // needs the first one.
        var firstDeathZ = run.Pen.DiePos.Z;

        run.Press(HudRun.Part(panel, "Box/Continue"));
        Assert.Equal(network, run.Ads!.Overlay.Network);
        run.WatchVideoToTheEnd();
        run.Step(3);

        Assert.False(panel.ActiveSelf);
        Assert.False(canvas.Continue);
        Assert.True(canvas.start);
        // Exactly one line: Facebook's two reports for one video must not revive the pen twice.
        Assert.Single(run.Log.Infos, line => line == ReviveLine);
        // Back 10 units from where it crashed, and a few frames on since.
        Assert.InRange(run.Pen.Transform.Position.Z, firstDeathZ - 10f, firstDeathZ - 9f);

        run.RunUntil(() => HudRun.Shows(canvas.losePanel), 10f, "the second crash's lose panel");
        // The walls stand at z 12 and z 45, so a death past 40 shows that the revived pen got
        // through the first wall unhurt.
        Assert.True(run.Pen.DiePos.Z > 40f);
        Assert.False(panel.ActiveSelf);
        // Gives a late offer or a second revival time to show itself before the count is checked
        // again.
        run.RunSeconds(3f);
        Assert.Single(run.Log.Infos, line => line == ReviveLine);
    }

    [Fact]
    public void VideoOverlay_CoversTheRun_AndItsCloseButtonAfterTheCountdownRevives()
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.TwoWalls(Level)), ads: HudRun.OnlyFrom(AdNetwork.Google));
        var canvas = run.Canvas;
        var panel = canvas.ContinuePanel!;
        run.TapToStart();
        run.RunUntil(() => panel.ActiveSelf, 5f, "the continue offer");
        run.Press(HudRun.Part(panel, "Box/Continue"));
        run.Step();

        // The overlay lives in the survivor scene, apart from the run's own objects, so it is
        // looked up there by name.
        var overlay = run.Runtime.Scenes.SurvivorScene.RootObjects.Single(o => o.Name == AdOverlayView.ObjectName);
        var screen = HudRun.Part(overlay, "Screen");
        var close = HudRun.Part(overlay, "Screen/Close");
        var skip = HudRun.Part(overlay, "Screen/Skip");
        Assert.True(HudRun.Shows(screen));
        // A skippable video offers skip at once and close only after its countdown.
        Assert.True(HudRun.Shows(skip));
        Assert.False(HudRun.Shows(close));
        // The overlay swallows taps meant for the offer beneath it.
        run.Press(skip);
        run.Step(2);
        // Skipping closes the video but earns no revival, and the offer stays open for another
        // try.
        Assert.False(canvas.Continue);
        Assert.False(HudRun.Shows(screen));

        // Lets another video finish loading before Continue is pressed a second time.
        run.LoadAds();
        run.Press(HudRun.Part(panel, "Box/Continue"));
        run.Step();
        run.RunUntil(() => HudRun.Shows(close), run.Ads!.Settings.VideoSeconds + 1f, "the close button");
        run.Press(close);
        run.RunSeconds(0.5f);

        Assert.False(HudRun.Shows(screen));
        // One line for two videos: the skipped one added none.
        Assert.Single(run.Log.Infos, line => line == ReviveLine);
    }

    [Fact]
    public void VideoFinishingAfterTheDecline_RevivesNothing()
    {
        var run = HudRun.Load(Level, beforeLoad: rt => HudLevels.Register(rt, HudLevels.TwoWalls(Level)), ads: HudRun.OnlyFrom(AdNetwork.Google));
        var canvas = run.Canvas;
        var panel = canvas.ContinuePanel!;
        run.TapToStart();
        run.RunUntil(() => panel.ActiveSelf, 5f, "the continue offer");
        var decline = panel.GetComponent<CntinuePanel>()!.NO_THANKS;
        // Both buttons must be live before Continue is pressed, since the decline is invoked while
        // the video is open.
        run.RunUntil(() => HudRun.Shows(decline), 7f, "the decline button");

        run.Press(HudRun.Part(panel, "Box/Continue"));
        // The video's overlay now covers the screen; the decline got in just before it (a click in
        // the same frame), which the pointer cannot do through the overlay.
        decline.GetComponent<Quillet.Engine.UI.Button>()!.OnClick.Invoke();
        // The video still runs to its end and reports as finished, but by now the decline has
        // settled the death.
        run.WatchVideoToTheEnd();
        run.RunSeconds(1f);

        Assert.False(canvas.Continue);
        // The run must stay stopped as well: a late reward may neither restart it nor take the
        // lose panel away.
        Assert.False(canvas.start);
        Assert.DoesNotContain(ReviveLine, run.Log.Infos);
        Assert.True(HudRun.Shows(canvas.losePanel));
    }
}
