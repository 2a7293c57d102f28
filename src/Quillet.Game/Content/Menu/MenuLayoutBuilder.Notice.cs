/*
 * Builds the menu's notice line, one strip whose backing, label and two sounds are handed to the
 * MenuNotice on it; BuildDialog calls this after every panel and overlay, which puts the line on
 * top.
 */
using System.Numerics;
using Quillet.Engine.Audio;
using Quillet.Engine.Rendering;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Menu;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

public static partial class MenuLayoutBuilder
{
    private static readonly Color NoticeBacking = new(0.1f, 0.08f, 0.06f, 0.8f);

    // Just under the header, over every panel and overlay and clear of the buttons below; it never takes the pointer.
    private static MenuNotice BuildNotice(RectTransform root)
    {
        var line = Element(root, "Notice", new Vector2(0f, -250f), new Vector2(980f, 120f), TopCentre);
        var notice = line.GameObject.AddComponent<MenuNotice>();
        // Made before the label, so the text draws over it.
        notice.backing = Picture(Stretch(line, "Backing"), HudSprites.ProgressFill, NoticeBacking);
        notice.label = Label(Stretch(line, "Text"), "", 52, LightText);
        // Loaded while the menu is built, so the notice already holds its clips when it first
        // needs them.
        notice.deniedSound = root.Runtime.Resources.Load<AudioClip>(GameAudio.Denied);
        notice.confirmSound = root.Runtime.Resources.Load<AudioClip>(GameAudio.Confirm);
        return notice;
    }
}
