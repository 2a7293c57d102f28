/*
 * Runs each effect once with the reduce motion setting off and once with it on, and expects the
 * outcome to differ. The setting goes into the store before the effect's run begins. The crash
 * test plays a loaded level, the speed pad test uses the small RunFixture track, and the win test
 * replays a recorded input script. The gameplay result, a death, a boost or a win, is checked in
 * both cases, so a missing effect cannot be put down to an event that never happened.
 */
using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Storage;
using Quillet.Game.Autoplay;
using Quillet.Game.Content;
using Quillet.Game.Data;
using Quillet.Game.Run;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Run;

/// <summary>The player's reduce motion: no shake on a crash, no kick on a speed pad, fewer streaks and confetti.</summary>
public sealed class ReduceMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACrash_ShakesTheDrawnCamera_UnlessMotionIsReduced(bool reduced)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(StoreKeys.ReduceMotion, reduced ? 1 : 0);
        // Level 2 has a block across the straight line.
        var run = GameTestHost.Load(level: 2, store: store);
        run.TapToStart();
        run.RunUntilOver(40f);
        Assert.True(run.Pen.dead);

        // Gathered over 20 frames, since a shaking offset may be zero in any single one.
        bool shook = false;
        for (int i = 0; i < 20; i++)
        {
            run.Host.Step();
            shook |= run.Camera.DrawOffset != Vector3.Zero;
        }
        Assert.Equal(!reduced, shook);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpeedPad_KicksTheFieldOfView_AndThrowsStreaks_UnlessMotionIsReduced(bool reduced)
    {
        var run = new RunFixture();
        run.Runtime.Store.SetInt(StoreKeys.ReduceMotion, reduced ? 1 : 0);
        // Added after the setting is stored and before the run starts.
        run.CameraFollow.GameObject.AddComponent<CameraFeel>();
        var camera = run.CameraFollow.GetComponent<Camera>()!;
        run.AddTrigger(RunTags.SpeedUp, 3f, name: "Pad");
        run.StartRun();

        bool kicked = false;
        // 120 steps are 2.4 seconds. The pad at z 3 is reached after about 0.3, so the boost is
        // still on when the loop ends and the checks below can look for it.
        for (int i = 0; i < 120; i++)
        {
            run.Steps(1);
            kicked |= camera.DrawFieldOfViewKick > 0f;
        }
        Assert.Equal(!reduced, kicked);
        Assert.True(run.Pen.IsSpeedEfect, "the pad still speeds the pen up");
        // With motion reduced, no streak at all may be in the scene at this point.
        Assert.Equal(!reduced, run.Runtime.Scenes.Walk(includeInactive: false).Any(o => o.Name == "Streak"));
    }

    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 2)]
    public void AWin_ThrowsEveryBurstOfConfetti_OrOneInFourWhenMotionIsReduced(bool reduced, int bursts)
    {
        var script = InputScript.Read(Path.Combine(LevelLibrary.DefaultFolder, "scripts", "level01.txt"));
        var session = new PointerRun(1, script.Seeds[0], LevelLibrary.DefaultFolder,
            beforeLoad: rt => rt.Store.SetInt(StoreKeys.ReduceMotion, reduced ? 1 : 0));
        // Ends at the win or when the script runs out, and the assertion after the loop tells
        // which. The pointer is read for Frame + 1, the frame that Step is about to play.
        while (!session.Over && session.Frame <= script.LastFrame)
        {
            var (point, pressed) = script.PointerAt(session.Frame + 1);
            session.Step(point, pressed);
        }
        Assert.True(session.Pen.win);

        var confetti = session.Runtime.Scenes.Walk(includeInactive: false).Where(o => o.Name == "Burst")
            .Select(o => o.GetComponent<ParticleSystem>()!).ToList();
        // All eight bursts exist in both cases and only the number playing differs: 2 of 8 is the
        // one in four.
        Assert.Equal(8, confetti.Count);
        Assert.Equal(bursts, confetti.Count(p => p.IsPlaying));
    }
}
