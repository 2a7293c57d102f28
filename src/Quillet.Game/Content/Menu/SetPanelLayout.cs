using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Menu;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// The settings overlay: a shade over the menu and a frame with the music and sound switches, the
/// language button, the share and rate buttons, the button of the second page
/// (<see cref="ComfortPanelLayout"/>) and a close cross, wired into the <see cref="SetPanelInfo"/> of the overlay.
/// Every button shrinks while it is held; back (Esc) closes the overlay.
/// </summary>
public static class SetPanelLayout
{
    public const string PanelName = "SetPanel";

    // How far the frame's centre sits below the screen's.
    private const float FrameDrop = 100f;

    private static readonly Vector2 SwitchSize = PanelSprites.SwitchOn.PixelSize;
    private static readonly Vector2 WideButton = new(330f, 150f);
    private static readonly Color IconColor = Color.FromHex("#4FC3F7");

    /// <summary>Adds the overlay, hidden, under <paramref name="parent"/>; add it after the panels it lies over.</summary>
    public static GameObject Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = Stretch(parent, PanelName);
        // Hidden before anything is added, so nothing of it wakes until the dialog first shows it.
        panel.GameObject.SetActive(false);
        var info = panel.GameObject.AddComponent<SetPanelInfo>();

        var shade = Picture(Stretch(panel, "Shade"), null, ShadeColor);
        shade.RaycastTarget = true;
        info.image = shade.GameObject;

        // The frame reaches lower than it is high above the screen's middle, so the music and sound rows
        // stay where they always were with the language row below them.
        var frame = Picture(panel, "BG", HudSprites.PanelRounded, new Vector2(0f, -FrameDrop), new Vector2(860f, 1060f), PanelColor).RectTransform;
        info.BG = frame.Transform;
        Label(frame, "Title", TextKeys.Settings, 88, new Vector2(0f, 420f), new Vector2(600f, 130f), DarkText);

        info.MusicBtn = SwitchRow(frame, "Music", PanelSprites.Music, TextKeys.Music, 140f + FrameDrop, out info.MusicIcon);
        info.SoundBtn = SwitchRow(frame, "Sound", PanelSprites.Sound, TextKeys.Sound, -30f + FrameDrop, out info.SoundIcon);
        info.LanguageBtn = LanguageRow(frame, -200f + FrameDrop);
        info.MusicOnIcon = PanelSprites.Music;
        info.MusicOffIcon = PanelSprites.MusicOff;
        info.SoundOnIcon = PanelSprites.Sound;
        info.SoundOffIcon = PanelSprites.SoundOff;
        info.OpenMusicSprite = PanelSprites.SwitchOn;
        info.CloseMusicSprite = PanelSprites.SwitchOff;
        info.OpenSoundSprite = PanelSprites.SwitchOn;
        info.CloseSoundSprite = PanelSprites.SwitchOff;

        info.ShareBtn = PanelParts.LabelledPressable(frame, "ShareBtn", HudSprites.ButtonGrey, TextKeys.Share, 60, new Vector2(-190f, -420f + FrameDrop), WideButton);
        info.EvaluateBtn = PanelParts.LabelledPressable(frame, "EvaluateBtn", HudSprites.ButtonGreen, TextKeys.Rate, 60,
            new Vector2(190f, -420f + FrameDrop), WideButton);
        info.ClosePanelBtn = PanelParts.Pressable(frame, "ClosePanelBtn", PanelSprites.CloseCross, new Vector2(380f, 480f),
            PanelSprites.CloseCross.PixelSize);

        // The second page: a wide button just under the frame opens it over the first; that far down it
        // lies within the d-pad's reach (45 degrees) below both share and rate.
        var comfort = ComfortPanelLayout.Build(panel);
        info.ComfortBtn = PanelParts.LabelledPressable(frame, "ComfortBtn", HudSprites.ButtonGreen, TextKeys.ComfortButton, 50,
            new Vector2(0f, -615f), new Vector2(600f, 110f));
        info.ComfortPage = comfort.GameObject;

        panel.GameObject.AddComponent<BackAction>().OnBack.AddListener(info.ClosePanel);

        foreach (var button in new[] { info.MusicBtn, info.SoundBtn, info.LanguageBtn, info.ShareBtn, info.EvaluateBtn, info.ClosePanelBtn, info.ComfortBtn })
            ShrinkWhileHeld(info, button.GameObject);

        return panel.GameObject;
    }

    // An icon, its name, and the switch that shows and changes the setting; the icon shows the state as well.
    private static Button SwitchRow(RectTransform frame, string name, Sprite icon, TextKey label, float y, out Image iconImage)
    {
        var row = Element(frame, name, new Vector2(0f, y), new Vector2(760f, 140f));
        iconImage = Picture(row, "Icon", icon, new Vector2(-300f, 0f), new Vector2(110f, 110f), IconColor);
        Label(row, "Label", label, 64, new Vector2(-80f, 0f), new Vector2(260f, 110f), DarkText, TextAnchor.MiddleLeft);
        return PanelParts.Pressable(row, name + "Btn", PanelSprites.SwitchOn, new Vector2(250f, 0f), SwitchSize);
    }

    // The language's mark, its name, and a button naming the language spoken now; a press switches.
    private static Button LanguageRow(RectTransform frame, float y)
    {
        var row = Element(frame, "Language", new Vector2(0f, y), new Vector2(760f, 140f));
        Label(row, "Icon", TextKeys.LanguageIcon, 52, new Vector2(-300f, 0f), new Vector2(110f, 110f), IconColor);
        Label(row, "Label", TextKeys.LanguageLabel, 64, new Vector2(-80f, 0f), new Vector2(260f, 110f), DarkText, TextAnchor.MiddleLeft);
        return PanelParts.LabelledPressable(row, "LanguageBtn", HudSprites.ButtonGrey, TextKeys.LanguageName, 52, new Vector2(230f, 0f),
            new Vector2(260f, 120f));
    }

    private static void ShrinkWhileHeld(SetPanelInfo info, GameObject button)
    {
        var trigger = button.AddComponent<PointerEventTrigger>();
        trigger.PointerDown.AddListener(() => info.PoinDown(button));
        trigger.PointerUp.AddListener(() => info.PoinUp(button));
    }
}
