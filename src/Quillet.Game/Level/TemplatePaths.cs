using System.Globalization;

namespace Quillet.Game.Level;

/// <summary>Resource paths of the object templates a run is built from.</summary>
public static class TemplatePaths
{
    public const string PenPrefix = "prefabs/Pen/PenParent";
    public const string LevelPrefix = "prefabs/Scene/Scene";

    /// <summary>What the run scene shows instead of a level it cannot build.</summary>
    public const string LevelErrorPanel = "prefabs/Hud/LevelErrorPanel";

    /// <summary>The streak a speed pad leaves in the air.</summary>
    public const string SpeedStreak = "prefabs/Effect/SpeedStreak";

    /// <summary>The pen template numbered <paramref name="number"/>, 1 to 12 (the pen index plus one).</summary>
    public static string Pen(int number) => PenPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level template numbered <paramref name="number"/>, 1 to 20.</summary>
    public static string Level(int number) => LevelPrefix + number.ToString(CultureInfo.InvariantCulture);
}
