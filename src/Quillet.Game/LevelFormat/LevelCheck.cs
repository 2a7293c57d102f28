/*
 * Checks a level in stages, each relying on the ones before it. The static entry point makes one
 * instance per level, which holds the level, the file name for messages and two lists that start
 * empty. The frame stage proves the ground usable, the piece stage then checks the pieces one by
 * one and fills the lists of tiles and solids, and the last stages compare those lists as a whole.
 * A failed test throws at once, so later code can take earlier rules as kept.
 */
using System.Diagnostics.CodeAnalysis;
using Quillet.Engine.Rendering;
using Quillet.Game.Level;

namespace Quillet.Game.LevelFormat;

/// <summary>
/// Decides whether a level read from its file can be built and played, before anything of it is made:
/// every number finite and within <see cref="LevelLimits"/>, every piece on the track, enough path
/// tiles, a finish the pen can reach, and no solids overlapping on the way. The first fault found is
/// thrown, naming the piece and the value.
/// </summary>
public sealed class LevelCheck
{
    // Widest pen's half width: a gap between blocks narrower than twice this lets no pen through.
    private const float PenHalfWidth = 0.35f;

    private readonly LevelData _level;
    private readonly string _file;
    /// <summary>
    /// Tile centres from paths and tutorial coins, with the zero-based index of the piece that laid
    /// them, kept so a message can name it.
    /// </summary>
    private readonly List<(TrackPoint At, int Piece)> _tiles = [];
    /// <summary>
    /// Floor taken by blocks and movers. Moves is false only for plain blocks; for the others the
    /// area is the whole reach of the movement, not one position.
    /// </summary>
    private readonly List<(Footprint Area, int Piece, bool Moves)> _solids = [];

    private LevelCheck(LevelData level, string file)
    {
        _level = level;
        _file = file;
    }

    /// <exception cref="LevelDataException">The level cannot be used; the message says why.</exception>
    public static void Run(LevelData level, string file) => new LevelCheck(level, file).Run();

    private void Run()
    {
        // Has to come first: the piece checks look positions up in the ground segments, which are
        // proved non-null and forward-running here.
        CheckFrame();
        // Tested before the loop, which also bounds the pair-by-pair comparison of solids later
        // on.
        if (_level.Pieces.Count > LevelLimits.MaxPieces)
            Fail($"the level has {_level.Pieces.Count} pieces; at most {LevelLimits.MaxPieces} are allowed");
        for (int i = 0; i < _level.Pieces.Count; i++) CheckPiece(i);
        // Waits until the pieces are done, because tiles add up over several paths and single
        // coins.
        if (_tiles.Count < TrackLayout.MinPathTiles)
            Fail($"the level has {_tiles.Count} path tiles; it needs at least {TrackLayout.MinPathTiles}");
        CheckGroundToFinish();
        CheckWalls();
        CheckOverlaps();
    }

    /// <summary>
    /// The attribute tells the compiler that code after a call is not reached, so a value tested
    /// for null just before counts as non-null afterwards.
    /// </summary>
    [DoesNotReturn]
    private void Fail(string problem) => throw new LevelDataException(_file, problem);

    /// <summary>
    /// Counts from one for the reader, so index 0 becomes "piece 1"; a null piece has no kind to
    /// show and gets the number alone.
    /// </summary>
    private string Name(int index) =>
        _level.Pieces[index] is { } piece ? $"piece {index + 1} ({PieceKinds.Of(piece)})" : $"piece {index + 1}";

