using System.Globalization;

namespace Quillet.Game.Data;

/// <summary>
/// Puts the values of a loaded record that the game cannot use back in range: a pen index that
/// builds no pen, a level count or level that builds no track, a negative balance.
/// </summary>
public static class RecordRepair
{
    /// <summary>Only the first twelve entries of the pen tables are the game's.</summary>
    public const int PenTableLength = 12;

    private static readonly DataGame Defaults = new();

    /// <summary>Repairs <paramref name="data"/> in place; gives what was changed ("CurUsePenID -1 → 0"), or null.</summary>
    public static string? Repair(DataGame data)
    {
        var fixes = new List<string>();
        data.PenNum = Fix("PenNum", data.PenNum, n => n is >= 1 and <= PenTableLength, Defaults.PenNum, fixes);
        data.CurUsePenID = Fix("CurUsePenID", data.CurUsePenID, id => id >= 0 && id < data.PenNum, Defaults.CurUsePenID, fixes);
        data.Coin = Fix("Coin", data.Coin, coin => coin >= 0, 0, fixes);
        data.LevelNum = Fix("LevelNum", data.LevelNum, n => n >= 1, Defaults.LevelNum, fixes);
        data.PlayMaxLevel = Fix("PlayMaxLevel", data.PlayMaxLevel, level => level >= 1, Defaults.PlayMaxLevel, fixes);
        data.PlayCurLevel = Fix("PlayCurLevel", data.PlayCurLevel, level => level >= 1, Defaults.PlayCurLevel, fixes);
        return fixes.Count == 0 ? null : string.Join(", ", fixes);
    }

    private static int Fix(string field, int value, Func<int, bool> usable, int replacement, List<string> fixes)
    {
        if (usable(value)) return value;
        fixes.Add(string.Create(CultureInfo.InvariantCulture, $"{field} {value} → {replacement}"));
        return replacement;
    }
}
