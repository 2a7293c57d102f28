using System.Globalization;
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.UI;
using Quillet.Game.Menu;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// The shop's slot pictures, one pair per pen of the catalogue: the pen in its colours, and the same
/// pen covered in grey with a question mark while it is not owned. Registered under the paths the
/// slots load them from.
/// </summary>
public static class PenSprites
{
    public const string PicturePrefix = "pen_icon_";
    public const string CoveredSuffix = "_1";

    private static readonly Vector2 Size = new(160f, 160f);

    /// <summary>The picture of pen number <paramref name="number"/> (1 to 12), or its covered picture.</summary>
    public static Sprite Of(int number, bool covered) =>
        new(PicturePrefix + number.ToString(CultureInfo.InvariantCulture) + (covered ? CoveredSuffix : ""), Size);

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        for (int number = 1; number <= PenCatalogue.Count; number++)
        {
            runtime.Resources.Register(SelectBtn.PicturePath(number), Of(number, covered: false));
            runtime.Resources.Register(SelectBtn.CoveredPicturePath(number), Of(number, covered: true));
        }
    }
}
