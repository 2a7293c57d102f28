/*
 * Checks what the pen gains or sets off on its way: painted tiles with their coins, speed pads,
 * bottles, the finish and the sounds that go with them. Each test builds a RunFixture, places what
 * it needs on the track, starts the run and steps simulated time at 50 steps a second. Unboosted,
 * the pen covers 9.3 units a second, and the distances and waits are chosen to match. Sounds are
 * judged from the events that the recording audio backend kept, read through Recorded, and from
 * the named objects that play them.
 */
using System.Numerics;
using Common;
using Quillet.Engine.Audio;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.Level;

namespace Quillet.Game.Tests.Run;

public class PickupTests
{
    [Fact]
    public void PathTile_IsPaintedCountedAndPaidOnce()
    {
        var run = new RunFixture();
        var tile = run.AddTile(3f);
        // Fetched before the run, because the coin loses its parent when it is taken and could not
        // be reached through the tile afterwards.
        var coin = tile.Transform.GetChild(0).GameObject;
        run.StartRun();
        run.RunSeconds(0.5f);

        Assert.Equal(RunFixture.Palette[0], tile.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal("Untagged", tile.Tag);
        Assert.Equal(10f, run.Canvas.progressBar.Value);
        Assert.Equal(1, Preference.Instance.DataGame.Coin);

        // The coin leaves the tile, stops spinning and drops away within half a second.
        Assert.Null(coin.Transform.Parent);
        Assert.Null(coin.GetComponent<CoinAni>());
        run.RunSeconds(0.6f);
        Assert.True(coin.IsDestroyed);

        // Through the same tile again: nothing more.
        run.Pen.Transform.Position = new Vector3(0f, RunFixture.PenHeight, 0f);
        // Half a second carries the pen about 4.65 units, over the tile at z 3 once more. The tile
        // lost its tag on the first pass, and progress and coins must stay as they were.
        run.RunSeconds(0.5f);
        Assert.Equal(10f, run.Canvas.progressBar.Value);
        Assert.Equal(1, Preference.Instance.DataGame.Coin);
    }

    [Fact]
    public void TwoSpeedPadsInARow_TheSecondBoostsTheBoostedSpeed_AndTheEndKeepsIt()
    {
        var run = new RunFixture();
        var first = run.AddTrigger("SpeedUP", 2f, name: "Pad");
        run.AddTrigger("SpeedUP", 14f, name: "Pad");
        run.StartRun();

        // 9.3 → 13.95 at the first pad → 20.925 at the second, under a second later; then each
        // routine steps down from the speed it found: 11.16, 16.74, 9.3, and 13.95 to stay.
        var speeds = new List<float> { run.Pen.forwardSpeed };
        // 400 steps are 8 seconds, enough for both boosts to run out. A speed is noted only when
        // it changes, so the list is the sequence of speeds without their durations.
        for (int step = 0; step < 400; step++)
        {
            run.Steps(1);
            if (MathF.Abs(run.Pen.forwardSpeed - speeds[^1]) > 1e-4f) speeds.Add(run.Pen.forwardSpeed);
        }

        // A pad multiplies the speed it finds by 1.5, later drops it to 1.2 times that speed and
        // finally restores it. The first found 9.3 (13.95, 11.16, 9.3), the second 13.95 (20.925,
        // 16.74, 13.95). The two routines interleave and the second ends last, so 13.95 remains.
        Assert.Equal(new[] { 9.3f, 13.95f, 20.925f, 11.16f, 16.74f, 9.3f, 13.95f }, speeds.Select(s => MathF.Round(s, 3)));
        Assert.False(run.Pen.IsSpeedEfect);
        // A pad works once: its collider is switched off when it is taken.
        Assert.False(first.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void SpeedPad_SpawnsStreaksEveryStepForTwoSeconds_ThenEveryOtherStep()
    {
        var run = new RunFixture();
        run.AddTrigger("SpeedUP", 2f, name: "Pad");
        run.StartRun();
        run.Host.RunUntil(() => run.Pen.IsSpeedEfect, 1f, "the speed boost");

        run.RunSeconds(2f);
        // Two seconds are 100 steps with one streak each, give or take one at the edges.
        Assert.InRange(run.Streaks, 99, 101);
        run.RunSeconds(2.5f);
        // 2.5 seconds are 125 steps, and every other step gives 62 or 63 streaks on top of the
        // first hundred.
        Assert.InRange(run.Streaks, 99 + 62, 101 + 63);
        Assert.False(run.Pen.IsSpeedEfect);

        int made = run.Streaks;
        run.RunSeconds(1f);
        Assert.Equal(made, run.Streaks);

        foreach (var streak in run.Runtime.Scenes.Walk(includeInactive: false).Where(o => o.Name == "Streak"))
        {
            var at = streak.Transform.Position;
            Assert.InRange(at.X, -6f, 6f);
            Assert.InRange(at.Y, 1.8f, 3f);
            Assert.Equal(180f, streak.Transform.EulerAngles.Y, 2);
        }
    }

    [Theory]
    [InlineData("Collectible", "CollectSound", "bottle", GameAudio.Bottle)]
    [InlineData("Finish", "WinSound", "win", GameAudio.Win)]
    public void Pickup_PlaysItsSoundOnItsOwnObject_ThenRemovesIt(string tag, string soundObject, string clip, string clipPath)
    {
        // The wait comes from the clip itself, so a longer or shorter sound file needs no change
        // here.
        float length = (float)GameAudio.SecondsOf(clipPath);
        var run = new RunFixture();
        run.AddTrigger(tag, 2f);
        run.StartRun();

        run.Host.RunUntil(() => GameObject.Find(soundObject) is not null, 1f, "the sound's object");
        // Single also fails on a second event from this object, so a pickup that played its sound
        // twice would show.
        var played = Recorded(run).Single(e => e.SourceName == soundObject);
        Assert.Equal(AudioEventKind.Play, played.Kind);
        Assert.Equal(clip, played.ClipName);

        run.RunSeconds(length + 0.05f);
        Assert.Null(GameObject.Find(soundObject));
    }

    [Fact]
    public void ASecondSoundOfTheSameName_AfterTheFirstHasPlayed_PlaysOnTheSameObject()
    {
        var run = new RunFixture();
        run.AddTrigger("Collectible", 2f);
        run.AddTrigger("Collectible", 14f);
        run.StartRun();

        run.Host.RunUntil(() => GameObject.Find("CollectSound") is not null, 1f, "the first sound");
        var first = GameObject.Find("CollectSound");
        run.Host.RunUntil(() => GameObject.Find("CollectSound") is null, 1f, "the first sound to end");
        run.Host.RunUntil(() => GameObject.Find("CollectSound") is not null, 5f, "the second sound");

        // Find saw nothing between the two sounds, yet the same instance comes back, so the object
        // is put aside for reuse and not destroyed. The two Play events below show that it really
        // sounded again.
        Assert.Same(first, GameObject.Find("CollectSound"));
        Assert.Equal(2, Recorded(run).Count(e => e.SourceName == "CollectSound" && e.Kind == AudioEventKind.Play));
    }

    [Fact]
    public void SoundOff_PlaysNoOneShot_AndMutesThePen()
    {
        var run = new RunFixture(sound: false);
        run.AddTrigger("Collectible", 2f);
        run.AddBlock(6f);
        run.StartRun();
        run.RunSeconds(1.5f);

        Assert.True(run.Pen.dead);
        // Soundmute reads opposite to its name here: it is false while the sound is off and the
        // pen's source is muted.
        Assert.False(run.Pen.Soundmute);
        Assert.True(run.Pen.aS.Mute);
        Assert.DoesNotContain(Recorded(run), e => e.SourceName is "CollectSound" or "HitSound" or "WinSound");
    }

    [Fact]
    public void TouchDown_PlaysTheDrawingSound_AndReleaseStopsIt()
    {
        var run = new RunFixture();
        run.StartRun();
        run.PointerDown();
        run.Steps(3);
        Assert.True(run.Pen.aS.IsPlaying);
        Assert.Equal("draw", run.Pen.aS.Clip?.Name);

        run.Release();
        // The release takes effect in a step, so one must run before the source is checked.
        run.Steps(1);
        Assert.False(run.Pen.aS.IsPlaying);
    }

    /// <summary>
    /// The cast holds only while the fixture runs on the recording backend; with another one it
    /// throws.
    /// </summary>
    private static IReadOnlyList<AudioEvent> Recorded(RunFixture run) =>
        ((RecordingAudioBackend)run.Runtime.Audio).Events;
}
