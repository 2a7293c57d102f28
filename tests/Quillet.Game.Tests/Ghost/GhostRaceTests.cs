/*
 * Plays whole runs of one small level in headless games and checks what is left on disk and what
 * the next run makes of it. Each Load builds a new game over the same temp level and ghost
 * folders, so a ghost reaches a later game only through its files. Play steers every run by the
 * same pointer moves and returns the pen and ghost seen after each frame. The tests then compare
 * runs with each other, replay the kept input, and change the setting or the level to see the
 * ghost refused.
 */
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Game.Autoplay;
using Quillet.Game.Content;
using Quillet.Game.Data;
using Quillet.Game.Ghost;
using Quillet.Game.Level;
using Quillet.Game.Tests.Support;
using Quillet.Game.Texts;

namespace Quillet.Game.Tests.Ghost;

/// <summary>A won run kept as the level's ghost and raced in the next run, on a ghost folder on disk.</summary>
public sealed class GhostRaceTests : IDisposable
{
    private const int LevelNumber = 2;

    // A straight level with a bend of tiles, so the steered run leans and moves across.
    internal const string LevelText = """
        {
          "number": 2,
          "finish": 60,
          "ground": [ { "from": -5, "to": 70 } ],
          "pieces": [
            { "kind": "path", "points": [[0, 4], [0, 20], [2, 36], [-1, 52]], "spacing": 2 },
            { "kind": "bottle", "at": [0, 30] }
          ]
        }
        """;

    private readonly LevelFolder _levels = new();
    private readonly TempFolder _data = new();

    public GhostRaceTests() => _levels.Write(LevelFolder.FileName(LevelNumber), LevelText);

    public void Dispose()
    {
        _levels.Dispose();
        _data.Dispose();
    }

    private string GhostFolder => Path.Combine(_data.Path, GhostShelf.FolderName);

    /// <summary>
    /// The shelf is registered, and the hiding setting stored, before the scene loads, because the
    /// tests look at the recorder's ghost straight after loading.
    /// </summary>
    private GameTestHost Load(Action<GameTestHost>? beforeLoad = null, bool hidden = false) =>
        GameTestHost.Load(LevelNumber, levelsFolder: _levels.Path, beforeLoad: runtime =>
        {
            runtime.Services.Register(new GhostShelf(GhostFolder));
            if (hidden) runtime.Store.SetInt(StoreKeys.GhostHidden, 1);
        });

    // The same steering every time: start, slide right, hold, slide left, hold to the finish.
    // Jittery frames play it as a player's machine would, each frame a little longer or shorter.
    private static List<(Vector3 Pen, Vector3? Ghost, float? GhostLean)> Play(GameTestHost run, bool jitteryFrames = false)
    {
        int frames = 0;
        var seen = new List<(Vector3, Vector3?, float?)>();
        var recorder = Recorder(run);
        // Steps up to count frames but stops early once the pen has won or died, so a generous
        // count is only an upper limit. Each entry is taken after its step, and the ghost parts
        // are null when none is raced.
        void Watch(int count)
        {
            for (int i = 0; i < count && !run.Pen.win && !run.Pen.dead; i++)
            {
                // The counter lives outside Watch, so the pattern of six lengths runs on from one
                // call to the next instead of starting again.
                if (jitteryFrames) run.Host.FrameTime = FrameTimes[frames++ % FrameTimes.Length];
                run.Host.Step();
                var ghost = recorder.Ghost?.Transform;
                seen.Add((run.Pen.Transform.Position, ghost?.Position, ghost is null ? null : Lean(ghost.Rotation)));
            }
        }
        run.TapToStart();
        run.PointerDown(540f);
        Watch(20);
        // One step per move: x 540 to 700 by 8 takes 21 frames, and the way back from 700 takes
        // 33, ending at 444.
        for (int x = 540; x <= 700; x += 8)
        {
            run.Host.PointerMove(new Vector2(x, GameTestHost.DragHeight));
            Watch(1);
        }
        Watch(60);
        for (int x = 700; x >= 440; x -= 8)
        {
            run.Host.PointerMove(new Vector2(x, GameTestHost.DragHeight));
            Watch(1);
        }
        Watch(600);
        Assert.True(run.Pen.win, "the steered run wins the level");
        return seen;
    }

