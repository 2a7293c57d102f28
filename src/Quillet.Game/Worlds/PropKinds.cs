namespace Quillet.Game.Worlds;

/// <summary>The props a world file may name, each with how many colours its model takes, in the order its parts use them.</summary>
public static class PropKinds
{
    public static readonly IReadOnlyDictionary<string, string[]> Parts = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["tree"] = ["trunk", "crown"],
        ["bush"] = ["leaves"],
        ["flowers"] = ["stems", "blooms"],
        ["fence"] = ["wood"],
        ["pine"] = ["trunk", "needles", "snow"],
        ["snowDrift"] = ["snow"],
        ["iceRock"] = ["ice"],
        ["cactus"] = ["body", "blossom"],
        ["dune"] = ["sand"],
        ["rock"] = ["stone"],
        ["building"] = ["walls", "windows"],
        ["streetLamp"] = ["pole", "lamp", "glow"],
    };

    public static IEnumerable<string> All => Parts.Keys;
}
