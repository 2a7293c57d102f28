/*
 * Checks the comparison that decides whether a kept UI picture must be repainted. One theory uses
 * reflection to change a single property of a draw item at a time, and another changes one of the
 * values the frame itself adds, such as the scissor or the caret; SameAs must notice each change.
 * The last test covers IsLive, which marks items that have to be painted every frame whether or
 * not their look changed.
 */
using Quillet.Desktop.Window;
using System.Numerics;
using Quillet.Desktop.Ui;
using Quillet.Engine.Rendering;
using Quillet.Engine.UI;
using Quillet.Game.Level;

namespace Quillet.Desktop.Tests.Ui;

/// <summary>
/// A kept UI picture is painted again only where a look changed, so a look must tell apart any two
/// items that could paint differently: every property of the draw item counts, and so do the
/// frame's own touches.
/// </summary>
public sealed class ItemLookTests
{
    private static readonly ItemQuad Quad = new(new(0f, 10f), new(0f, 0f), new(10f, 0f), new(10f, 10f));

    /// <summary>
    /// Read from the type itself, so a property added to the draw item is tested without touching
    /// this list.
    /// </summary>
    public static TheoryData<string> ItemProperties => [.. typeof(UIDrawItem).GetProperties().Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(ItemProperties))]
    public void Every_property_of_the_draw_item_tells_two_looks_apart(string property)
    {
        var canvas = new TestCanvas();
        var item = canvas.ItemOf(canvas.Image("Panel", new Sprite("panel"), Color.White, 0f, 0f, 100f, 100f));
        var info = typeof(UIDrawItem).GetProperty(property)!;
        // Boxing copies the struct, and SetValue then writes into the box, leaving item as it was
        // for the comparison.
        object changed = item;
        info.SetValue(changed, OtherValue(info.PropertyType, info.GetValue(item), canvas));

        var look = Look(item);
        // Checked first because a SameAs that always answered false would otherwise pass the test.
        Assert.True(look.SameAs(Look(item)), "an item is not the same as itself");
        Assert.False(look.SameAs(Look((UIDrawItem)changed)), $"a change of {property} is not seen");
    }

    /// <summary>
    /// Each entry differs from the plain look below in one argument only. Static fields are
    /// initialised from top to bottom, so Quad must stay above this one.
    /// </summary>
    private static readonly Dictionary<string, ItemLook> Touched = new()
    {
        ["moved in the window"] = new ItemLook(default, Quad with { TopLeft = new(1f, 0f) }, new(0, 0, 50, 50), false, false, false),
        ["other scissor"] = new ItemLook(default, Quad, new(0, 0, 50, 49), false, false, false),
        ["sunk"] = new ItemLook(default, Quad, new(0, 0, 50, 50), true, false, false),
        ["caret lit"] = new ItemLook(default, Quad, new(0, 0, 50, 50), false, true, false),
        ["pad prompt"] = new ItemLook(default, Quad, new(0, 0, 50, 50), false, false, true),
    };

    public static TheoryData<string> FrameTouches => [.. Touched.Keys];

    [Theory]
    [MemberData(nameof(FrameTouches))]
    public void The_frames_own_touches_tell_two_looks_apart(string touch)
    {
        var plain = new ItemLook(default, Quad, new(0, 0, 50, 50), false, false, false);
        Assert.True(plain.SameAs(new ItemLook(default, Quad, new(0, 0, 50, 50), false, false, false)));
        Assert.False(plain.SameAs(Touched[touch]), touch);
    }

    [Fact]
    public void Stages_and_flowing_light_are_painted_every_frame()
    {
        Assert.True(Look(new UIDrawItem { Kind = UIDrawKind.Stage }).IsLive);
        Assert.True(Look(new UIDrawItem { Kind = UIDrawKind.Image, Material = new Material(SetFlowTexMaterial2.FlowLightShader) }).IsLive);
        // A material alone does not make an image live; the flowing light's shader does.
        Assert.False(Look(new UIDrawItem { Kind = UIDrawKind.Image, Material = new Material() }).IsLive);
        Assert.False(Look(new UIDrawItem { Kind = UIDrawKind.Text, Text = "a" }).IsLive);
    }

    private static ItemLook Look(in UIDrawItem item) => new(item, Quad, new WindowRect(0, 0, 50, 50), false, false, false);

    /// <summary>
    /// Gives a value unlike the present one. Numbers are shifted, flags are flipped and an enum
    /// takes its first other member, so an enum needs at least two. An unknown type throws, which
    /// makes a new kind of property fail its test instead of slipping through unchecked.
    /// </summary>
    private static object OtherValue(Type type, object? now, TestCanvas canvas) => type switch
    {
        _ when type == typeof(Graphic) => canvas.Image("Other", null, Color.White, 0f, 0f, 1f, 1f),
        _ when type == typeof(Sprite) => new Sprite("other"),
        _ when type == typeof(Material) => new Material(),
        _ when type == typeof(string) => "other",
        _ when type == typeof(Vector2) => (Vector2)now! + new Vector2(0.5f, 0.25f),
        _ when type == typeof(Rect) => new Rect(1f, 2f, 3f, 4f),
        _ when type == typeof(Color) => new Color(0.1f, 0.2f, 0.3f, 0.4f),
        _ when type == typeof(float) => (float)now! + 0.5f,
        _ when type == typeof(int) => (int)now! + 1,
        _ when type == typeof(bool) => !(bool)now!,
        _ when type.IsEnum => Enum.GetValues(type).Cast<object>().First(v => !v.Equals(now)),
        _ => throw new InvalidOperationException($"No other value known for a {type.Name}: teach the test one."),
    };
}
