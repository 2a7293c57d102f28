/*
 * Turns the text of a world file into a checked WorldData, or throws a WorldDataException that
 * names the file. Read fetches the text and hands it to Parse, which deserializes it and then runs
 * Check; Check sends each prop to CheckProp, and both send colour texts to Colour. The checks
 * report through a callback that Parse makes throw, so the first problem found ends the reading
 * and a returned world has passed them all.
 */
using System.Text.Json;
using Quillet.Engine.Rendering;

namespace Quillet.Game.Worlds;

/// <summary>Reads a world file into a <see cref="WorldData"/> and checks every colour, number and prop in it.</summary>
public static class WorldDataReader
{
    /// <summary>The language the interface's own texts are in, whose world names it shows.</summary>
    public const string InterfaceLanguage = "zh";

    /// <summary>
    /// Counts the rows of the props list, not distinct kinds: two "tree" rows use up two of the
    /// twelve.
    /// </summary>
    public const int MaxPropKinds = 12;
    public const int MaxNameLength = 40;

    /// <summary>Nearest a prop may stand to the track's edge, beyond the kerb.</summary>
    public const float MinPropDistance = 0.8f;
    /// <summary>
    /// Also the upper limit of a prop row's spacing in CheckProp.
    /// </summary>
    public const float MaxPropDistance = 80f;
    public const float MinPropSpacing = 1.5f;
    public const float MaxFogDistance = 1000f;

    /// <exception cref="WorldDataException">The file is missing, is not valid JSON, or describes no usable world.</exception>
    public static WorldData Read(string path) =>
        Parse(ContentFile.ReadText(path, (problem, ex) => new WorldDataException(path, problem, ex)), path);

    /// <exception cref="WorldDataException">The text is not valid JSON or describes no usable world.</exception>
    public static WorldData Parse(string json, string file)
    {
        WorldData? world;
        try
        {
            world = JsonSerializer.Deserialize(json, WorldJsonContext.Default.WorldData);
        }
        catch (JsonException ex)
        {
            // The serializer's message ends in its own " Path: ..." part with line and byte
            // positions; it is cut there and only the JSON path is put back, when there is one.
            throw new WorldDataException(file, ex.Message.Split(" Path: ")[0] + (ex.Path is null ? "" : $" at {ex.Path}"), ex);
        }
        // The JSON text "null" is valid and deserializes without an exception, so it needs a
        // refusal of its own.
        if (world is null) throw new WorldDataException(file, "the file holds null instead of a world");
        Check(world, problem => throw new WorldDataException(file, problem));
        return world;
    }

    /// <summary>
    /// Relies on a callback that throws: later checks do not repeat what earlier ones have ruled
    /// out.
    /// </summary>
    private static void Check(WorldData world, Action<string> fail)
    {
        if (world.Number < 1) fail($"the world number must be 1 or more, not {world.Number}");
        if (world.FirstLevel < 1) fail($"the first level must be 1 or more, not {world.FirstLevel}");
        if (!world.Name.ContainsKey(InterfaceLanguage)) fail($"the name needs a \"{InterfaceLanguage}\" text, the interface's language");
        foreach (var (language, name) in world.Name)
            if (name.Length is 0 or > MaxNameLength) fail($"the \"{language}\" name must have 1 to {MaxNameLength} characters");

        var c = world.Colors;
        foreach (var (what, hex) in new[] { ("track", c.Track), ("kerb", c.Kerb), ("verge", c.Verge), ("ground", c.Ground), ("tile", c.Tile),
            ("coin", c.Coin), ("obstacle", c.Obstacle), ("trim", c.Trim), ("pad", c.Pad), ("label", c.Label),
            ("sky top", world.Sky.Top), ("sky bottom", world.Sky.Bottom), ("light", world.Light.Color), ("ambient", world.Light.Ambient) })
            Colour(hex, what, fail);

        // The count is tested first because d[1] needs it, and WorldLook later reads d[0] to d[2]
        // with no test of its own. A direction left out passes.
        if (world.Light.Direction is { } d && (d.Count != 3 || !d.All(float.IsFinite) || !(d[1] < 0f)))
            fail("the light's direction must be three finite numbers [x, y, z] with y below 0 (the light comes from above)");
        if (world.Fog is { } fog)
        {
            Colour(fog.Color, "fog", fail);
            // Written as a negated "all is well" so that NaN, which makes every comparison false,
            // is refused too. Start 0 with end 0 fails, as the end must lie strictly beyond the
            // start.
            if (!(fog.Start >= 0f && fog.End > fog.Start && fog.End <= MaxFogDistance))
                fail($"the fog must start at 0 or more and end after it, at most {MaxFogDistance} away, not {fog.Start} to {fog.End}");
        }

        if (world.Props.Count > MaxPropKinds) fail($"the world has {world.Props.Count} kinds of props; at most {MaxPropKinds} are allowed");
        for (int i = 0; i < world.Props.Count; i++) CheckProp(world.Props[i], i + 1, fail);
    }

    private static void CheckProp(PropRow prop, int number, Action<string> fail)
    {
        string name = $"prop {number} ({prop.Kind})";
        // Kinds are compared by ordinal, so "Tree" is as unknown as a misspelt word.
        if (!PropKinds.Parts.TryGetValue(prop.Kind, out var parts))
        {
            fail($"prop {number} has the unknown kind \"{prop.Kind}\"; the kinds are {string.Join(", ", PropKinds.All)}");
            return;
        }
        if (prop.Colors.Count != parts.Length)
            fail($"{name} needs {parts.Length} colours ({string.Join(", ", parts)}), not {prop.Colors.Count}");
        foreach (var hex in prop.Colors) Colour(hex, name, fail);
        if (!(prop.Spacing >= MinPropSpacing && prop.Spacing <= MaxPropDistance))
            fail($"{name}: the spacing must be from {MinPropSpacing} to {MaxPropDistance}, not {prop.Spacing}");
        if (!(prop.Jitter >= 0f && prop.Jitter <= 1f)) fail($"{name}: the jitter must be from 0 to 1, not {prop.Jitter}");
        // A row may have no depth: from 0.8 to 0.8 passes.
        if (!(prop.From >= MinPropDistance && prop.To >= prop.From && prop.To <= MaxPropDistance))
            fail($"{name}: from and to must lie from {MinPropDistance} to {MaxPropDistance} beyond the track's edge, from first, not {prop.From} to {prop.To}");
        // A scale left out keeps its PropRow default and is checked with the other: a file giving
        // only a minScale of 1.5 is refused, as the maximum stays 1.2.
        if (!(prop.MinScale > 0f && prop.MaxScale >= prop.MinScale && prop.MaxScale <= 10f))
            fail($"{name}: the scales must be above 0, at most 10, min first, not {prop.MinScale} to {prop.MaxScale}");
    }

    /// <summary>
    /// Parses the colour only for the exception it may throw and drops the result; WorldLook and
    /// WorldLabel parse the same texts again when they use them.
    /// </summary>
    private static void Colour(string hex, string what, Action<string> fail)
    {
        try
        {
            Color.FromHex(hex);
        }
        catch (FormatException ex)
        {
            fail($"the {what} colour: {ex.Message}");
        }
    }
}
