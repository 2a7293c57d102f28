using Common;
using Quillet.Engine.Hosting;
using Quillet.Game.Content;
using Quillet.Game.Data;
using Quillet.Game.Level;

namespace Quillet.Game.Run;

/// <summary>
/// How a returning player's run of one level starts: the first-run tutorial done, a pen (the first
/// unless asked), the level and, when given, the seed its moving obstacles are laid out from, with
/// the level files of a folder (the game's own unless asked). The level prover proves levels this
/// way, the desktop's --replay plays its scripts this way and the tests and benchmarks run it, so
/// what a proof shows is what a replay plays.
/// </summary>
public sealed record RunStart(int Level, int? Seed = null)
{
    /// <summary>DataGame.CurUsePenID, 0 to 11.</summary>
    public int PenId { get; init; }

    /// <summary>The folder the level files are read from.</summary>
    public string LevelsFolder { get; init; } = LevelLibrary.DefaultFolder;

    /// <summary>Level 1 won (key "1"), which turns the first-run tutorial off; false gives a first run.</summary>
    public bool TutorialDone { get; init; } = true;

    /// <summary>
    /// Readies a runtime up to the run scene's load: the seed fixed, the game's content registered
    /// with the level files, and the saved game a returning player's.
    /// </summary>
    public void Prepare(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (Seed is { } seed) LevelSeeds.Of(runtime).Fixed = seed;
        GameContent.Register(runtime, LevelsFolder);
        var preference = Preference.Instance;
        preference.CurLevel = Level;
        preference.DataGame.CurUsePenID = PenId;
        if (TutorialDone) runtime.Store.SetInt(StoreKeys.LevelWon(1), 1);
    }

    /// <summary>Loads the run scene; it swaps in at the end of the next frame.</summary>
    public static void LoadScene(GameRuntime runtime) => runtime.Scenes.LoadScene(SceneNames.Run);
}
