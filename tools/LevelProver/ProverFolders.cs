using System.Globalization;

namespace Quillet.LevelProver;

/// <summary>
/// Where the tool reads and writes: the level files of the checkout it runs in (found by walking up
/// to the solution file), the stored scripts and pictures beside them.
/// </summary>
public sealed class ProverFolders
{
    /// <summary>Sideways pixels per unit at the drag height, used to size the slack probe's nudges.</summary>
    public const float PixelsPerUnit = 90f;

    private ProverFolders(string levels) => LevelsFolder = levels;

    public string LevelsFolder { get; }

    public string ScriptsFolder => Path.Combine(LevelsFolder, "scripts");

    public string PicturesFolder => Path.Combine(LevelsFolder, "pictures");

    /// <summary>The level's script file; a level whose layouts need more than one has levelNN-2.txt and so on beside it.</summary>
    public string ScriptFile(int level, int index = 0) =>
        Path.Combine(ScriptsFolder, index == 0 ? $"level{level:00}.txt" : $"level{level:00}-{index + 1}.txt");

    public static IEnumerable<string> ScriptFiles(string scriptsFolder, int level) =>
        Directory.Exists(scriptsFolder)
            ? Directory.EnumerateFiles(scriptsFolder, $"level{level:00}*.txt").Order(StringComparer.Ordinal)
            : [];

    public string PictureFile(int level) => Path.Combine(PicturesFolder, $"level{level:00}.png");

    public IEnumerable<int> Levels() =>
        Directory.EnumerateFiles(LevelsFolder, "level*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["level".Length..], CultureInfo.InvariantCulture))
            .Order();

    public static ProverFolders Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillet.slnx")))
                return new ProverFolders(Path.Combine(dir.FullName, "content", "levels"));
        throw new DirectoryNotFoundException("Run the level prover inside the Quillet checkout: no Quillet.slnx above the current folder.");
    }
}
