/*
 * Paints a level onto one Raster from back to front, so each later shape covers what lies under
 * it: verge, ground, spawned boxes, pieces, finish stripes, route. Write sets that order and saves
 * the result as a PNG. Positions are world X across the track and Z along it. Pieces come from the
 * level file and colours from the level's world, while the spawned boxes and the route come from
 * running the level, both with the script's first seed so that they show the same layout.
 */
using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Game.Autoplay;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;
using Quillet.Game.Worlds;

namespace Quillet.LevelProver;

/// <summary>
/// The top-down picture of a level, start on the left and finish on the right: the track and its
/// verges, tiles with their coins, bottles, pads, blocks, launch blocks with their trigger lines,
/// spawners and mascots as the level first shows them, the finish, and the stored winning route.
/// </summary>
public static class LevelPicture
{
    private const int PixelsPerUnit = 10;
    private const float Verge = 1.5f;
    /// <summary>
    /// In world units: at 10 pixels per unit a row of 130 is 1300 pixels long.
    /// </summary>
    private const float RowLength = 130f;

    private static readonly Color Route = Color.FromHex("#2B2B2B");
    private static readonly Color RouteOnDark = Color.FromHex("#F2F2F2");
    private static readonly Color Coin = Color.FromHex("#FFC928");
    private static readonly Color Ink = Color.FromHex("#1D3FA8");
    private static readonly Color Glass = Color.FromHex("#BFE6FF");
    private static readonly Color Mover = Color.FromHex("#8E3B8E");
    private static readonly Color White = Color.FromHex("#FFFFFF");
    private static readonly Color Black = Color.FromHex("#202020");

    public static void Write(int level, string levelsFolder, InputScript? script, string path)
    {
        var data = LevelDataReader.Read(LevelProof.LevelFile(levelsFolder, level));
        float half = TrackLayout.HalfWidth + Verge;
        // Min and Max throw on an empty sequence, so the level needs at least one stretch of
        // ground.
        float start = data.Ground.Min(g => g.From);
        float end = data.Ground.Max(g => g.To);
        var picture = new Raster(end - start, half, PixelsPerUnit) { StartZ = start };
        var colours = WorldColoursOf(level, levelsFolder);

        // The verge colour fills the whole picture first, so any gap between stretches of ground
        // shows as verge.
        picture.Box(-half, start, half, end, Color.FromHex(colours.Verge));
        foreach (var ground in data.Ground)
            picture.Box(-TrackLayout.HalfWidth, ground.From, TrackLayout.HalfWidth, ground.To, Color.FromHex(colours.Track));
        // Spawned things first: the level's own blocks are among the solids and take their colour over them.
        DrawMovers(picture, level, levelsFolder, script?.Seeds[0] ?? 1);
        DrawPieces(picture, data, colours);
        // Ten stripes of 0.8 cover 8 units from the track's left edge, black first, each reaching
        // 0.8 before and after the finish.
        for (int i = 0; i < 10; i++)
            picture.Box(-TrackLayout.HalfWidth + i * 0.8f, data.Finish - 0.8f, -TrackLayout.HalfWidth + (i + 1) * 0.8f, data.Finish + 0.8f, i % 2 == 0 ? Black : White);
        // The route stands out of a dark street as of a pale road.
        var track = Color.FromHex(colours.Track);
        // The three channels are summed as a rough brightness; a sum below 1.2 takes the light
        // route colour.
        var route = track.R + track.G + track.B < 1.2f ? RouteOnDark : Route;
        if (script is not null) DrawRoute(picture, script, levelsFolder, route);

        // The path is made absolute first because a bare file name has an empty directory part,
        // which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var (width, height, rgb) = picture.Wrapped(RowLength);
        PngFile.Write(path, width, height, rgb);
    }

    // The worlds stand beside the levels: content/worlds next to content/levels.
    private static WorldColors WorldColoursOf(int level, string levelsFolder)
    {
        var runtime = new HeadlessHost(new MemoryKeyValueStore()).Runtime;
        WorldLibrary.Register(runtime, Path.Combine(levelsFolder, "..", "worlds"));
        return WorldIndex.Of(runtime).For(level).Colors;
    }