    private void CheckFrame()
    {
        if (_level.Number < 1 || _level.Number > LevelLimits.MaxNumber)
            Fail($"the level number must be from 1 to {LevelLimits.MaxNumber}, not {_level.Number}");
        if (_level.Name.Length > LevelLimits.MaxNameLength)
            Fail($"the name is {_level.Name.Length} characters long; at most {LevelLimits.MaxNameLength} are allowed");
        if (_level.Ground.Count == 0) Fail("the level has no ground");
        if (_level.Ground.Count > LevelLimits.MaxGroundSegments)
            Fail($"the level has {_level.Ground.Count} ground segments; at most {LevelLimits.MaxGroundSegments} are allowed");
        foreach (var segment in _level.Ground)
        {
            if (segment is null) Fail("a ground segment is null");
            CheckZ(segment.From, "a ground segment's from");
            CheckZ(segment.To, "a ground segment's to");
            // Equal ends are refused too. The negated form matters here and in the similar tests
            // below: comparisons with NaN are false, so NaN ends up refused, where a plain "From
            // >= To" would let it through.
            if (!(segment.From < segment.To)) Fail($"a ground segment must run forwards, not from {segment.From} to {segment.To}");
        }
        if (!(_level.Finish > 0f)) Fail($"the finish must lie ahead of the start, not at {_level.Finish}");
        CheckZ(_level.Finish, "the finish");
        if (!OnGround(_level.Finish)) Fail($"the finish at {_level.Finish} is not on the ground");
        // The walk over the ground in CheckGroundToFinish starts from z 0, so some segment has to
        // hold that point.
        if (!OnGround(0f)) Fail("the pen's start at 0 is not on the ground");

        // A missing value skips its test, as the pen's own then applies. Drain may be 0, while a
        // bottle has to give at least 1.
        if (_level.Ink.Drain is float drain && !(drain >= 0f && drain <= LevelLimits.MaxInkDrain))
            Fail($"the ink drain is {drain} a second; it must be from 0 to {LevelLimits.MaxInkDrain}");
        if (_level.Ink.Bottle is float bottle && !(bottle >= 1f && bottle <= LevelLimits.MaxInkBottle))
            Fail($"a bottle gives {bottle} ink; it must give from 1 to {LevelLimits.MaxInkBottle}");
    }

    private void CheckZ(float z, string what)
    {
        if (!(z >= LevelLimits.MinZ && z <= LevelLimits.MaxZ))
            Fail($"{what} at z {z} is out of range (z from {LevelLimits.MinZ} to {LevelLimits.MaxZ})");
    }

    /// <summary>
    /// Checks one piece by its type and records what the later stages need. Bottles and speed pads
    /// only have their spot checked; they join neither list, so they may share floor with solids.
    /// </summary>
    private void CheckPiece(int index)
    {
        var piece = _level.Pieces[index];
        if (piece is null) Fail($"piece {index + 1} is null");
        string name = Name(index);
        switch (piece)
        {
            case PathPiece path:
                CheckPath(path, index, name);
                break;
            case TutorialCoinPiece coin:
                CheckSpot(coin.At, name, TrackLayout.EdgeMargin);
                // A coin counts as one path tile, both towards the minimum and when blocks are
                // tested against the route.
                _tiles.Add((coin.At, index));
                break;
            case BlockPiece block:
                CheckRange(block.Width, LevelLimits.MaxBlockWidth, name, "width");
                CheckRange(block.Height, LevelLimits.MaxBlockHeight, name, "height");
                CheckRange(block.Depth, LevelLimits.MaxBlockDepth, name, "depth");
                // With no margin the centre may lie right on the track's edge, at |x| 4, so a
                // block's body may hang over the side.
                CheckSpot(block.At, name, 0f);
                _solids.Add((Footprint.Around(block.At, block.Width / 2f, block.Depth / 2f), index, false));
                break;
            case BladesOrBlocksPiece spawner:
                CheckSpawner(spawner.At, Footprint.Around(spawner.At, MoverSizes.BladesOrBlocksHalfWidth, MoverSizes.BladesOrBlocksHalfDepth), index, name);
                break;
            case BladeOrSpikesPiece spawner:
                CheckSpawner(spawner.At, Footprint.Around(spawner.At, MoverSizes.BladeOrSpikesHalfWidth, MoverSizes.BladeOrSpikesHalfDepth), index, name);
                break;
            case MascotPiece mascot:
                CheckMascot(mascot, index, name);
                break;
            case LaunchPiece launch:
                CheckLaunch(launch, index, name);
                break;
            case BottlePiece bottle:
                CheckSpot(bottle.At, name, TrackLayout.EdgeMargin);
                break;
            case SpeedPadPiece pad:
                CheckSpot(pad.At, name, TrackLayout.EdgeMargin);
                break;
            case TutorialBottlePiece bottle:
                CheckSpot(bottle.At, name, TrackLayout.EdgeMargin);
                break;
            default:
                // A new kind of piece needs its own case above, or levels that use it are refused
                // here.
                Fail($"{name} is of a kind the level check does not know");
                break;
        }
    }

