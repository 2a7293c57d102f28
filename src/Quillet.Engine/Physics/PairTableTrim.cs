using System.Reflection;
using Jitter2.Collision;

namespace Quillet.Engine.Physics;

/// <summary>
/// Starts a broad phase with a small pair table. Jitter2 2.13.0 walks its whole table of potential
/// pairs in every step, twice, and never lets it be smaller than 16,384 slots (a constant with no
/// setting): that walk was most of a step, though a run keeps a few dozen pairs. The table is
/// Jitter2's internal state, reached by name; <see cref="Apply"/> throws at once if the names or the
/// version are not the ones this was written for, so a library update cannot quietly undo it.
/// The library grows the table as before (to 16,384 slots) once half of it is in use, and moves
/// every pair when it does, so a table too small costs only speed.
/// </summary>
internal static class PairTableTrim
{
    /// <summary>Slots a new world starts with: a power of two, as the table's hashing needs.</summary>
    public const int Slots = 256;

    /// <summary>The one Jitter2 release whose internals this reaches into.</summary>
    public const string LibraryVersion = "2.13.0";

    private static readonly FieldInfo PairSetField = Find(
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance), "DynamicTree.potentialPairs");

    private static readonly FieldInfo SlotsField = Find(
        Type.GetType("Jitter2.Collision.PairHashSet, Jitter2", throwOnError: true)!.GetField("Slots", BindingFlags.Public | BindingFlags.Instance),
        "PairHashSet.Slots");

    /// <summary>Gives an empty tree's pair table <see cref="Slots"/> slots.</summary>
    public static void Apply(DynamicTree tree)
    {
        string version = LoadedLibraryVersion;
        if (version != LibraryVersion)
            throw new InvalidOperationException($"The pair table trim was written for Jitter2 {LibraryVersion}, but {version} is loaded; check its pair table before raising the version here.");
        if (tree.HashSetInfo.Count != 0)
            throw new InvalidOperationException("Only an empty pair table can be trimmed.");
        var set = PairSetField.GetValue(tree) ?? throw new InvalidOperationException("The broad phase has no pair table.");
        SlotsField.SetValue(set, Array.CreateInstanceFromArrayType(SlotsField.FieldType, Slots));
        if (tree.HashSetInfo.TotalSize != Slots)
            throw new InvalidOperationException($"The pair table kept {tree.HashSetInfo.TotalSize} slots after its trim.");
    }

    /// <summary>The loaded Jitter2's release, without its build's commit.</summary>
    public static string LoadedLibraryVersion
    {
        get
        {
            string? informational = typeof(DynamicTree).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            return informational?.Split('+')[0] ?? "unknown";
        }
    }

    private static FieldInfo Find(FieldInfo? field, string name) =>
        field ?? throw new InvalidOperationException($"Jitter2 no longer has {name}; the pair table trim needs rewriting.");
}
