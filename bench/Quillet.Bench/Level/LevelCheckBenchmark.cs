using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.LevelFormat;

namespace Quillet.Bench.Level;

/// <summary>
/// Reading and checking a level file at the limits: the largest level the check lets through (1,500
/// pieces, 3,000 path tiles, 1,000 blocks beside the path) and a file of 100,000 pieces, which used to
/// take half a minute to its first frame and is now refused. The largest level is also built and run
/// for its first frame, the time a player waits at most.
/// </summary>
[MemoryDiagnoser]
public class LevelCheckBenchmark
{
    private string _largest = "";
    private string _tooMany = "";
    private LevelData _largestLevel = null!;

    [GlobalSetup]
    public void Setup()
    {
        _largest = Level(blocks: 1000, bottles: 499);
        _tooMany = Level(blocks: 0, bottles: 100_000);
        _largestLevel = LevelDataReader.Parse(_largest, "level99.json");
    }

    [Benchmark]
    public int LargestAllowed() => LevelDataReader.Parse(_largest, "level99.json").Pieces.Count;

    /// <summary>The largest level built and its first frame run, physics included.</summary>
    [Benchmark]
    public int BuildLargestAndFirstFrame()
    {
        var host = new HeadlessHost();
        var root = new Template("level", rt => LevelBuilder.Build(rt, _largestLevel)).Instantiate(host.Runtime);
        host.Step();
        return root.Transform.ChildCount;
    }

    [Benchmark]
    public string TooManyPieces()
    {
        try
        {
            LevelDataReader.Parse(_tooMany, "level99.json");
            return "";
        }
        catch (LevelDataException ex)
        {
            return ex.Problem;
        }
    }

    // One straight path of 3,000 tiles down the middle, blocks and bottles in the side lanes.
    private static string Level(int blocks, int bottles)
    {
        var text = new StringBuilder("""{ "number": 99, "finish": 4850, "ground": [ { "from": -10, "to": 4900 } ], "pieces": [""");
        text.Append("""{ "kind": "path", "points": [[0, 1], [0, 4799.4]], "spacing": 1.6 }""");
        for (int i = 0; i < blocks; i++)
            text.Append(CultureInfo.InvariantCulture, $$""",{ "kind": "block", "at": [{{(i % 2 == 0 ? -3 : 3)}}, {{2 + i * 4.5f}}], "width": 1, "height": 1, "depth": 1 }""");
        for (int i = 0; i < bottles; i++)
            text.Append(CultureInfo.InvariantCulture, $$""",{ "kind": "bottle", "at": [{{(i % 2 == 0 ? 2.5 : -2.5)}}, {{4 + (i % 1000) * 4.5f}}] }""");
        return text.Append("]}").ToString();
    }
}
