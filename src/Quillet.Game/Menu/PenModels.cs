using System.Globalization;

namespace Quillet.Game.Menu;

/// <summary>Names of the pen models in a stage's holder, by 0-based pen index.</summary>
public static class PenModels
{
    public const string ColouredPrefix = "pen";
    public const string UncolouredPrefix = "NullColorpen";

    /// <summary>The pen in its colours, for example pen0.</summary>
    public static string Coloured(int index) => ColouredPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The uncoloured look of a pen not owned, for example NullColorpen0.</summary>
    public static string Uncoloured(int index) => UncolouredPrefix + index.ToString(CultureInfo.InvariantCulture);
}
