/*
 * Drives one loaded run of level 4 by writing the pen's health directly and reading the gauge a
 * step later. The test takes the same run through full, low, refilled and low again, so each block
 * builds on the state the last one left. Alerts counts plays in the audio backend's recorded
 * events, which add up over the whole run.
 */
using Quillet.Engine.Audio;
using Quillet.Engine.UI;
using Quillet.Game.Hud;

namespace Quillet.Game.Tests.Hud;

public sealed class InkGaugeTests
{
    private const int Level = 4;

    // The gauge follows the ink both ways, and warns in colour, text, pulse and sound once it runs low;
    // a refill above the mark ends the warning and a second fall warns again.
    [Fact]
    public void The_gauge_drains_and_refills_with_the_ink_and_warns_each_time_it_runs_low()
    {
        var run = HudRun.Load(Level, beforeLoad: rt =>
        {
            HudLevels.Register(rt, HudLevels.Bare(Level));
            rt.Store.SetInt(Quillet.Game.Data.StoreKeys.Sound, 1);
        });
        run.TapToStart();
        var gauge = run.Canvas.GetComponentInChildren<InkGauge>()!;
        var pen = run.Pen;
        run.RunSeconds(0.5f);
        Assert.Equal(pen.health / pen.InitHealth, gauge.fill!.FillAmount, 3);
        Assert.False(gauge.IsLow);
        Assert.False(gauge.warning!.Enabled);

        // 0.2 lies below the low mark and 0.8, used further down, lies above it; the mark itself
        // is not pinned here.
        pen.health = pen.InitHealth * 0.2f;
        run.Step();
        Assert.True(gauge.IsLow);
        Assert.True(gauge.warning.Enabled && gauge.warning.GameObject.ActiveInHierarchy);
        Assert.Equal(gauge.lowColor, gauge.fill.Color);
        Assert.Equal(1, Alerts(run));
        var scales = new List<float>();
        // Only the peak of thirty steps is compared, since the scale at a single step depends on
        // where the pulse stands.
        for (int i = 0; i < 30; i++)
        {
            run.Step();
            scales.Add(gauge.pulsing!.LocalScale.X);
        }
        Assert.True(scales.Max() > 1.05f, "the low gauge pulses");

        pen.health = pen.InitHealth * 0.8f;
        run.Step();
        Assert.False(gauge.IsLow);
        Assert.False(gauge.warning.Enabled);
        Assert.Equal(gauge.normalColor, gauge.fill.Color);
        Assert.Equal(1f, gauge.pulsing!.LocalScale.X);
        Assert.Equal(0.8f, gauge.fill.FillAmount, 2);

        pen.health = pen.InitHealth * 0.1f;
        run.Step();
        // The count goes from 1 to 2, so the thirty steps spent low and the refill added no alert
        // of their own.
        Assert.Equal(2, Alerts(run));
    }

    private static int Alerts(HudRun run) =>
        ((RecordingAudioBackend)run.Runtime.Audio).Events.Count(e => e.Kind == AudioEventKind.Play && e.ClipName == "alert");
}
