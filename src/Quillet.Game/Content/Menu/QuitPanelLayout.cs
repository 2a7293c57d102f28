using System.Numerics;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Menu;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

/// <summary>The question asked before quitting from the home page: a shade, the question, quit and stay.</summary>
public static class QuitPanelLayout
{
    public const string PanelName = "QuitPanel";

    private static readonly Vector2 ButtonSize = new(330f, 160f);

    /// <summary>Adds the panel, hidden, under <paramref name="parent"/>; add it after everything it lies over.</summary>
    public static QuitPanel Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = Stretch(parent, PanelName);
        // Hidden before anything is added, so nothing of it wakes until it is first asked.
        panel.GameObject.SetActive(false);
        var quit = panel.GameObject.AddComponent<QuitPanel>();
        Shade(panel);

        var box = Picture(panel, "Box", HudSprites.PanelRounded, Vector2.Zero, new Vector2(860f, 560f), PanelColor).RectTransform;
        Label(box, "Question", TextKeys.QuitQuestion, 80, new Vector2(0f, 120f), new Vector2(760f, 130f), DarkText);
        quit.QuitBtn = PanelParts.LabelledPressable(box, "QuitBtn", HudSprites.ButtonGrey, TextKeys.Quit, 64, new Vector2(-190f, -120f), ButtonSize);
        quit.StayBtn = PanelParts.LabelledPressable(box, "StayBtn", HudSprites.ButtonGreen, TextKeys.Stay, 64, new Vector2(190f, -120f), ButtonSize);

        panel.GameObject.AddComponent<BackAction>().OnBack.AddListener(quit.Stay);
        return quit;
    }
}
