using Common;
using Quillet.Engine.Hosting;
using Quillet.Game.Data;
using Quillet.Game.Level;

namespace Quillet.Game.Hud;

/// <summary>
/// The levels the menus may offer and start: 1 to the record's level count, which is never taken past
/// the levels the game ships, so a tampered record cannot ask for a level that does not exist.
/// </summary>
public static class LevelRange
{
    /// <summary>How many level buttons the level list shows.</summary>
    public static int Count => Math.Clamp(Preference.Instance.DataGame.LevelNum, 0, GameController.LevelCount);

    /// <summary>True for a level number the menus may start.</summary>
    public static bool Contains(int level) => level >= 1 && level <= Count;

    /// <summary>The levels of the range whose files could be read, ascending.</summary>
    public static IEnumerable<int> Playable(GameRuntime runtime) =>
        LevelIndex.Of(runtime).Available.Where(Contains);

    /// <summary>True when no playable level comes after <paramref name="level"/>: winning it ends the game.</summary>
    public static bool IsLast(GameRuntime runtime, int level) => !Playable(runtime).Any(n => n > level);
}
