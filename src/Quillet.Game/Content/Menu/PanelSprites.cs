using System.Collections.Frozen;
using System.Numerics;
using Quillet.Engine.UI;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// The pictures of the level list, the challenge panel and the settings overlay, with the shape the
/// window draws for each (<see cref="Shapes"/>). Sizes are the pixel sizes to draw at; a border marks a
/// picture that is nine-sliced.
/// </summary>
public static class PanelSprites
{
    public static readonly Sprite LevelOpen = new("level_open", new Vector2(176f, 176f));
    public static readonly Sprite LevelOneStar = new("level_star1", new Vector2(176f, 176f));
    public static readonly Sprite LevelTwoStars = new("level_star2", new Vector2(176f, 176f));
    public static readonly Sprite LevelThreeStars = new("level_star3", new Vector2(176f, 176f));
    public static readonly Sprite LevelClosed = new("level_closed", new Vector2(176f, 176f));
    public static readonly Sprite LevelCurrent = new("level_current", new Vector2(208f, 208f));
    public static readonly Sprite SwitchOn = new("switch_on", new Vector2(200f, 100f));
    public static readonly Sprite SwitchOff = new("switch_off", new Vector2(200f, 100f));
    public static readonly Sprite CloseCross = new("close_cross", new Vector2(120f, 120f));
    public static readonly Sprite Trophy = new("trophy", new Vector2(320f, 320f));

    // Painted for the in-run canvas's buttons already; named here for the panels that show them too.
    public static readonly Sprite Music = new("icon_music", new Vector2(128f, 128f));
    public static readonly Sprite Sound = new("icon_sound", new Vector2(128f, 128f));
    public static readonly Sprite MusicOff = new("icon_music_off", new Vector2(128f, 128f));
    public static readonly Sprite SoundOff = new("icon_sound_off", new Vector2(128f, 128f));
    public static readonly Sprite Back = new("arrow_left", new Vector2(160f, 96f));

    /// <summary>Sprite name to the shape to draw, one line each (the shared icons are described where they are painted).</summary>
    public static readonly FrozenDictionary<string, string> Shapes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [LevelOpen.Name] = "open level tile: sky-blue rounded square, darker band along the bottom, three hollow star slots low down",
        [LevelOneStar.Name] = "open level tile with the first of its three star slots gold",
        [LevelTwoStars.Name] = "open level tile with two of its three star slots gold",
        [LevelThreeStars.Name] = "open level tile with all three star slots gold",
        [LevelClosed.Name] = "closed level tile: grey rounded square, darker band along the bottom, a white padlock low down",
        [LevelCurrent.Name] = "marker of the next level: a gold rounded-square ring 10 px wide around a tile, a small gold triangle on top",
        [SwitchOn.Name] = "switch on: green pill with a white knob at the right",
        [SwitchOff.Name] = "switch off: grey pill with a white knob at the left",
        [CloseCross.Name] = "close button: red disc with a white rim and a white cross",
        [Trophy.Name] = "gold trophy cup with two handles on a dark-gold stand, a white star on the cup",
    }.ToFrozenDictionary(StringComparer.Ordinal);
}
