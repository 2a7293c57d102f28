/*
 * Checks StartUpRehearsal, which builds a scene ahead of time in a separate GameRuntime, and
 * StartUpSignals, which passes the runtime, the window placement and the monitor size between
 * threads. The signals tests call both sides from one thread, so a read that kept waiting after
 * PreparationEnded would hang the test.
 */
using Quillet.Desktop.StartUp;
using Quillet.Desktop.Window;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;
using Quillet.Game;
using Quillet.Game.Content;
using Quillet.Game.Data;

namespace Quillet.Desktop.Tests;

/// <summary>The threads of the start-up: the rehearsal a step ahead, and the hand-over between the window and the preparation.</summary>
public sealed class StartUpTests
{
    [Fact]
    public async Task Rehearsal_BuildsTheStartUpSceneInARuntimeOfItsOwn()
    {
        var rehearsed = await StartUpRehearsal.Start(LevelLibrary.DefaultFolder, SceneNames.Start);

        Assert.NotNull(rehearsed);
        // GameController.Instance is static, so the rehearsed runtime is made current before the
        // lookup.
        rehearsed.MakeCurrent();
        Assert.NotNull(GameController.Instance);
        Assert.IsType<MemoryKeyValueStore>(rehearsed.Store);
    }

    [Theory]
    [InlineData("no such folder", SceneNames.Start)]
    [InlineData(null, "NoSuchScene")]
    public async Task ARehearsalThatCannotGoThrough_NeverThrows(string? folder, string scene)
    {
        // Null stands for the default level folder, which leaves the scene name as the only bad
        // input in that case.
        string levels = folder is null ? LevelLibrary.DefaultFolder : Path.Combine(Path.GetTempPath(), folder);

        // This await is the real check, since an exception in the rehearsal would be rethrown
        // here.
        var rehearsed = await StartUpRehearsal.Start(levels, scene);

        // Either outcome is accepted: no runtime, or one that still has the in-memory store.
        Assert.True(rehearsed is null || rehearsed.Store is MemoryKeyValueStore);
    }

    [Fact]
    public void APreparationThatEndsEarly_LeavesTheWindowsThreadWaitingForNothing()
    {
        var signals = new StartUpSignals();

        signals.PreparationEnded();

        // With nothing told before the end, both values read as null.
        Assert.Null(signals.Runtime);
        Assert.Null(signals.Placement);
    }

    [Fact]
    public void WhatThePreparationTold_ReachesTheWindowsThread_AndTheEndChangesNothingOfIt()
    {
        var signals = new StartUpSignals();
        var runtime = new GameRuntime(new MemoryKeyValueStore());
        var placement = new WindowPlacement(600, 900, FullScreen: false);

        signals.RuntimeMade(runtime);
        signals.PlacementRead(placement);
        signals.WindowOpened((1280, 1024));
        signals.PreparationEnded();

        // The runtime must be the same object, while the placement is compared by value;
        // PreparationEnded must not reset either to null.
        Assert.Same(runtime, signals.Runtime);
        Assert.Equal(placement, signals.Placement);
        Assert.Equal((1280, 1024), signals.Monitor);
    }
}
