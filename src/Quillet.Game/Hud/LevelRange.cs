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

    /// <summary>
    /// The level the home page offers for the record's next level <paramref name="next"/>: that one, or,
    /// once every level is won (the next is past the last), the last one again instead of none.
    /// </summary>
    public static int Offered(GameRuntime runtime, int next)
    {
        int last = Playable(runtime).DefaultIfEmpty(next).Max();
        return Math.Min(next, last);
    }

    /// <summary>True when no playable level comes after <paramref name="level"/>: winning it ends the game.</summary>
    public static bool IsLast(GameRuntime runtime, int level) => !Playable(runtime).Any(n => n > level);
}
