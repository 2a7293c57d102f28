using Quillet.Game.LevelFormat;

namespace Quillet.Game.Autoplay;

/// <summary>
/// What a route wants from a level's data: the tiles to paint, the bottles and pads to take, the
/// launch blocks to dodge. Bottles and pads weigh much more than a tile: without them the ink or
/// the timing of the level runs out.
/// </summary>
public sealed class RouteGoals
{
    public const float BottleWeight = 150f;
    public const float PadWeight = 30f;

    private RouteGoals(LevelData level)
    {
        Level = level;
        foreach (var piece in level.Pieces)
        {
            switch (piece)
            {
                case PathPiece path:
                    Tiles.AddRange(path.TilePoints());
                    break;
                case TutorialCoinPiece coin:
                    Tiles.Add(coin.At);
                    break;
                case BottlePiece bottle:
                    Bottles.Add(bottle.At);
                    break;
                case TutorialBottlePiece bottle:
                    Bottles.Add(bottle.At);
                    break;
                case SpeedPadPiece pad:
                    Pads.Add(pad.At);
                    break;
                case LaunchPiece launch:
                    Launches.Add(launch);
                    break;
            }
        }
        Launches.Sort((a, b) => a.Trigger.CompareTo(b.Trigger));
    }

    public LevelData Level { get; }

    public List<TrackPoint> Tiles { get; } = [];

    public List<TrackPoint> Bottles { get; } = [];

    public List<TrackPoint> Pads { get; } = [];

    public List<LaunchPiece> Launches { get; } = [];

    public static RouteGoals Of(LevelData level) => new(level);
}
