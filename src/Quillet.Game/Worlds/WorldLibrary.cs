using Quillet.Engine.Hosting;

namespace Quillet.Game.Worlds;

/// <summary>
/// Reads the world files "world1.json" … of a folder into the runtime's <see cref="WorldIndex"/>. A file
/// that cannot be used writes one error line naming it and its problem and is left out; its levels
/// then take the world before it.
/// </summary>
public static class WorldLibrary
{
    /// <summary>The world files copied beside the game's assemblies.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "worlds");

    /// <returns>How many worlds were added.</returns>
    public static int Register(GameRuntime runtime, string folder)
    {
        if (!Directory.Exists(folder))
        {
            runtime.Log.LogError($"No world folder at '{folder}': every level is drawn plain.");
            return 0;
        }
        var index = WorldIndex.Of(runtime);
        int added = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "world*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                var world = WorldDataReader.Read(file);
                if (index.Add(world)) added++;
                else runtime.Log.LogError($"World file '{file}': another world already starts at level {world.FirstLevel}; it is left out.");
            }
            catch (WorldDataException ex)
            {
                runtime.Log.LogError(ex.Message + " It is left out.");
            }
        }
        return added;
    }
}