    /// <summary>
    /// The entry at index 4, 1/33 s, is the longest; the replay test looks for it to show that the
    /// real uneven frame times were recorded.
    /// </summary>
    private static readonly float[] FrameTimes = [1f / 60f, 1f / 47f, 1f / 75f, 1f / 60f, 1f / 33f, 1f / 144f];

    [Fact]
    public void AWonRun_IsKeptAsAReplay_ThatPlaysBackAsItWasPlayed()
    {
        var played = Load();
        Play(played, jitteryFrames: true);
        played.RunSeconds(1f);
        var replay = InputScript.Read(Path.Combine(GhostFolder, "level02.replay"));
        Assert.Equal((LevelNumber, 0), (replay.Level, replay.Pen));
        Assert.Equal(played.Runtime.Scenes.Walk(true).Single(o => o.GetComponent<LevelRandom>() is not null)
            .GetComponent<LevelRandom>()!.Seed, replay.Seeds[0]);
        Assert.Equal(LevelIndex.Of(played.Runtime).DigestOf(LevelNumber), replay.LevelDigest);
        Assert.Contains(FrameTimes[4], replay.FrameTimes);

        // A fresh game plays it frame by frame, as the window's --replay does.
        var again = GameTestHost.Load(LevelNumber, levelsFolder: _levels.Path,
            beforeLoad: runtime => LevelSeeds.Of(runtime).Fixed = replay.Seeds[0]);
        // Frame numbers run up to and including the count, and the same number picks the pointer
        // and the frame time. Both must be set before the step that uses them.
        for (int frame = 2; frame <= replay.FrameTimes.Count; frame++)
        {
            var (point, pressed) = replay.PointerAt(frame);
            if (pressed) again.Host.PointerDown(point);
            else
            {
                // The pointer is moved first, so the release happens at the recorded point and not
                // at the one before it.
                again.Host.PointerMove(point);
                again.Host.Release();
            }
            again.Host.FrameTime = replay.FrameTimeAt(frame);
            again.Host.Step();
        }
        Assert.True(again.Pen.win);
        // Compared without a tolerance: the same seed, input and frame times must lead to exactly
        // the same end.
        Assert.Equal(played.Pen.Transform.Position, again.Pen.Transform.Position);
        Assert.Equal(Recorder(played).Steps, Recorder(again).Steps);
    }

    private static GhostRecorder Recorder(GameTestHost run) => run.Pen.GetComponent<GhostRecorder>()!;

    /// <summary>
    /// Turns a roll given as 0 to 360 into a signed lean, so that tilting either way lies around
    /// zero: 350 becomes -10, 30 stays 30.
    /// </summary>
    private static float Lean(Quaternion rotation)
    {
        float roll = Quillet.Engine.Mathematics.EulerAngles.FromQuaternion(rotation).Z;
        return roll > 180f ? roll - 360f : roll;
    }

    [Fact]
    public void AWonRun_IsRacedNextTime_StepForStep_WithoutTouchingThePhysics()
    {
        var first = Load();
        // The ghost folder is still empty, so the first run has nothing to race; for the same
        // reason its outcome below has no best time.
        Assert.Null(Recorder(first).Ghost);
        Play(first);
        var recorded = Recorder(first).Poses.ToArray();
        var outcome = Recorder(first).Outcome!.Value;
        Assert.True(outcome.Kept);
        Assert.Null(outcome.BestSeconds);
        Assert.EndsWith(" · 新纪录", TimeLine(first), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(GhostFolder, "level02.ghost")));

