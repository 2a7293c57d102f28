/*
 * Compares two sets of names in both directions: those of the game's sprites, gathered by
 * reflection and from the pen catalogue, and the keys of SpriteRecipes.All.
 */
using System.Reflection;
using Quillet.Desktop.Ui;
using Quillet.Engine.UI;
using Quillet.Game.Content;
using Quillet.Game.Content.Menu;

namespace Quillet.Desktop.Tests.Ui;

/// <summary>The game's sprite classes are the one table of picture names; the window paints exactly those.</summary>
public sealed class SpriteTableTests
{
    [Fact]
    public void EverySpriteOfTheGame_IsPainted_AndNothingPaintedIsNamedByNoSprite()
    {
        var named = GameSprites().Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        var painted = SpriteRecipes.All.Keys.ToHashSet(StringComparer.Ordinal);

        // Except works one way only, so each direction needs its own check; sorting keeps a
        // failure's list of names stable.
        Assert.Empty(named.Except(painted).Order());
        Assert.Empty(painted.Except(named).Order());
    }

    private static IEnumerable<Sprite> GameSprites()
    {
        var fields = typeof(GameContent).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.FieldType == typeof(Sprite))
            .Select(f => (Sprite)f.GetValue(null)!);
        // Pen sprites come from a method, not from fields, so they are added by number, from 1 to
        // Count, covered and uncovered.
        var pens = Enumerable.Range(1, PenCatalogue.Count)
            .SelectMany(n => new[] { PenSprites.Of(n, covered: false), PenSprites.Of(n, covered: true) });
        return fields.Concat(pens);
    }
}
