/*
 * Declares the pictures as shared Sprite fields and maps their names to a wording of each shape.
 * The canvas builders hand the fields to Picture and MakeButton, while Shapes is keyed by
 * Sprite.Name, so the name is the only link between a picture and its shape. Static fields
 * initialise from top to bottom and Shapes reads the Name of every sprite, so it has to stay below
 * them. A new picture needs both a field and a line in Shapes.
 */
using System.Collections.Frozen;
using System.Numerics;
using Quillet.Engine.UI;

namespace Quillet.Game.Content.Hud;

/// <summary>
/// Every picture the run canvas names, with the shape the window draws for it (<see cref="Shapes"/>).
/// Pictures are white or light so an image's colour tints them; sizes are the pixel sizes to draw at,
/// and a border marks a picture that is nine-sliced.
/// </summary>
public static class HudSprites
{
    /// <summary>
    /// The 40 px border equals the corner radius in Shapes, so slicing stretches only the 48 px
    /// middle (128 - 2 x 40) and a 900 x 1300 box keeps its round corners. Change the two together.
    /// </summary>
    public static readonly Sprite PanelRounded = new("panel_rounded", new Vector2(128f, 128f), new Vector4(40f));
    /// <summary>
    /// The three buttons share size and border, so swapping the colour never moves a layout.
    /// </summary>
    public static readonly Sprite ButtonGreen = new("button_green", new Vector2(256f, 128f), new Vector4(48f));
    public static readonly Sprite ButtonGrey = new("button_grey", new Vector2(256f, 128f), new Vector4(48f));
    public static readonly Sprite ButtonOrange = new("button_orange", new Vector2(256f, 128f), new Vector4(48f));
    /// <summary>
    /// The border is half the 32 px height, which keeps both ends full half circles at any width.
    /// </summary>
    public static readonly Sprite ProgressFill = new("progress_fill", new Vector2(64f, 32f), new Vector4(16f));
    public static readonly Sprite Star = new("star", new Vector2(128f, 128f));
    /// <summary>
    /// Same size as Star, so the filled star can cover or replace the outline without shifting.
    /// </summary>
    public static readonly Sprite StarEmpty = new("star_empty", new Vector2(128f, 128f));
    public static readonly Sprite Coin = new("coin", new Vector2(96f, 96f));
    /// <summary>
    /// The swipe hints hang this picture from a pivot of (0.8, 1), near the fingertip; moving the
    /// fingertip means moving that pivot.
    /// </summary>
    public static readonly Sprite Hand = new("hand", new Vector2(128f, 128f));
    public static readonly Sprite ArrowRight = new("arrow_right", new Vector2(160f, 96f));
    public static readonly Sprite HourglassTop = new("hourglass_top", new Vector2(240f, 200f));
    public static readonly Sprite HourglassBottom = new("hourglass_bottom", new Vector2(240f, 200f));
    public static readonly Sprite Circle = new("circle", new Vector2(256f, 256f));
    public static readonly Sprite Spinner = new("spinner", new Vector2(128f, 128f));
    public static readonly Sprite InkDrop = new("ink_drop", new Vector2(96f, 128f));

    /// <summary>Sprite name to the shape to draw, one line each.</summary>
    public static readonly FrozenDictionary<string, string> Shapes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [PanelRounded.Name] = "white rounded rectangle, 40 px corner radius (panels and boxes, sliced)",
        [ButtonGreen.Name] = "green rounded button, 48 px corners, a darker green band along the bottom edge (sliced)",
        [ButtonGrey.Name] = "grey rounded button, 48 px corners, a darker grey band along the bottom edge (sliced)",
        [ButtonOrange.Name] = "orange rounded button, 48 px corners, a darker orange band along the bottom edge (sliced)",
        [ProgressFill.Name] = "white pill: a bar with fully rounded ends (progress bar back and fill, sliced)",
        [Star.Name] = "solid white five-pointed star",
        [StarEmpty.Name] = "hollow five-pointed star: a white outline 10 px wide",
        [Coin.Name] = "gold coin: yellow disc, darker orange rim, a lighter star embossed in the middle",
        [Hand.Name] = "white pointing hand seen from the back, index finger up, fingertip at the top right",
        [ArrowRight.Name] = "thick white arrow pointing right, rounded corners",
        [HourglassTop.Name] = "upper bulb of an hourglass: solid white rounded triangle, wide edge up, point down",
        [HourglassBottom.Name] = "lower bulb of an hourglass: solid white rounded triangle, point up, wide edge down",
        [Circle.Name] = "solid white disc",
        [Spinner.Name] = "white ring 16 px wide, open for a quarter turn, round ends",
        [InkDrop.Name] = "solid white drop of ink: a disc at the bottom narrowing to a point at the top",
    }.ToFrozenDictionary(StringComparer.Ordinal);
}
