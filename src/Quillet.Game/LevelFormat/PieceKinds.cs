namespace Quillet.Game.LevelFormat;

/// <summary>The "kind" names of the level file, as the reader knows them from the piece records' declarations.</summary>
public static class PieceKinds
{
    private static readonly Dictionary<Type, string> Names = LevelJsonContext.Default.LevelPiece.PolymorphismOptions!.DerivedTypes
        .ToDictionary(d => d.DerivedType, d => (string)d.TypeDiscriminator!);

    /// <summary>Every kind, in declaration order.</summary>
    public static IReadOnlyCollection<string> All => Names.Values;

    public static string Of(LevelPiece piece) => Names[piece.GetType()];
}
