using System.Numerics;
using Quillet.Engine.Audio;
using Quillet.Engine.Rendering;
using Quillet.Engine.UI;
using Quillet.Game.Hud;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Hud;

public static partial class RunCanvasBuilder
{
    private static readonly Vector2 WideButton = new(620f, 180f);
    private static readonly Vector2 SmallButton = new(270f, 170f);

    // Items top to bottom, in the order they drop in: title, level, stars, coins, next, the other buttons.
    private static void BuildWinPanel(RectTransform root, ButtonCanvas hud, List<Text> levelLabels)
    {
        var panel = Stretch(root, "WinPanel");
        Shade(panel);
        var box = Picture(panel, "Box", HudSprites.PanelRounded, Vector2.Zero, new Vector2(900f, 1300f), PanelColor).RectTransform;

        var title = Label(box, "Title", TextKeys.Victory, 120, new Vector2(0f, 500f), new Vector2(800f, 160f), Color.FromHex("#F2A516"));
        var level = Label(box, "Level", GameTexts.For(root.Runtime).Format(TextKeys.RunLevel, 1), 64, new Vector2(0f, 370f), new Vector2(700f, 90f), DarkText);
        levelLabels.Add(level);

        var starsRow = Element(box, "Stars", new Vector2(0f, 190f), new Vector2(620f, 200f));
        var resultStars = new Image[3];
        for (int i = 0; i < resultStars.Length; i++)
        {
            bool middle = i == 1;
            float size = middle ? 190f : 170f;
            resultStars[i] = Picture(starsRow, "Star" + (i + 1), HudSprites.StarEmpty, new Vector2(200f * (i - 1), middle ? 30f : 0f),
                new Vector2(size, size), Gold);
        }

        var coinsLine = Element(box, "Coins", new Vector2(0f, 20f), new Vector2(500f, 100f));
        Picture(coinsLine, "CoinIcon", HudSprites.Coin, new Vector2(-110f, 0f), new Vector2(90f, 90f), Color.White);
        var coins = Label(coinsLine, "CoinText", "0", 64, new Vector2(60f, 0f), new Vector2(260f, 90f), DarkText, TextAnchor.MiddleLeft);
        // The run's time against the level's best, under the coins and dropping in with them.
        var time = Label(coinsLine, "GhostTime", "", 40, new Vector2(0f, -78f), new Vector2(820f, 56f), DarkText);
        coinsLine.GameObject.AddComponent<GhostTimeLabel>().label = time;

        var next = MakeButton(box, "Next", HudSprites.ButtonGreen, TextKeys.NextLevel, 64, new Vector2(0f, -180f), WideButton, hud.Next);

        var row = Element(box, "Buttons", new Vector2(0f, -420f), new Vector2(860f, 170f));
        MakeButton(row, "Restart", HudSprites.ButtonGrey, TextKeys.Restart, 48, new Vector2(-290f, 0f), SmallButton, hud.Restart);
        MakeButton(row, "Home", HudSprites.ButtonGrey, TextKeys.Home, 48, Vector2.Zero, SmallButton, hud.ShowHomePagePanel);
        MakeButton(row, "Levels", HudSprites.ButtonGrey, TextKeys.ChooseLevel, 48, new Vector2(290f, 0f), SmallButton, hud.ShowLevelPanel);

        var summary = panel.GameObject.AddComponent<ResultSummary>();
        summary.stars = resultStars;
        summary.earnedSprite = HudSprites.Star;
        summary.emptySprite = HudSprites.StarEmpty;
        summary.coinLabel = coins;
        summary.ledger = hud.GetComponent<RunCoinLedger>() ?? hud.GameObject.AddComponent<RunCoinLedger>();
        summary.starSound = root.Runtime.Resources.Load<AudioClip>(GameAudio.Star);

        hud.winPanel2 = panel.GameObject;
        hud.GameWinAniObj = [title.GameObject, level.GameObject, starsRow.GameObject, coinsLine.GameObject, next.GameObject, row.GameObject];
        panel.GameObject.SetActive(false);
    }

    private static void BuildLosePanel(RectTransform root, ButtonCanvas hud, List<Text> levelLabels)
    {
        var panel = Stretch(root, "LosePanel");
        Shade(panel);
        var box = Picture(panel, "Box", HudSprites.PanelRounded, Vector2.Zero, new Vector2(900f, 1000f), PanelColor).RectTransform;

        var title = Label(box, "Title", TextKeys.Defeat, 120, new Vector2(0f, 340f), new Vector2(800f, 160f), Color.FromHex("#7A8699"));
        var level = Label(box, "Level", GameTexts.For(root.Runtime).Format(TextKeys.RunLevel, 1), 64, new Vector2(0f, 210f), new Vector2(700f, 90f), DarkText);
        levelLabels.Add(level);
        var restart = MakeButton(box, "Restart", HudSprites.ButtonGreen, TextKeys.Restart, 64, Vector2.Zero, WideButton, hud.Restart);
        var home = MakeButton(box, "Home", HudSprites.ButtonGrey, TextKeys.Home, 64, new Vector2(0f, -230f), WideButton, hud.ShowHomePagePanel);

        hud.losePanel = panel.GameObject;
        hud.GameOverAniObj = [title.GameObject, level.GameObject, restart.GameObject, home.GameObject];
        panel.GameObject.SetActive(false);
    }
}
