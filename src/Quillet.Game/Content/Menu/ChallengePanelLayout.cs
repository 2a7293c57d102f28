using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Hud;
using Quillet.Game.Menu;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

/// <summary>The challenge panel of the main menu: a trophy, a line of invitation, its start button and the daily level's.</summary>
public static class ChallengePanelLayout
{
    public const string PanelName = "ChallagePanel";

    /// <summary>Adds the challenge panel, hidden, under <paramref name="parent"/>.</summary>
    public static GameObject Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = Stretch(parent, PanelName);
        // Hidden before anything is added, so nothing of it wakes until the dialog first shows it.
        panel.GameObject.SetActive(false);
        var box = Picture(panel, "Box", HudSprites.PanelRounded, new Vector2(0f, -60f), new Vector2(900f, 1300f), PanelColor).RectTransform;

        Label(box, "Title", TextKeys.ChallengeTitle, 96, new Vector2(0f, 530f), new Vector2(800f, 140f), Color.FromHex("#F2A516"));
        Picture(box, "Trophy", PanelSprites.Trophy, new Vector2(0f, 280f), PanelSprites.Trophy.PixelSize, Color.White);
        Label(box, "Hint", TextKeys.ChallengeHint, 52, new Vector2(0f, 40f), new Vector2(820f, 90f), DarkText);

        var start = PanelParts.LabelledPressable(box, "NormalChallageBtn", HudSprites.ButtonGreen, TextKeys.ChallengeStart, 64, new Vector2(0f, -140f),
            new Vector2(620f, 170f));
        panel.GameObject.AddComponent<ChallagePanel>().NormalChallageBtn = start;

        // The day's level, offered once the automatic player has proven it.
        var daily = PanelParts.LabelledPressable(box, "DailyBtn", HudSprites.ButtonOrange, TextKeys.DailyButton, 60, new Vector2(0f, -360f),
            new Vector2(620f, 160f));
        var status = Label(box, "DailyStatus", "", 40, new Vector2(0f, -500f), new Vector2(840f, 70f), DarkText);
        var offer = panel.GameObject.AddComponent<DailyChallenge>();
        offer.button = daily;
        offer.status = status;

        return panel.GameObject;
    }
}
