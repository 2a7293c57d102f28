using System.Globalization;
using System.Text;

namespace Quillet.Game.Daily;

/// <summary>
/// Lays out a level from a seed in the style of the twenty: a line of tiles that bends across the
/// track, gates of blocks beside the line, bottles, pads and a gantry or two to time, every piece
/// where the level check wants it (tiles and props 0.8 inside the edge, no block on a tile, a lane
/// of at least 2.6 left at every gate, nothing solid near a gantry). The same seed always gives the
/// same text; whether the level can be won with three stars is for the automatic player to prove.
/// </summary>
public static class DailyLevelMaker
{
    /// <summary>The daily level's number: past the levels the level select shows.</summary>
    public const int Number = 99;

    private const float Edge = 3.2f;
    private const float Spacing = 3f;
    private const float Gap = 2.6f;

    public static string Make(int seed)
    {
        var random = new Random(seed);
        var level = new Writer();
        float x = 0f;
        float z = 8f;
        level.Path((0f, z), (0f, z + 6f));
        z += 9f;

        int sections = 11 + random.Next(5);
        int gantries = 1 + random.Next(2);
        int gantryAt = 3 + random.Next(3);
        for (int i = 0; i < sections; i++)
        {
            if (gantries > 0 && i >= gantryAt)
            {
                (x, z) = Gantry(level, x, z, random);
                gantries--;
                gantryAt = i + 3 + random.Next(3);
                continue;
            }
            (x, z) = random.Next(6) switch
            {
                0 or 1 => Bend(level, x, z, random),
                2 or 3 => Gate(level, x, z, random),
                4 => Bottle(level, x, z, random),
                _ => Pad(level, x, z),
            };
        }
        level.Path((x, z), (x, z + 9f));
        float finish = z + 18f;
        float drain = 8f + random.Next(7);
        return level.Text(seed, finish, drain);
    }

    // Across the track to a new lane, a straight stretch on each side of the turn.
    private static (float X, float Z) Bend(Writer level, float x, float z, Random random)
    {
        float to = NewLane(x, random, 1.5f);
        level.Path((x, z), (x, z + 3f), (to, z + 15f), (to, z + 18f));
        return (to, z + 21f);
    }

    // Blocks close the track but for a lane round the line.
    private static (float X, float Z) Gate(Writer level, float x, float z, Random random)
    {
        level.Path((x, z), (x, z + 12f));
        float gateZ = z + 6f;
        float depth = 1.2f;
        float left = x - Gap / 2f, right = x + Gap / 2f;
        float height = 1.2f + 0.1f * random.Next(4);
        if (left + 4f >= 0.6f) level.Block((-4f + left) / 2f, gateZ, left + 4f, height, depth);
        if (4f - right >= 0.6f) level.Block((right + 4f) / 2f, gateZ, 4f - right, height, depth);
        return (x, z + 15f);
    }

    private static (float X, float Z) Bottle(Writer level, float x, float z, Random random)
    {
        level.Bottle(x, z + 1f);
        float to = NewLane(x, random, 1f);
        level.Path((x, z + 4f), (x, z + 7f), (to, z + 16f), (to, z + 19f));
        return (to, z + 22f);
    }

    // A pad, then a long straight the pen takes at speed.
    private static (float X, float Z) Pad(Writer level, float x, float z)
    {
        level.Pad(x, z + 1f);
        level.Path((x, z + 5f), (x, z + 26f));
        return (x, z + 29f);
    }

    // A gantry across the middle; the line runs past it in a lane beside the blade and the spikes.
    private static (float X, float Z) Gantry(Writer level, float x, float z, Random random)
    {
        float lane = random.Next(2) == 0 ? -2.7f : 2.7f;
        level.Path((x, z), (x, z + 3f), (lane, z + 12f), (lane, z + 15f));
        level.BladeOrSpikes(z + 21f);
        level.Path((lane, z + 18f), (lane, z + 27f));
        return (lane, z + 30f);
    }

    private static float NewLane(float from, Random random, float least)
    {
        for (int i = 0; i < 8; i++)
        {
            float to = MathF.Round((float)(random.NextDouble() * 2.0 - 1.0) * Edge, 2);
            if (MathF.Abs(to - from) >= least) return to;
        }
        return from > 0f ? -from : Edge * 0.75f;
    }

    private sealed class Writer
    {
        private readonly StringBuilder _pieces = new();

        public void Path(params (float X, float Z)[] points) =>
            Piece($"\"kind\": \"path\", \"points\": [{string.Join(", ", points.Select(p => $"[{N(p.X)}, {N(p.Z)}]"))}], \"spacing\": {N(Spacing)}");

        public void Block(float x, float z, float width, float height, float depth) =>
            Piece($"\"kind\": \"block\", \"at\": [{N(x)}, {N(z)}], \"width\": {N(width)}, \"height\": {N(height)}, \"depth\": {N(depth)}");

        public void Bottle(float x, float z) => Piece($"\"kind\": \"bottle\", \"at\": [{N(x)}, {N(z)}]");

        public void Pad(float x, float z) => Piece($"\"kind\": \"speedPad\", \"at\": [{N(x)}, {N(z)}]");

        public void BladeOrSpikes(float z) => Piece($"\"kind\": \"bladeOrSpikes\", \"at\": [0, {N(z)}]");

        private void Piece(string fields)
        {
            if (_pieces.Length > 0) _pieces.Append(",\n");
            _pieces.Append("    {").Append(fields).Append('}');
        }

        public string Text(int seed, float finish, float drain) => $$"""
            {
              "number": {{Number}},
              "name": "Daily {{seed}}",
              "finish": {{N(finish)}},
              "ground": [{"from": -15, "to": {{N(finish + 25f)}}}],
              "ink": {"drain": {{N(drain)}}, "bottle": 150},
              "pieces": [
            {{_pieces}}
              ]
            }

            """;

        private static string N(float value) => MathF.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);
    }
}