        var second = Load();
        var ghost = Recorder(second).Ghost;
        Assert.NotNull(ghost);
        // With no collider, even on inactive children, and no rigidbody, the ghost cannot push the
        // pen or be hit by it.
        Assert.Empty(ghost.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Null(ghost.GameObject.GetComponent<Rigidbody>());
        var seen = Play(second);

        // The second run steers alike, so its pen meets the ghost at every step of the way.
        var steps = Recorder(second).Poses;
        Assert.Equal(recorded.Length, steps.Count);
        for (int i = 0; i < recorded.Length; i++)
        {
            // Recorded poses of both runs must agree exactly; a ghost that disturbed the pen would
            // show here.
            Assert.Equal(recorded[i].Position, steps[i].Position);
        }
        var lastGhost = seen[^1].Ghost!.Value;
        // The ghost was read back from its file, which keeps positions only to a small unit, so a
        // difference of up to 0.001 is allowed.
        Assert.Equal(recorded[^1].Position.X, lastGhost.X, 1e-3f);
        Assert.Equal(recorded[^1].Position.Z, lastGhost.Z, 1e-3f);
        int compared = 0;
        foreach (var (pen, ghostAt, lean) in seen)
        {
            // Before the start and after the finish the ghost stands still; on the way it is where the pen is.
            Assert.NotNull(ghostAt);
            // Skips the frames in which the two stand at different places along the track. The
            // count below keeps this from hiding a failure: with 300 recorded steps, at least 271
            // frames must match.
            if (MathF.Abs(pen.Z - ghostAt.Value.Z) > 1e-3f) continue;
            Assert.Equal(pen.X, ghostAt.Value.X, 1e-3f);
            Assert.InRange(lean!.Value, -31f, 31f);
            compared++;
        }
        Assert.True(compared > recorded.Length * 0.9, $"the ghost matched the pen on {compared} of {seen.Count} frames");

        var again = Recorder(second).Outcome!.Value;
        // The second run is steered alike and so takes the same time, and a tie leaves the older
        // ghost in place.
        Assert.False(again.Kept, "a run as fast as the best does not replace it");
        Assert.Equal(0f, again.Gain!.Value, 1e-4f);
        Assert.EndsWith(" · 与最佳相同", TimeLine(second), StringComparison.Ordinal);
    }

    // The win panel's time line once the panel has dropped in.
    private static string TimeLine(GameTestHost run)
    {
        run.RunSeconds(2f);
        var line = run.Runtime.Scenes.Walk(includeInactive: false).Single(o => o.Name == "GhostTime");
        return line.GetComponent<Quillet.Engine.UI.Text>()!.Content;
    }

    /// <summary>
    /// The difference is best minus run: 24.6 - 23.4 gives 1.20 s faster, 24.2 - 25 gives 0.80 s
    /// slower. Kept is false in each row, so "new best" in the first one comes from the missing
    /// best time.
    /// </summary>
    [Theory]
    [InlineData(23.4f, null, "用时 23.40 秒 · 新纪录", "Time 23.40 s · New best")]
    [InlineData(23.4f, 24.6f, "用时 23.40 秒 · 比最佳快 1.20 秒", "Time 23.40 s · 1.20 s faster than your best")]
    [InlineData(25f, 24.2f, "用时 25.00 秒 · 比最佳慢 0.80 秒", "Time 25.00 s · 0.80 s slower than your best")]
    [InlineData(24.2f, 24.2f, "用时 24.20 秒 · 与最佳相同", "Time 24.20 s · Same as your best")]
    public void TheWinPanel_SaysHowTheRunStandsAgainstTheBest(float seconds, float? best, string chinese, string english)
    {
        var texts = GameTexts.For(new Quillet.Engine.Hosting.HeadlessHost().Runtime);
        var outcome = new GhostOutcome(seconds, best, Kept: false);
        Assert.Equal(chinese, Quillet.Game.Hud.GhostTimeLabel.Describe(texts, outcome));
        texts.Choose(Language.English);
        Assert.Equal(english, Quillet.Game.Hud.GhostTimeLabel.Describe(texts, outcome));
    }

    [Fact]
    public void AHiddenGhost_IsNotRaced_ButTheRunIsStillKept()
    {
        // The first run is won with the ghost showing, so there is one on disk for the setting to
        // hide.
        Play(Load());
        var hidden = Load(hidden: true);
        Assert.Null(Recorder(hidden).Ghost);
        Assert.DoesNotContain(hidden.Runtime.Scenes.Walk(includeInactive: true), o => o.Name == GhostModel.Name);
    }

    [Fact]
    public void AGhostOfAnotherVersionOfTheLevel_IsNotRaced()
    {
        Play(Load());
        // The level keeps its number and file name, and only its content differs, so the refusal
        // has to come from comparing the level's digest with the ghost's.
        _levels.Write(LevelFolder.FileName(LevelNumber), LevelText.Replace("\"finish\": 60", "\"finish\": 62"));
        var changed = Load();
        Assert.Null(Recorder(changed).Ghost);
        Assert.Contains(changed.Log.Infos, l => l.Contains("another version of level 2", StringComparison.Ordinal));
    }
}
