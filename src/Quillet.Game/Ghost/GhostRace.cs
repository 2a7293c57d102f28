using Common;
using Quillet.Engine.Hosting;
using Quillet.Game.Autoplay;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.Data;
using Quillet.Game.Level;

namespace Quillet.Game.Ghost;

/// <summary>
/// Sets a run up to record itself (poses and input, where there is a shelf to keep it on) and, when the level has a best run the player
/// has not hidden, to race its ghost.
/// </summary>
public static class GhostRace
{
    /// <summary>Records the run of <paramref name="pen"/> on <paramref name="level"/>, built as <paramref name="builtLevel"/>; the recorder.</summary>
    public static GhostRecorder Begin(GameRuntime runtime, GameObject pen, GameObject? builtLevel, int level)
    {
        var recorder = pen.AddComponent<GhostRecorder>();
        var shelf = runtime.Services.Find<GhostShelf>();
        // With nowhere to keep the run, only its time is counted: no poses, no input.
        if (shelf is null || LevelIndex.Of(runtime).DigestOf(level) is not { } digest) return recorder;
        recorder.Inputs = pen.AddComponent<InputRecorder>();
        recorder.Seed = builtLevel?.GetComponent<LevelRandom>()?.Seed ?? 0;
        recorder.Shelf = shelf;
        recorder.Level = level;
        recorder.LevelDigest = digest;
        recorder.Pen = Preference.Instance.DataGame.CurUsePenID;

        var best = shelf.Best(level, digest, out string? problem);
        if (problem is not null) runtime.Log.Log(problem);
        recorder.Best = best;
        if (best is null || runtime.Store.GetInt(StoreKeys.GhostHidden) == 1) return recorder;

        var look = PenCatalogue.Pens[Math.Clamp(best.Pen, 0, PenCatalogue.Count - 1)];
        var ghost = GhostModel.Build(runtime, look).AddComponent<GhostPen>();
        ghost.Race(best);
        recorder.Ghost = ghost;
        return recorder;
    }
}
