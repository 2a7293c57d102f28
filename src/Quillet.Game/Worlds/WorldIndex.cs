using Quillet.Engine.Hosting;

namespace Quillet.Game.Worlds;

/// <summary>
/// The worlds a runtime knows, by their first level: a level belongs to the last world that starts at
/// or before it. Without any world file the levels take <see cref="Plain"/>, a world of the track's
/// own colours and nothing beside it.
/// </summary>
public sealed class WorldIndex
{
    private const string StaticsKey = "Quillet.Game.Worlds.WorldIndex";

    private readonly List<WorldData> _worlds = [];

    public static WorldIndex Of(GameRuntime runtime) =>
        runtime.Statics.GetOrAdd(StaticsKey, static (object? _) => new WorldIndex(), null);

    /// <summary>The worlds by first level, ascending.</summary>
    public IReadOnlyList<WorldData> Worlds => _worlds;

    public static readonly WorldData Plain = new()
    {
        Number = 1,
        FirstLevel = 1,
        Name = new Dictionary<string, string> { [WorldDataReader.InterfaceLanguage] = "" },
        Colors = new WorldColors
        {
            Track = "#F3EEE2", Kerb = "#FFFFFF", Verge = "#9CC9A0", Ground = "#9CC9A0", Tile = "#D9D2C3", Coin = "#FFC928",
            Obstacle = "#E0604F", Trim = "#555B63", Pad = "#38B6E8", Label = "#5A9BD5",
        },
        Sky = new WorldSky { Top = "#6FB7F2", Bottom = "#FDF3E1" },
        Light = new WorldLight { Color = "#FFF5E6", Ambient = "#666673" },
        Props = [],
    };

    /// <summary>Adds a world; a second world of the same first level replaces nothing and is refused.</summary>
    /// <returns>False when a world already starts at that level.</returns>
    public bool Add(WorldData world)
    {
        if (_worlds.Any(w => w.FirstLevel == world.FirstLevel)) return false;
        _worlds.Add(world);
        _worlds.Sort((a, b) => a.FirstLevel.CompareTo(b.FirstLevel));
        return true;
    }

    /// <summary>The world of level <paramref name="level"/>.</summary>
    public WorldData For(int level)
    {
        WorldData? found = null;
        foreach (var world in _worlds)
            if (world.FirstLevel <= level) found = world;
        return found ?? (_worlds.Count > 0 ? _worlds[0] : Plain);
    }
}
