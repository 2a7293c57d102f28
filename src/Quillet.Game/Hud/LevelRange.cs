using Common;
using Quillet.Game.Data;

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
}
