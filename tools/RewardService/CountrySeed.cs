namespace Quillet.RewardService;

/// <summary>The countries a new database starts with, in the order the login panel lists them.</summary>
public static class CountrySeed
{
    public static IReadOnlyList<Country> Countries { get; } =
    [
        new("CN", "86", "中國"),
        new("TW", "886", "台灣"),
        new("HK", "852", "香港"),
        new("MO", "853", "澳門"),
        new("SG", "65", "新加坡"),
        new("MY", "60", "馬來西亞"),
        new("JP", "81", "日本"),
        new("KR", "82", "韓國"),
        new("TH", "66", "泰國"),
        new("US", "1", "美國"),
        new("GB", "44", "英國"),
    ];
}
