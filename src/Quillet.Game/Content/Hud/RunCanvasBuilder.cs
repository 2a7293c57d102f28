using System.Numerics;
using Quillet.Engine.Audio;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Hud;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

using Quillet.Game.Worlds;

namespace Quillet.Game.Content.Hud;

/// <summary>
/// The run scene's canvas: the HUD along the top, the in-run panel with the progress bar and stars,
/// the swipe hints, the tap-to-start overlay, the win, lose and continue panels and the pause panel
/// with its count, laid out on the
/// 1080 x 1920 portrait screen and wired into the <see cref="ButtonCanvas"/> of the canvas object.
/// Later parts draw over earlier ones and take the pointer first.
/// </summary>
public static partial class RunCanvasBuilder
{
    /// <summary>The state each in-run star plays when earned: a pop from nothing to gold.</summary>
    public const string StarState = "Star";

    private const float BarWidth = 760f;
    private const float BarHeight = 44f;
    private const float BarTop = -175f;
    private const float InkTop = -250f;

    /// <summary>
    /// Adds the canvas, the <see cref="ButtonCanvas"/> (unless the object has them) and every part of the
    /// screen to <paramref name="canvasObject"/>. Call it while the run scene is built, so the canvas
    /// wakes with its parts wired.
    /// </summary>
    public static ButtonCanvas Build(GameObject canvasObject)
    {
        ArgumentNullException.ThrowIfNull(canvasObject);
        var canvas = canvasObject.GetComponent<Canvas>() ?? canvasObject.AddComponent<Canvas>();
        var hud = canvasObject.GetComponent<ButtonCanvas>() ?? canvasObject.AddComponent<ButtonCanvas>();
        var root = canvas.RectTransform;
        var levelLabels = new List<Text>();

        BuildPickupPops(root, canvasObject);
        BuildTopBar(root, hud, levelLabels);
        BuildGamePanel(root, hud);
        BuildSwipeHints(root, hud);
        BuildStartOverlay(root, hud);
        BuildWinPanel(root, hud, levelLabels);
        BuildFinalePanel(root, hud);
        BuildLosePanel(root, hud, levelLabels);
        BuildContinuePanel(root, hud);
        BuildPausePanel(root, hud);

        hud.levelNumbers = levelLabels.ToArray();
        return hud;
    }

    // Level and coins stay on screen the whole run, above the tap-to-start overlay's hint.
    private static void BuildTopBar(RectTransform root, ButtonCanvas hud, List<Text> levelLabels)
    {
        var bar = Element(root, "TopBar", Vector2.Zero, new Vector2(0f, 260f), TopCentre, TopCentre);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;

        levelLabels.Add(OverTrack(Label(Element(bar, "Level", new Vector2(0f, -50f), new Vector2(520f, 90f), TopCentre, TopCentre),
            GameTexts.For(root.Runtime).Format(TextKeys.RunLevel, 1), 64, LightText)));

        // The world's name on a band of its colour from the first frame, under the ink gauge and its warning.
        var world = Element(bar, "World", new Vector2(0f, -404f), new Vector2(360f, 52f), TopCentre, TopCentre);
        var label = world.GameObject.AddComponent<WorldLabel>();
        label.Band = Picture(world, HudSprites.ProgressFill, Color.White);
        label.Caption = OverTrack(Label(Stretch(world, "Name"), "", 36, LightText));

        var coins = Element(bar, "Coins", new Vector2(-40f, -45f), new Vector2(300f, 100f), Vector2.One, Vector2.One);
        Picture(Element(coins, "CoinIcon", Vector2.Zero, new Vector2(90f, 90f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)),
            HudSprites.Coin, Color.White);
        hud.coinText = OverTrack(Label(Element(coins, "CoinText", Vector2.Zero, new Vector2(200f, 90f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)),
            "0", 64, LightText, TextAnchor.MiddleRight));
    }

    // The bar fills left to right; each star sits over the bar where its threshold lies.
    private static void BuildGamePanel(RectTransform root, ButtonCanvas hud)
    {
        var panel = Stretch(root, "GamePanel");
        hud.gamePanel = panel.GameObject;

        var barRect = Element(panel, "ProgressBar", new Vector2(0f, BarTop), new Vector2(BarWidth, BarHeight), TopCentre, TopCentre);
        var bar = barRect.GameObject.AddComponent<Slider>();
        Picture(Stretch(barRect, "Background"), HudSprites.ProgressFill, new Color(0f, 0f, 0f, 0.35f));
        var fill = Picture(Stretch(barRect, "Fill"), HudSprites.ProgressFill, Color.FromHex("#4FC3F7"));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        bar.MinValue = 0f;
        bar.MaxValue = 100f;
        bar.FillRect = fill.RectTransform;
        bar.TargetGraphic = fill;
        hud.progressBar = bar;

        var stars = new Animator[hud.startThreshold.Length];
        for (int i = 0; i < stars.Length; i++)
        {
            float x = BarWidth * (hud.startThreshold[i] / 100f - 0.5f);
            var slot = Element(panel, "StarSlot" + (i + 1), new Vector2(x, BarTop - BarHeight / 2f), new Vector2(96f, 96f), TopCentre);
            Picture(slot, HudSprites.StarEmpty, Color.White);
            var star = Picture(Stretch(slot, "Star"), HudSprites.Star, Color.White);
            star.Transform.LocalScale = Vector3.Zero;
            stars[i] = star.GameObject.AddComponent<Animator>();
            stars[i].AddState(StarState, StarPop);
        }
        hud.stars = stars;
        BuildInkGauge(panel);
        panel.GameObject.SetActive(false);
    }

    // Under the progress bar: a drop and a bar of the pen's ink, with its warning below it.
    private static void BuildInkGauge(RectTransform panel)
    {
        // Pivot in the middle, so its pulse swells it evenly.
        var gauge = Element(panel, "InkGauge", new Vector2(0f, InkTop - 40f), new Vector2(BarWidth, 80f), TopCentre, Centre);
        var ink = gauge.GameObject.AddComponent<InkGauge>();
        ink.drop = Picture(gauge, "Drop", HudSprites.InkDrop, new Vector2(-BarWidth / 2f + 30f, 0f), new Vector2(54f, 72f), ink.normalColor);
        var bar = Element(gauge, "Bar", new Vector2(40f, 0f), new Vector2(BarWidth - 80f, 40f));
        Picture(Stretch(bar, "Background"), HudSprites.ProgressFill, new Color(0f, 0f, 0f, 0.35f));
        var fill = Picture(Stretch(bar, "Fill"), HudSprites.ProgressFill, ink.normalColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        ink.fill = fill;
        ink.pulsing = gauge.GameObject.Transform;
        var warning = OverTrack(Label(gauge, "Warning", TextKeys.InkLow, 52, new Vector2(40f, -70f), new Vector2(500f, 70f), ink.lowColor));
        ink.warning = warning;
        ink.alertSound = panel.Runtime.Resources.Load<AudioClip>(GameAudio.Alert);
    }

    private static Tween StarPop(GameObject star)
    {
        var t = star.Transform;
        var image = star.GetComponent<Image>()!;
        t.LocalScale = Vector3.Zero;
        return star.Runtime.Tweens.Sequence()
            .Append(t.ScaleTo(1.2f, 0.25f))
            .Join(image.ColorTo(Gold, 0.25f))
            .Append(t.ScaleTo(1f, 0.12f))
            .SetRecyclable();
    }
}
