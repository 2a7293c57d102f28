using System.Globalization;
using Quillet.Engine.Hosting;
using Quillet.Game.Level;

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
        foreach (var file in Directory.EnumerateFiles(folder, Prefix + "*" + Extension).Order(StringComparer.Ordinal))
        {
            var level = TryRead(runtime, file);
            if (level is null) continue;
            runtime.Resources.RegisterTemplate(TemplatePaths.Level(level.Number), rt => LevelBuilder.Build(rt, level));
            registered.Add(level.Number);
        }
        registered.Sort();
        return registered;
    }

    private static LevelData? TryRead(GameRuntime runtime, string file)
    {
        var name = Path.GetFileName(file);
        var digits = name[Prefix.Length..^Extension.Length];
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            runtime.Log.LogError($"Level file '{file}' is not named level<number>.json; it is left out.");
            return null;
        }
        try
        {
            var level = LevelDataReader.Read(file);
            if (level.Number == number) return level;
            runtime.Log.LogError($"Level file '{file}' describes level {level.Number}, not level {number}; it is left out.");
        }
        catch (LevelDataException ex)
        {
            runtime.Log.LogError(ex.Message);
        }
        return null;
    }
}
