using System.Reflection;
using System.Text.Json.Serialization;

namespace Quillet.Game.LevelFormat;

/// <summary>The "kind" names of the level file, read from the piece records' own declarations.</summary>
public static class PieceKinds
{
    private static readonly Dictionary<Type, string> Names = typeof(LevelPiece)
        .GetCustomAttributes<JsonDerivedTypeAttribute>()
        .ToDictionary(a => a.DerivedType, a => (string)a.TypeDiscriminator!);

    /// <summary>Every kind, in declaration order.</summary>
    public static IReadOnlyCollection<string> All => Names.Values;

    public static string Of(LevelPiece piece) => Names[piece.GetType()];
}
