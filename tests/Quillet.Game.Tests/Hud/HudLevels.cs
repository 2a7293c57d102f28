using Quillet.Engine.Hosting;
using Quillet.Game.Content;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Hud;

/// <summary>Levels made in code for the canvas's tests.</summary>
internal static class HudLevels
{
    /// <summary>A long bare track: the pen can run without painting a tile or meeting anything.</summary>
    public static LevelData Bare(int number) => new()
    {
        Number = number,
        Finish = 400f,
        Ground = [new GroundSegment { From = -5f, To = 420f }],
        Pieces = [],
    };

    /// <summary>
    /// Two walls across the track: the pen crashes at z 12, and, revived 10 units back and passing the
    /// first wall while it cannot be hurt, crashes again at z 45.
    /// </summary>
    public static LevelData TwoWalls(int number) => new()
    {
        Number = number,
        Finish = 150f,
        Ground = [new GroundSegment { From = -5f, To = 170f }],
        Pieces = [Wall(12f), Wall(45f)],
    };

    public static void Register(GameRuntime runtime, LevelData level) => TestLevels.Register(runtime, level);

    private static BlockPiece Wall(float z) => new() { At = new TrackPoint(0f, z), Width = 7f, Height = 1.5f, Depth = 1f };
}