    private void CheckPath(PathPiece path, int index, string name)
    {
        if (path.Points.Count < 2) Fail($"{name} needs at least two points");
        if (path.Points.Count > LevelLimits.MaxPathPoints)
            Fail($"{name} has {path.Points.Count} points; at most {LevelLimits.MaxPathPoints} are allowed");
        // Spacing equal to the tile size passes, so tiles may lie edge to edge. Passing this also
        // keeps the divisor below above zero.
        if (!(path.Spacing >= TrackLayout.TileSize))
            Fail($"{name} spaces its tiles {path.Spacing} apart; tiles would overlap below {TrackLayout.TileSize}");
        if (!(path.Spacing <= LevelLimits.MaxSpacing))
            Fail($"{name} spaces its tiles {path.Spacing} apart; at most {LevelLimits.MaxSpacing} is allowed");
        // Counted from the line's length before any tile is made: a line thousands of units long
        // would otherwise be walked tile by tile.
        double length = 0;
        for (int i = 0; i + 1 < path.Points.Count; i++)
        {
            double dx = path.Points[i + 1].X - path.Points[i].X, dz = path.Points[i + 1].Z - path.Points[i].Z;
            length += Math.Sqrt(dx * dx + dz * dz);
        }
        double tiles = Math.Floor(length / path.Spacing) + 1;
        // The limit is for the level, so tiles of earlier pieces count as well.
        if (_tiles.Count + tiles > LevelLimits.MaxPathTiles)
            Fail($"{name} is {length:0.##} units long and makes {tiles} tiles; a level may have at most {LevelLimits.MaxPathTiles}");
        foreach (var point in path.TilePoints())
        {
            CheckSpot(point, name, TrackLayout.EdgeMargin);
            _tiles.Add((point, index));
        }
    }

    /// <summary>
    /// Zero is refused and the maximum itself is allowed. A size above zero also gives the
    /// footprint built from it a real extent.
    /// </summary>
    private void CheckRange(float value, float max, string name, string what)
    {
        if (!(value > 0f && value <= max)) Fail($"{name} has the {what} {value}; it must be above 0 and at most {max}");
    }

    /// <summary>
    /// Takes the reach from the caller because the two spawners differ in size. Both its near and
    /// far ends have to rest on ground, and it is recorded as moving whichever obstacles are drawn
    /// at load.
    /// </summary>
    private void CheckSpawner(TrackPoint at, Footprint reach, int index, string name)
    {
        CheckSpot(at, name, TrackLayout.EdgeMargin);
        if (!OnGround(reach.ZMin) || !OnGround(reach.ZMax))
            Fail($"{name} reaches from z {reach.ZMin:0.##} to {reach.ZMax:0.##}, off the ground");
        _solids.Add((reach, index, true));
    }

    // The block may land anywhere across the track, so it sweeps the whole width at its distance.
    private void CheckLaunch(LaunchPiece launch, int index, string name)
    {
        CheckRange(launch.Width, LevelLimits.MaxBlockWidth, name, "width");
        CheckRange(launch.Height, LevelLimits.MaxBlockHeight, name, "height");
        CheckRange(launch.Depth, LevelLimits.MaxBlockDepth, name, "depth");
        CheckSpot(launch.At, name, 0f);
        CheckZ(launch.Trigger, $"{name}'s trigger");
        if (!OnGround(launch.Trigger)) Fail($"{name} has its trigger at z {launch.Trigger}, off the ground");
        // The line has to come strictly first, since the pen meets it on the way to the block and
        // the crossing sets the block sliding.
        if (!(launch.Trigger < launch.At.Z)) Fail($"{name} has its trigger at z {launch.Trigger}, not before its block at z {launch.At.Z}");
        float half = TrackLayout.HalfWidth;
        // Width plays no part in this area: a block of depth 2 at z 30 takes x -4 to 4 and z 29 to
        // 31.
        _solids.Add((new Footprint(-half, half, launch.At.Z - launch.Depth / 2f, launch.At.Z + launch.Depth / 2f), index, true));
    }

