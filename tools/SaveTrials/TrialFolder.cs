using Quillet.Desktop.Storage;

namespace Quillet.SaveTrials;

/// <summary>A data folder of its own for one run, seeded for its scenario, deleted afterwards.</summary>
public sealed class TrialFolder : IDisposable
{
    public TrialFolder(SaveScenario scenario)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillet-save-trial-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(LevelsPath);
        File.WriteAllText(System.IO.Path.Combine(LevelsPath, "level01.json"), SaveScenario.TrialLevel);
        scenario.Seed(Path);
        Start = StoreState.Read(StoreFile, out string problem) ?? throw new InvalidOperationException("The seeded store does not open: " + problem);
    }

    public string Path { get; }

    /// <summary>The level files the game reads (--levels): the trials' own level 1.</summary>
    public string LevelsPath => System.IO.Path.Combine(Path, "levels");

    /// <summary>The scenario's command line with this folder's levels.</summary>
    public IReadOnlyList<string> Args(SaveScenario scenario) => [.. scenario.Args, "--levels", LevelsPath];

    public string StoreFile => System.IO.Path.Combine(Path, DataFolder.StoreFileName);

    /// <summary>What the store held before the game started.</summary>
    public StoreState Start { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in the temp directory is harmless.
        }
    }
}
