using System.Globalization;
using Quillet.Engine.Hosting;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;

namespace Quillet.Game.Content;

/// <summary>
/// Finds the level files "level01.json" … in a folder and registers each readable one as the template
/// "prefabs/Scene/Scene" + its number. A file that cannot be used writes one error line naming it
/// and its problem; its level is then missing, as any missing template is.
/// </summary>
public static class LevelLibrary
{
    private const string Prefix = "level";
    private const string Extension = ".json";

    /// <summary>The level files copied beside the game's assemblies.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <returns>The numbers of the levels registered, ascending.</returns>
    public static IReadOnlyList<int> Register(GameRuntime runtime, string folder)
    {
        var registered = new List<int>();
        if (!Directory.Exists(folder))
        {
            runtime.Log.LogError($"No level folder at '{folder}': the game has no levels.");
            return registered;
        }
        var index = LevelIndex.Of(runtime);
        var files = new SortedDictionary<int, List<string>>();
        foreach (var file in Directory.EnumerateFiles(folder, Prefix + "*" + Extension).Order(StringComparer.Ordinal))
        {
            if (NumberOf(runtime, file) is not { } number) continue;
            if (!files.TryGetValue(number, out var same)) files[number] = same = [];
            same.Add(file);
        }
        foreach (var (number, same) in files)
        {
            if (same.Count > 1)
            {
                // Neither is played: which one the player meant is not ours to guess.
                var problem = $"Level files {string.Join(" and ", same.Select(f => $"'{f}'"))} are all level {number}; both are left out until one is removed.";
                runtime.Log.LogError(problem);
                index.Refuse(number, problem);
                continue;
            }
            var level = TryRead(runtime, same[0], number, index);
            if (level is null) continue;
            runtime.Resources.RegisterTemplate(TemplatePaths.Level(level.Number), rt => LevelBuilder.Build(rt, level));
            index.Add(number, level.Digest);
            registered.Add(number);
        }
        return registered;
    }

    private static int? NumberOf(GameRuntime runtime, string file)
    {
        var name = Path.GetFileName(file);
        var digits = name[Prefix.Length..^Extension.Length];
        if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return number;
        runtime.Log.LogError($"Level file '{file}' is not named level<number>.json; it is left out.");
        return null;
    }

    private static LevelData? TryRead(GameRuntime runtime, string file, int number, LevelIndex index)
    {
        string problem;
        try
        {
            var level = LevelDataReader.Read(file);
            if (level.Number == number) return level;
            problem = $"Level file '{file}' describes level {level.Number}, not level {number}; it is left out.";
        }
        catch (LevelDataException ex)
        {
            problem = ex.Message;
        }
        runtime.Log.LogError(problem);
        index.Refuse(number, problem);
        return null;
    }
}
