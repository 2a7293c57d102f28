/*
 * Builds the three panels that can end a run: win, finale and lose. Each method stretches a shaded
 * panel over the canvas, fills a box from top to bottom, and then hands ButtonCanvas the panel and
 * an array of its items in drop-in order. The panels are left inactive, and buttons call straight
 * back into ButtonCanvas. Level labels go into a list shared with the top bar, which Build copies
 * to hud.levelNumbers only after these methods have run. CoinsLine serves both the win and the
 * finale panel.
 */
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
    /// <summary>
    /// Also sizes the buttons of the continue and pause panels, so a change here moves their
    /// spacing too: pause stacks its buttons 220 apart, which leaves 40 px between them.
    /// </summary>
    private static readonly Vector2 WideButton = new(620f, 180f);
    /// <summary>
    /// Three of these at x -290, 0 and 290 leave gaps of 20 px and span 850 px, just inside the 860
    /// px row.
    /// </summary>
    private static readonly Vector2 SmallButton = new(270f, 170f);

    // Items top to bottom, in the order they drop in: title, level, stars, coins, next, the other buttons.
    private static void BuildWinPanel(RectTransform root, ButtonCanvas hud, List<Text> levelLabels)
    {
        var panel = Stretch(root, "WinPanel");
        Shade(panel);
        var box = Picture(panel, "Box", HudSprites.PanelRounded, Vector2.Zero, new Vector2(900f, 1300f), PanelColor).RectTransform;

        var title = Label(box, "Title", TextKeys.Victory, 120, new Vector2(0f, 500f), new Vector2(800f, 160f), Color.FromHex("#F2A516"));
        var level = Label(box, "Level", GameTexts.For(root.Runtime).Format(TextKeys.RunLevel, 1), 64, new Vector2(0f, 370f), new Vector2(700f, 90f), DarkText);
        // Being in this list is what gets the label into hud.levelNumbers; a level label left out
        // would keep the number 1 it is built with.
        levelLabels.Add(level);

        var starsRow = Element(box, "Stars", new Vector2(0f, 190f), new Vector2(620f, 200f));
        var resultStars = new Image[3];
        for (int i = 0; i < resultStars.Length; i++)
        {
            // The middle star is larger and raised: the loop gives x -200, 0 and 200, sizes 170,
            // 190 and 170, and y 0, 30 and 0. All start as outlines, and ResultSummary receives
            // both sprites to choose between.
            bool middle = i == 1;
            float size = middle ? 190f : 170f;
            resultStars[i] = Picture(starsRow, "Star" + (i + 1), HudSprites.StarEmpty, new Vector2(200f * (i - 1), middle ? 30f : 0f),
                new Vector2(size, size), Gold);
        }

        // The line itself joins the drop-in array below, while the count comes back through the
        // out parameter for ResultSummary.
        var coinsLine = CoinsLine(box, 20f, out var coins);

        var next = MakeButton(box, "Next", HudSprites.ButtonGreen, TextKeys.NextLevel, 64, new Vector2(0f, -180f), WideButton, hud.Next);

        // One parent for the three buttons, so they drop in as a single item.
        var row = Element(box, "Buttons", new Vector2(0f, -420f), new Vector2(860f, 170f));
        MakeButton(row, "Restart", HudSprites.ButtonGrey, TextKeys.Restart, 48, new Vector2(-290f, 0f), SmallButton, hud.Restart);
        MakeButton(row, "Home", HudSprites.ButtonGrey, TextKeys.Home, 48, Vector2.Zero, SmallButton, hud.ShowHomePagePanel);
        MakeButton(row, "Levels", HudSprites.ButtonGrey, TextKeys.ChooseLevel, 48, new Vector2(290f, 0f), SmallButton, hud.ShowLevelPanel);

        var summary = panel.GameObject.AddComponent<ResultSummary>();
        summary.stars = resultStars;
        summary.earnedSprite = HudSprites.Star;
        summary.emptySprite = HudSprites.StarEmpty;
        summary.coinLabel = coins;
        // Reuses the ledger already on the canvas object and adds one only when there is none, so
        // building the panel doesn't leave the object with a second ledger.
        summary.ledger = hud.GetComponent<RunCoinLedger>() ?? hud.GameObject.AddComponent<RunCoinLedger>();
        summary.starSound = root.Runtime.Resources.Load<AudioClip>(GameAudio.Star);

        hud.winPanel2 = panel.GameObject;
        // Containers stand for their contents here: the stars row is one entry, not three. An item
        // missing from this array is still on the panel but takes no part in the sequence.
        hud.GameWinAniObj = [title.GameObject, level.GameObject, starsRow.GameObject, coinsLine.GameObject, next.GameObject, row.GameObject];
        // Hidden last, once everything is wired. Left active, the stretched panel would cover the
        // parts built before it and take their taps.
        panel.GameObject.SetActive(false);
    }

    // A coin and its count, with the run's time against the level's best under them, dropping in together.
    private static RectTransform CoinsLine(RectTransform box, float y, out Text coins)
    {
        var line = Element(box, "Coins", new Vector2(0f, y), new Vector2(500f, 100f));
        Picture(line, "CoinIcon", HudSprites.Coin, new Vector2(-110f, 0f), new Vector2(90f, 90f), Color.White);
        // Anchored on the left, so a longer number grows away from the coin.
        coins = Label(line, "CoinText", "0", 64, new Vector2(60f, 0f), new Vector2(260f, 90f), DarkText, TextAnchor.MiddleLeft);
        // Reaches 106 px below the line's centre, past the line's own 100 px height, and callers
        // must leave that room. On the win panel y 20 puts its lower edge at -86, 4 px above the
        // Next button's top at -90.
        var time = Label(line, "GhostTime", "", 40, new Vector2(0f, -78f), new Vector2(820f, 56f), DarkText);
        line.GameObject.AddComponent<GhostTimeLabel>().label = time;
        return line;
    }

    // The last level's win: the whole game cleared, all the stars gathered, the coins, then home.
    private static void BuildFinalePanel(RectTransform root, ButtonCanvas hud)
    {
        var panel = Stretch(root, "FinalePanel");
        Shade(panel);
        var box = Picture(panel, "Box", HudSprites.PanelRounded, Vector2.Zero, new Vector2(900f, 1300f), PanelColor).RectTransform;

        var title = Label(box, "Title", TextKeys.AllCleared, 120, new Vector2(0f, 500f), new Vector2(800f, 160f), Color.FromHex("#F2A516"));
        // Counts cleared levels instead of naming one, so unlike the win and lose labels it stays
        // out of levelLabels and goes to FinaleSummary.
        var levels = Label(box, "Levels", GameTexts.For(root.Runtime).Format(TextKeys.LevelsCleared, 20), 60, new Vector2(0f, 370f), new Vector2(800f, 90f), DarkText);

        var starsLine = Element(box, "Stars", new Vector2(0f, 210f), new Vector2(600f, 150f));
        Picture(starsLine, "StarIcon", HudSprites.Star, new Vector2(-150f, 0f), new Vector2(140f, 140f), Gold);
        var stars = Label(starsLine, "StarText", "0 / 60", 80, new Vector2(90f, 0f), new Vector2(340f, 120f), DarkText, TextAnchor.MiddleLeft);

        var coinsLine = CoinsLine(box, 40f, out var coins);

        // Takes the place and size that Next has on the win panel.
        var home = MakeButton(box, "Home", HudSprites.ButtonGreen, TextKeys.Home, 64, new Vector2(0f, -180f), WideButton, hud.ShowHomePagePanel);

        var row = Element(box, "Buttons", new Vector2(0f, -420f), new Vector2(860f, 170f));
        // With two buttons the centres sit at -150 and 150, leaving 30 px between them.
        MakeButton(row, "Restart", HudSprites.ButtonGrey, TextKeys.Restart, 48, new Vector2(-150f, 0f), SmallButton, hud.Restart);
        MakeButton(row, "Levels", HudSprites.ButtonGrey, TextKeys.ChooseLevel, 48, new Vector2(150f, 0f), SmallButton, hud.ShowLevelPanel);

        var summary = panel.GameObject.AddComponent<FinaleSummary>();
        summary.levelsLabel = levels;
        summary.starsLabel = stars;
        summary.coinLabel = coins;

        hud.finalePanel = panel.GameObject;
        hud.GameFinaleAniObj = [title.GameObject, levels.GameObject, starsLine.GameObject, coinsLine.GameObject, home.GameObject, row.GameObject];
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The shortest of the three, in a box 1000 high instead of 1300: it has no stars, coins or
    /// summary component, so the level label is its only text that changes with the run. Restart
    /// takes the green button at the centre, with Home 230 below it, and both are entries of their
    /// own in the drop-in array rather than sharing a row.
    /// </summary>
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