    private void CheckMascot(MascotPiece mascot, int index, string name)
    {
        if (!Enum.IsDefined(mascot.Mode)) Fail($"{name} has no walk mode {(int)mascot.Mode}");
        CheckRange(mascot.Speed, LevelLimits.MaxMascotSpeed, name, "speed");
        if (!(mascot.ObliqueRotate >= 0f && mascot.ObliqueRotate <= LevelLimits.MaxObliqueRotate))
            Fail($"{name} has the obliqueRotate {mascot.ObliqueRotate}; it must be from 0 to {LevelLimits.MaxObliqueRotate}");
        // These bounds are offsets from the mascot's spot, not track positions; they are added to
        // it below.
        var b = mascot.Bounds;
        if (!(b.Left < b.Right && b.Near < b.Far))
            Fail($"{name} has bounds that enclose nothing (left {b.Left}, right {b.Right}, near {b.Near}, far {b.Far})");
        if (!(b.Left >= -LevelLimits.MaxMascotAcross && b.Right <= LevelLimits.MaxMascotAcross))
            Fail($"{name} has the bounds left {b.Left}, right {b.Right}; across they reach at most {LevelLimits.MaxMascotAcross}");
        if (!(b.Near >= -LevelLimits.MaxMascotReach && b.Far <= LevelLimits.MaxMascotReach))
            Fail($"{name} has the bounds near {b.Near}, far {b.Far}; along the track they reach at most {LevelLimits.MaxMascotReach}");
        CheckSpot(mascot.At, name, TrackLayout.EdgeMargin);

        // Where its middle walks, then the floor its body covers on the way.
        bool across = mascot.Mode != MoveDir.Z, along = mascot.Mode != MoveDir.X;
        // A straight walk keeps the other coordinate fixed; the remaining modes use both ranges.
        // At x 1, z 20 with left -2 and right 2, mode X walks x -1 to 3 and stays at z 20.
        var walk = new Footprint(
            across ? mascot.At.X + b.Left : mascot.At.X, across ? mascot.At.X + b.Right : mascot.At.X,
            along ? mascot.At.Z + b.Near : mascot.At.Z, along ? mascot.At.Z + b.Far : mascot.At.Z);
        // Only the middle is held to the track here; the body may reach past the edge.
        if (walk.XMin < -TrackLayout.HalfWidth || walk.XMax > TrackLayout.HalfWidth)
            Fail($"{name} walks from x {walk.XMin:0.##} to {walk.XMax:0.##}, off the track (|x| at most {TrackLayout.HalfWidth})");
        if (!OnGround(walk.ZMin) || !OnGround(walk.ZMax))
            Fail($"{name} walks from z {walk.ZMin:0.##} to {walk.ZMax:0.##}, off the ground");
        float halfLength = MoverSizes.CrocLength / 2f, halfWidth = MoverSizes.CrocWidth / 2f;
        // The body lies lengthwise along its walk, so a straight walk reaches half the width
        // sideways. Modes that use both axes take half the length on both, which covers the body
        // whichever of the two it faces.
        float reachX = mascot.Mode == MoveDir.Z ? halfWidth : halfLength;
        float reachZ = mascot.Mode == MoveDir.X ? halfWidth : halfLength;
        _solids.Add((new Footprint(walk.XMin - reachX, walk.XMax + reachX, walk.ZMin - reachZ, walk.ZMax + reachZ), index, true));
    }

    /// <summary>
    /// The margin narrows the allowed width: 0.8 leaves |x| up to 3.2, edge included. A NaN x fails
    /// the negated test, and a NaN z matches no ground segment.
    /// </summary>
    private void CheckSpot(TrackPoint point, string name, float margin)
    {
        if (!(MathF.Abs(point.X) <= TrackLayout.HalfWidth - margin))
            Fail($"{name} at x {point.X} lies off the track (|x| at most {TrackLayout.HalfWidth - margin})");
        if (!OnGround(point.Z)) Fail($"{name} at z {point.Z} is not on the ground");
    }

