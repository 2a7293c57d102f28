using System.Text.Json.Nodes;
using Quillet.Game.Content;

namespace Quillet.Bench.Run;

/// <summary>
/// A level ten times as long as level 3, for the benchmarks only: level 3's pieces laid end to end
/// ten times, each copy one level length further down the track. It lives in a level folder of its
/// own (the shipped levels and it) made once per process in the temporary folder.
/// </summary>
public static class LongLevel
{
    public const int Number = 99;
    public const int Copies = 10;
    private const int Source = 3;

    private static readonly Lazy<string> FolderOnce = new(Write);

    /// <summary>The shipped levels and the long one.</summary>
    public static string Folder => FolderOnce.Value;

    private static string Write()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quillet-long-level-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.EnumerateFiles(LevelLibrary.DefaultFolder, "level*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, $"level{Source:00}.json")))!.AsObject();
        float length = level["finish"]!.GetValue<float>();
        var pieces = new JsonArray();
        for (int copy = 0; copy < Copies; copy++)
            foreach (var piece in level["pieces"]!.AsArray())
                pieces.Add(Shifted(piece!.DeepClone().AsObject(), copy * length));
        var ground = level["ground"]![0]!.AsObject();
        ground["to"] = ground["to"]!.GetValue<float>() + (Copies - 1) * length;
        level["number"] = Number;
        level["name"] = $"Level {Source} ten times";
        level["finish"] = Copies * length;
        level["pieces"] = pieces;
        File.WriteAllText(Path.Combine(folder, $"level{Number}.json"), level.ToJsonString());
        return folder;
    }

    private static JsonObject Shifted(JsonObject piece, float dz)
    {
        if (piece["at"] is JsonArray at) at[1] = at[1]!.GetValue<float>() + dz;
        if (piece["points"] is JsonArray points)
            foreach (var point in points) point![1] = point[1]!.GetValue<float>() + dz;
        return piece;
    }
}
