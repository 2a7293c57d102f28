using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.UI;
using Quillet.Game.Hud;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Hud;

public static partial class RunCanvasBuilder
{
    private static readonly Color PauseBars = Color.FromHex("#6B5B4E");
    private static readonly Color CountdownBack = new(0f, 0f, 0f, 0.45f);

    // Over everything else of the run: a shaded card with the pause sign and its three buttons, and
    // the count's big number, which leaves the pointer to the run beneath.
    private static void BuildPausePanel(RectTransform root, ButtonCanvas hud)
    {
        var pause = root.GameObject.AddComponent<RunPause>();
        pause.Hud = hud;

        var panel = Stretch(root, "PausePanel");
        Shade(panel);
        var box = Picture(panel, "Box", HudSprites.PanelRounded, Vector2.Zero, new Vector2(820f, 1040f), PanelColor).RectTransform;
        var sign = Element(box, "PauseSign", new Vector2(0f, 340f), new Vector2(200f, 200f));
        Picture(sign, "LeftBar", HudSprites.PanelRounded, new Vector2(-45f, 0f), new Vector2(64f, 200f), PauseBars);
        Picture(sign, "RightBar", HudSprites.PanelRounded, new Vector2(45f, 0f), new Vector2(64f, 200f), PauseBars);
        MakeButton(box, "Resume", HudSprites.ButtonGreen, TextKeys.Resume, 64, new Vector2(0f, 100f), WideButton, pause.Resume);
        MakeButton(box, "Restart", HudSprites.ButtonGrey, TextKeys.Restart, 56, new Vector2(0f, -120f), WideButton, pause.Restart);
        MakeButton(box, "Home", HudSprites.ButtonGrey, TextKeys.Home, 56, new Vector2(0f, -340f), WideButton, pause.Home);
        pause.Panel = panel.GameObject;
        panel.GameObject.SetActive(false);

        BuildPauseButton(hud, pause);

        var count = Picture(root, "Countdown", HudSprites.Circle, new Vector2(0f, 160f), new Vector2(420f, 420f), CountdownBack);
        pause.CountdownText = Label(Stretch(count.RectTransform, "Number"), "3", 300, Gold);
        pause.Countdown = count.GameObject;
        count.GameObject.SetActive(false);
    }

    // Top left of the running screen, clear of the level and the coins: pausing without a keyboard.
    private static void BuildPauseButton(ButtonCanvas hud, RunPause pause)
    {
        var panel = hud.gamePanel!.GetComponent<RectTransform>()!;
        var rect = Element(panel, "PauseButton", new Vector2(24f, -24f), new Vector2(160f, 160f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        var face = Picture(rect, HudSprites.Circle, new Color(0f, 0f, 0f, 0.35f));
        face.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(pause.PressPause);
        // Keys pause with Esc; a focus ring here would take the arrows from the steering.
        button.Navigable = false;
        Picture(rect, "LeftBar", null, new Vector2(-20f, 0f), new Vector2(26f, 72f), LightText);
        Picture(rect, "RightBar", null, new Vector2(20f, 0f), new Vector2(26f, 72f), LightText);
    }
}