    /// <summary>
    /// Both ends belong to a segment, so the point where two segments meet is on the ground.
    /// </summary>
    private bool OnGround(float z)
    {
        foreach (var segment in _level.Ground)
            if (z >= segment.From && z <= segment.To) return true;
        return false;
    }

    /// <summary>
    /// Follows joined ground from the start as far as it goes. Segments may be listed in any order,
    /// so passes repeat until one adds nothing: with 50 to 100 listed before 0 to 50, the first
    /// pass reaches 50 and the second 100. A gap ends the walk, however small.
    /// </summary>
    private void CheckGroundToFinish()
    {
        float reached = 0f;
        bool grew = true;
        while (grew && reached < _level.Finish)
        {
            grew = false;
            foreach (var segment in _level.Ground)
                if (segment.From <= reached && segment.To > reached)
                {
                    reached = segment.To;
                    grew = true;
                }
        }
        if (reached < _level.Finish)
            Fail($"the finish at {_level.Finish} cannot be reached: the ground stops at z {reached:0.##}");
    }

    // Blocks that together close every lane the pen could take at one place along the track.
    private void CheckWalls()
    {
        // The pen's centre can range over x -3.4 to 3.4, that is 4 less the margin of 0.6.
        float lane = TrackLayout.HalfWidth - TrackLayout.PenMargin;
        var across = new List<(float From, float To, int Piece)>();
        foreach (var (start, _, moves) in _solids)
        {
            // Movers are left out because they do not hold their whole area at once; a launched
            // block's area spans the track and would always read as a wall.
            if (moves) continue;
            // Testing the near edge of each block is enough: going forward, the set of blocks side
            // by side only gains a member where one begins.
            float z = start.ZMin;
            across.Clear();
            foreach (var (area, piece, movesToo) in _solids)
                if (!movesToo && area.ZMin <= z && area.ZMax > z)
                    across.Add((area.XMin - PenHalfWidth, area.XMax + PenHalfWidth, piece));
            // The single pass below needs this order: once a range starts beyond the open point,
            // later ones do too, and the gap stays.
            across.Sort((a, b) => a.From.CompareTo(b.From));
            // The leftmost x not yet closed. Blocks at x -4 to 0 and 0.6 to 4 widen to end at 0.35
            // and start at 0.25, so it moves to 4.35 and the track is shut; starting the second at
            // 0.8 leaves a lane from 0.35 to 0.45.
            float open = -lane;
            foreach (var (from, to, _) in across)
                if (from <= open) open = MathF.Max(open, to);
            if (open >= lane)
            {
                var pieces = string.Join(", ", across.Select(a => Name(a.Piece)));
                Fail($"the finish cannot be reached: {pieces} close the whole track at z {z:0.##}");
            }
        }
    }

    // Solids on the way to the finish must not share floor: a moving one would pass through the
    // other, and a block on a path tile leaves a tile that can never be painted.
    private void CheckOverlaps()
    {
        for (int i = 0; i < _solids.Count; i++)
        {
            var (area, piece, moves) = _solids[i];
            // Starting after i compares each pair once and never a solid with itself.
            for (int j = i + 1; j < _solids.Count; j++)
            {
                var other = _solids[j];
                // Two still blocks may overlap, so a larger shape can be put together from
                // several.
                if ((moves || other.Moves) && area.Overlaps(other.Area))
                    Fail($"{Name(other.Piece)} overlaps {Name(piece)} (x {Math.Max(area.XMin, other.Area.XMin):0.##} to {Math.Min(area.XMax, other.Area.XMax):0.##}, z {Math.Max(area.ZMin, other.Area.ZMin):0.##} to {Math.Min(area.ZMax, other.Area.ZMax):0.##}): a moving solid would pass through the other");
            }
            // Movers may sweep over tiles; only a block that stays put would keep one covered.
            if (moves) continue;
            foreach (var (at, path) in _tiles)
                if (area.Covers(at, TrackLayout.TileSize / 2f))
                    Fail($"{Name(piece)} stands on a path tile of {Name(path)} at [{at.X:0.##}, {at.Z:0.##}]: the route runs through a solid");
        }
    }
}
