/*
 * Checks how the run scene is put together: which pen and level templates are chosen, what happens
 * when a level is not there, and in what order things come to life. Each test loads the scene
 * through GameTestHost, with a pen, level or levels folder of its choice where that matters, and
 * judges the result by object names, references and log lines.
 */
using Quillet.Engine.Logging;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class CreateSceneTests
{
    /// <summary>
    /// The leading quote is part of the logged text and is needed for the prefix to match.
    /// </summary>
    private const string CreatePenLine = "'CreatePen:";

    [Theory]
    [InlineData(0, "PenParent1")]
    [InlineData(5, "PenParent6")]
    [InlineData(11, "PenParent12")]
    public void PenIndex_LoadsThePenTemplateNumberedOneHigher(int penId, string template)
    {
        var run = GameTestHost.Load(penId: penId);

        Assert.Equal(template, run.Pen.GameObject.Name);
        // The log carries the index and not the template's number: pen 5 logs 5 and loads
        // PenParent6.
        Assert.Contains(CreatePenLine + penId, run.Log.Infos);
    }

    [Theory]
    [InlineData(1, "Scene1")]
    [InlineData(3, "Scene3")]
    [InlineData(20, "Scene20")]
    public void CurLevel_LoadsTheLevelTemplateOfThatNumber(int level, string template)
    {
        var run = GameTestHost.Load(level: level, beforeLoad: rt => TestLevels.RegisterTiny(rt, 20));

        Assert.Equal(template, run.Level?.Name);
        Assert.DoesNotContain(run.Log.Errors, e => e.Contains("prefabs/") || e.Contains("CreateScene"));
    }

    [Fact]
    public void LevelPastTheLast_BuildsTheLastLevelAgainAndSaysSo()
    {
        var run = GameTestHost.Load(level: 21, beforeLoad: rt => TestLevels.RegisterTiny(rt, 20));

        Assert.Equal("Scene20", run.Level?.Name);
        // The fallback is reported once, with the number asked for, and no template path is
        // reported as failing.
        var error = Assert.Single(run.Log.Errors, e => e.Contains("CreateScene"));
        Assert.Contains("21", error);
        Assert.DoesNotContain(run.Log.Errors, e => e.Contains("prefabs/"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void MissingLevelTemplate_CreatesNoLevelAndNamesThePath(int level)
    {
        // With level 1 alone in the folder, 0 and 2 have no template. Here no other level is put
        // in their place, unlike for a number past the last, and the pen is still created.
        using var folder = new LevelFolder();
        folder.CopyGameLevel(1);

        var run = GameTestHost.Load(level: level, levelsFolder: folder.Path);

        Assert.Null(run.Level);
        Assert.Contains(run.Log.Errors, e => e.Contains("prefabs/Scene/Scene" + level));
        Assert.NotNull(run.Pen);
    }

    [Fact]
    public void CreatePenLine_IsWrittenBeforeAnyComponentOfTheSceneWakes()
    {
        var probe = new AwakeCountAtLine(CreatePenLine);
        // The sink must be attached before the load, because the awaited line is written during
        // it.
        GameTestHost.Load(beforeLoad: rt =>
        {
            probe.Runtime = rt;
            rt.Log.AddSink(probe);
        });

        Assert.Equal(0, probe.AwakeWhenWritten);
    }

    [Fact]
    public void PenAndCanvas_ExistBeforeTheCameraLooksThemUp()
    {
        var run = GameTestHost.Load();

        Assert.Same(run.Pen.Transform, run.Follow.target);
        Assert.Same(run.Pen, run.Follow.p);
        Assert.Same(run.Canvas, run.Pen.bc);
        Assert.True(run.Follow.Enabled);
    }

    [Fact]
    public void RunScene_HasItsRootsInWakingOrderAndTheConversionCameraOff()
    {
        var run = GameTestHost.Load();

        var roots = run.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.Name).ToArray();
        // The first four roots are compared in order; more may follow them.
        Assert.Equal(["CreateScene", RunSceneBuilder.MainCameraName, "Camera", "ButtonCanvas"], roots[..4]);
        Assert.Equal("MainCamera", run.Camera.Tag);
        Assert.Equal("ButtonCanvas", run.Canvas.Tag);
        // Index 2 is the root named Camera in the list above, not the main camera.
        Assert.False(run.Runtime.Scenes.ActiveScene.RootObjects[2].ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Canvas_CountsTheBuiltLevelsTiles(int level)
    {
        var run = GameTestHost.Load(level: level);

        // The expected number is counted from the active objects tagged Fill, so a level can be
        // redesigned without touching this test.
        int fills = run.Runtime.Scenes.Walk(includeInactive: false).Count(o => o.Tag == "Fill");
        Assert.Equal(fills, run.Canvas.totalNumberPath);
    }

    /// <summary>Counts the woken components of the loaded scenes at the moment a given line is logged.</summary>
    private sealed class AwakeCountAtLine(string prefix) : ILogSink
    {
        /// <summary>
        /// Assigned in beforeLoad, since the sink is created before the runtime is at hand; until
        /// then Write ignores what it gets.
        /// </summary>
        public Quillet.Engine.Hosting.GameRuntime? Runtime;

        /// <summary>
        /// Starts at -1, so a line that was never written fails the test instead of passing for
        /// zero woken components.
        /// </summary>
        public int AwakeWhenWritten { get; private set; } = -1;

        public void Write(LogEntry entry)
        {
            if (Runtime is null || !entry.Text.StartsWith(prefix, StringComparison.Ordinal)) return;
            // Counted inside Write, while the scene is still at the point where it logs; after the
            // load the components would be awake.
            AwakeWhenWritten = Runtime.Scenes.Walk(includeInactive: true)
                .SelectMany(o => o.Components).Count(c => c.IsAwake);
        }
    }
}
