using System.Numerics;
using Quillet.Engine.Input;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Menu;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// The settings' second page (<see cref="ComfortPanel"/>): a shade over the first page and a tall
/// frame with three stepped values, three switches (the last shows the best run's ghost), the
/// keyboard's keys in two columns, a reset and a close cross. Back closes it.
/// </summary>
public static class ComfortPanelLayout
{
    public const string PanelName = "ComfortPanel";

    // One row's height; the frame is a row taller for the ghost's switch.
    private const float RowGap = 120f;

    // Rows are placed from the frame's centre, which sits half a row below the screen's.
    private const float Up = RowGap / 2f;

    private static readonly Vector2 StepButton = new(110f, 100f);
    private static readonly Vector2 KeyButton = new(250f, 90f);
    private static readonly TextKey[] SlotNames =
    [
        TextKeys.SlotSteerLeft, TextKeys.SlotSteerRight, TextKeys.SlotPress, TextKeys.SlotBack, TextKeys.SlotPause,
        TextKeys.SlotMenuUp, TextKeys.SlotMenuDown, TextKeys.SlotMenuLeft, TextKeys.SlotMenuRight,
    ];

    /// <summary>Adds the page, hidden, under <paramref name="parent"/> (the first page, so it closes with it).</summary>
    public static ComfortPanel Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = Stretch(parent, PanelName);
        panel.GameObject.SetActive(false);
        var page = panel.GameObject.AddComponent<ComfortPanel>();
        Picture(Stretch(panel, "Shade"), null, ShadeColor).RaycastTarget = true;

        // The frame reaches further down than up, so the rows keep their places above the ghost's switch.
        var frame = Picture(panel, "BG", HudSprites.PanelRounded, new Vector2(0f, -Up), new Vector2(980f, 1560f + RowGap), PanelColor).RectTransform;
        Label(frame, "Title", TextKeys.ComfortTitle, 76, new Vector2(0f, 680f + Up), new Vector2(760f, 120f), DarkText);

        page.SensitivityValue = SteppedRow(frame, "Sensitivity", TextKeys.SteerSensitivity, 540f + Up, page.ChangeSensitivity);
        page.MusicValue = SteppedRow(frame, "MusicVolume", TextKeys.MusicVolume, 420f + Up, page.ChangeMusicVolume);
        page.SoundValue = SteppedRow(frame, "SoundVolume", TextKeys.SoundVolume, 300f + Up, page.ChangeSoundVolume);
        page.ReduceMotionSwitch = SwitchRow(frame, "ReduceMotion", TextKeys.ReduceMotion, 180f + Up, page.ToggleReduceMotion);
        page.FullScreenSwitch = SwitchRow(frame, "FullScreen", TextKeys.FullScreen, 60f + Up, page.ToggleFullScreen);
        page.GhostSwitch = SwitchRow(frame, "Ghost", TextKeys.GhostSwitch, 60f + Up - RowGap, page.ToggleGhost);
        page.SwitchOn = PanelSprites.SwitchOn;
        page.SwitchOff = PanelSprites.SwitchOff;

        Label(frame, "KeysTitle", TextKeys.KeysTitle, 60, new Vector2(-250f, -60f + Up - RowGap), new Vector2(400f, 100f), DarkText, TextAnchor.MiddleLeft);
        MakeButton(frame, "ResetKeys", HudSprites.ButtonGrey, TextKeys.ResetKeys, 44, new Vector2(260f, -60f + Up - RowGap), new Vector2(340f, 100f), page.ResetKeys);
        var slots = Enum.GetValues<KeySlot>();
        page.KeyButtons = new Button[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            float x = i < 5 ? -235f : 245f, y = -180f + Up - RowGap - (i % 5) * 115f;
            Label(frame, slot + "Name", SlotNames[i], 40, new Vector2(x - 120f, y), new Vector2(220f, 90f), DarkText, TextAnchor.MiddleLeft);
            page.KeyButtons[i] = MakeButton(frame, slot + "Key", HudSprites.ButtonGreen, 34, new Vector2(x + 115f, y), KeyButton, () => page.Listen(slot));
        }

        MakeButton(frame, "ClosePanelBtn", PanelSprites.CloseCross, 1, new Vector2(430f, 720f + Up), PanelSprites.CloseCross.PixelSize, page.Close);
        panel.GameObject.AddComponent<BackAction>().OnBack.AddListener(page.Close);
        return page;
    }

    // A name, a step down, the value, a step up.
    private static Text SteppedRow(RectTransform frame, string name, TextKey label, float y, Action<int> step)
    {
        var row = Element(frame, name, new Vector2(0f, y), new Vector2(880f, 110f));
        Label(row, "Label", label, 52, new Vector2(-220f, 0f), new Vector2(420f, 100f), DarkText, TextAnchor.MiddleLeft);
        MakeButton(row, "Less", HudSprites.ButtonGrey, TextKeys.Less, 64, new Vector2(120f, 0f), StepButton, () => step(-1));
        var value = Label(row, "Value", "", 52, new Vector2(260f, 0f), new Vector2(160f, 100f), DarkText);
        MakeButton(row, "More", HudSprites.ButtonGrey, TextKeys.More, 64, new Vector2(400f, 0f), StepButton, () => step(1));
        return value;
    }

    private static Button SwitchRow(RectTransform frame, string name, TextKey label, float y, Action toggle)
    {
        var row = Element(frame, name, new Vector2(0f, y), new Vector2(880f, 110f));
        Label(row, "Label", label, 52, new Vector2(-220f, 0f), new Vector2(420f, 100f), DarkText, TextAnchor.MiddleLeft);
        return MakeButton(row, name + "Btn", PanelSprites.SwitchOn, 1, new Vector2(300f, 0f), PanelSprites.SwitchOn.PixelSize, toggle);
    }
}