    private static void DrawPieces(Raster picture, LevelData data, WorldColors colours)
    {
        var tile = Color.FromHex(colours.Tile);
        var obstacle = Color.FromHex(colours.Obstacle);
        var pad = Color.FromHex(colours.Pad);
        // Half a tile less 0.05, so tiles set one TileSize apart keep a gap of 0.1, one pixel at
        // this scale.
        float t = TrackLayout.TileSize / 2f - 0.05f;
        foreach (var piece in data.Pieces)
        {
            // A piece of a kind with no case here is left out of the picture without an error.
            switch (piece)
            {
                case PathPiece path:
                    foreach (var p in path.TilePoints()) TileAt(p);
                    break;
                case TutorialCoinPiece coin:
                    TileAt(coin.At);
                    break;
                case BottlePiece bottle:
                    BottleAt(bottle.At);
                    break;
                case TutorialBottlePiece bottle:
                    BottleAt(bottle.At);
                    break;
                case SpeedPadPiece p:
                    picture.Box(p.At.X - 1f, p.At.Z - 1.2f, p.At.X + 1f, p.At.Z + 1.2f, pad);
                    picture.Line(p.At.X - 0.5f, p.At.Z - 0.5f, p.At.X, p.At.Z + 0.5f, 0.2f, White);
                    picture.Line(p.At.X + 0.5f, p.At.Z - 0.5f, p.At.X, p.At.Z + 0.5f, 0.2f, White);
                    break;
                case BlockPiece block:
                    picture.Box(block.At.X - block.Width / 2f, block.At.Z - block.Depth / 2f, block.At.X + block.Width / 2f, block.At.Z + block.Depth / 2f, obstacle);
                    break;
                case LaunchPiece launch:
                    // Dashes 0.4 wide start every 0.8 from the left edge, marking the trigger as a
                    // broken line across the track.
                    for (float x = -TrackLayout.HalfWidth; x < TrackLayout.HalfWidth; x += 0.8f)
                        picture.Box(x, launch.Trigger - 0.15f, x + 0.4f, launch.Trigger + 0.15f, obstacle);
                    picture.Box(launch.At.X - launch.Width / 2f, launch.At.Z - launch.Depth / 2f, launch.At.X + launch.Width / 2f, launch.At.Z + launch.Depth / 2f, Mover);
                    break;
            }
        }

        void TileAt(TrackPoint p)
        {
            picture.Box(p.X - t, p.Z - t, p.X + t, p.Z + t, tile);
            picture.Disc(p.X, p.Z, 0.3f, Coin);
        }

        void BottleAt(TrackPoint p)
        {
            picture.Disc(p.X, p.Z, 0.45f, Glass);
            picture.Disc(p.X, p.Z, 0.3f, Ink);
        }
    }

    // Spawned obstacles and mascots are made by the level as it wakes: draw where they stand then.
    private static void DrawMovers(Raster picture, int level, string levelsFolder, int seed)
    {
        // Records two frames and draws only the last of them.
        foreach (var box in ObstaclePreview.Record(level, seed, levelsFolder, 2).Frames[^1])
        {
            // Boxes whose top is below 0.15 are skipped, so nearly flat ones do not hide the
            // track.
            if (box.Max.Y < 0.15f) continue;
            picture.Box(box.Min.X, box.Min.Z, box.Max.X, box.Max.Z, Mover);
        }
    }

    private static void DrawRoute(Raster picture, InputScript script, string levelsFolder, Color route)
    {
        // The script holds pointer input, not positions, so the route is found by playing it and
        // joining the pen's successive positions.
        var session = new PointerRun(script.Level, script.Seeds[0], levelsFolder);
        var last = session.Pen.Transform.Position;
        while (!session.Over && session.Frame <= script.LastFrame)
        {
            // Asks for the input of the frame that Step is about to play, one past the current
            // frame.
            var (point, pressed) = script.PointerAt(session.Frame + 1);
            session.Step(point, pressed);
            var now = session.Pen.Transform.Position;
            picture.Line(last.X, last.Z, now.X, now.Z, 0.12f, route);
            last = now;
        }
    }
}
