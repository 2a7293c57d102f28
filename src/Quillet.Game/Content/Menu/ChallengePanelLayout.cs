using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Hud;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

/// <summary>The challenge panel of the main menu: a trophy, a line of invitation and the one start button.</summary>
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
        var box = Picture(panel, "Box", HudSprites.PanelRounded, new Vector2(0f, -20f), new Vector2(900f, 1080f), PanelColor).RectTransform;

        Label(box, "Title", TextKeys.ChallengeTitle, 96, new Vector2(0f, 420f), new Vector2(800f, 140f), Color.FromHex("#F2A516"));
        Picture(box, "Trophy", PanelSprites.Trophy, new Vector2(0f, 110f), PanelSprites.Trophy.PixelSize, Color.White);
        Label(box, "Hint", TextKeys.ChallengeHint, 52, new Vector2(0f, -160f), new Vector2(820f, 90f), DarkText);

        var start = PanelParts.LabelledPressable(box, "NormalChallageBtn", HudSprites.ButtonGreen, TextKeys.ChallengeStart, 64, new Vector2(0f, -360f),
            new Vector2(620f, 180f));
        panel.GameObject.AddComponent<ChallagePanel>().NormalChallageBtn = start;

        return panel.GameObject;
    }
}
