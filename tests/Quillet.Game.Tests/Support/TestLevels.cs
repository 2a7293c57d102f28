using Quillet.Engine.Hosting;
using Quillet.Game.Content;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;

namespace Quillet.Game.Tests.Support;

/// <summary>Small levels made in code, for the numbers the game has no file for yet.</summary>
public static class TestLevels
{
    /// <summary>A straight 20-unit level of five tiles.</summary>
    public static LevelData Tiny(int number) => new()
    {
        Number = number,
        Finish = 20f,
        Ground = [new GroundSegment { From = -5f, To = 30f }],
        Pieces = [new PathPiece { Points = [new TrackPoint(0f, 4f), new TrackPoint(0f, 16f)], Spacing = 3f }],
    };

    /// <summary>Registers <see cref="Tiny"/> as the level template of that number.</summary>
    public static void RegisterTiny(GameRuntime runtime, int number) => Register(runtime, Tiny(number));

    /// <summary>Registers a level made in code as the level template of its number.</summary>
    public static void Register(GameRuntime runtime, LevelData level) =>
        runtime.Resources.RegisterTemplate(TemplatePaths.Level(level.Number), rt => LevelBuilder.Build(rt, level));

    /// <summary>A valid level file text; tests break one part of it at a time.</summary>
    public const string ValidJson = """
        {
          "number": 1,
          "finish": 30,
          "ground": [ { "from": -5, "to": 40 } ],
          "pieces": [
            { "kind": "path", "points": [[0, 4], [2, 16]], "spacing": 3 },
            { "kind": "bottle", "at": [1, 20] },
            { "kind": "block", "at": [-2, 24], "width": 1, "height": 1, "depth": 1 }
          ]
        }
        """;
}
