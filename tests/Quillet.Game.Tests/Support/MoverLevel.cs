using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;

namespace Quillet.Game.Tests.Support;

/// <summary>
/// A level with moving pieces built from its file text on a headless host, with the layout seed fixed:
/// the spawners have drawn and started as soon as it is made.
/// </summary>
public sealed class MoverLevel
{
    private MoverLevel(HeadlessHost host, GameObject root)
    {
        Host = host;
        Root = root;
    }

    public HeadlessHost Host { get; }

    public GameObject Root { get; }

    /// <summary>Builds a 60-unit level holding the given piece lines (each a JSON object) at the seed.</summary>
    public static MoverLevel Build(int? seed, params string[] pieces)
    {
        var host = new HeadlessHost();
        if (seed is { } fixedSeed) LevelSeeds.Of(host.Runtime).Fixed = fixedSeed;
        var level = LevelDataReader.Parse(Json(pieces), "level09.json");
        var root = new Template("test level", rt => LevelBuilder.Build(rt, level)).Instantiate(host.Runtime);
        return new MoverLevel(host, root);
    }

    /// <summary>A playable level file holding the given pieces after a short run of tiles.</summary>
    public static string Json(params string[] pieces) => $$"""
        {
          "number": 9,
          "finish": 60,
          "ground": [ { "from": -5, "to": 70 } ],
          "pieces": [
            { "kind": "path", "points": [[0, 2], [0, 8]], "spacing": 2 }{{string.Concat(pieces.Select(p => ",\n    " + p))}}
          ]
        }
        """;

    public T[] All<T>() where T : class => Root.GetComponentsInChildren<T>(includeInactive: true);

    public T Single<T>() where T : class => Assert.Single(All<T>());

    /// <summary>The copies a spawner made, in the order it made them.</summary>
    public static Transform[] Copies(Component spawner, string name) =>
        spawner.Transform.Children.Where(c => c.GameObject.Name == name).ToArray();

    /// <summary>The first seed from 0 up whose level draws pass the test.</summary>
    public static int SeedWhere(Func<MoverLevel, bool> test, params string[] pieces)
    {
        for (int seed = 0; seed < 200; seed++)
            if (test(Build(seed, pieces))) return seed;
        throw new InvalidOperationException("No seed below 200 gives that layout.");
    }
}
