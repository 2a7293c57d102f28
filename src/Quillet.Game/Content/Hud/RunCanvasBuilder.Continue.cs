using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.UI;
using Quillet.Game.Hud;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Hud;

public static partial class RunCanvasBuilder
{
    private static readonly Vector2 ClockPlace = new(0f, 250f);
    private static readonly Vector2 BulbSize = new(240f, 200f);
    private static readonly Vector2 FrameSize = new(290f, 28f);

    // The offer: a title, the hourglass behind its spinning backdrop, the continue button with its
    // loading indicator, and the decline button the hourglass holds back.
    private static void BuildContinuePanel(RectTransform root, ButtonCanvas hud)
    {
        var panel = Stretch(root, "ContinuePanel");
        Shade(panel);
        var box = Picture(panel, "Box", HudSprites.PanelRounded, Vector2.Zero, new Vector2(900f, 1400f), PanelColor).RectTransform;

        Label(box, "Title", TextKeys.ContinueTitle, 64, new Vector2(0f, 590f), new Vector2(800f, 100f), DarkText);
        var backdrop = Picture(box, "SandClockBG", HudSprites.Circle, ClockPlace, new Vector2(460f, 460f), Color.FromHex("#FFC94D"));
        var clock = BuildHourglass(box);

        var continueButton = MakeButton(box, "Continue", HudSprites.ButtonGreen, TextKeys.Continue, 64, new Vector2(0f, -170f), WideButton,
            hud.ContinuePlay);
        hud.ContinueText = LabelOf(continueButton);
        hud.loadAni = Picture(box, "Loading", HudSprites.Spinner, new Vector2(0f, -330f), new Vector2(90f, 90f), LightText).GameObject;

        var decline = MakeButton(box, "NO_THANKS", HudSprites.ButtonGrey, TextKeys.NoThanks, 56, new Vector2(0f, -480f), new Vector2(420f, 160f),
            hud.No_Thanks);
        clock.NO_THANKS = decline.GameObject;
        decline.GameObject.SetActive(false);

        var opening = panel.GameObject.AddComponent<CntinuePanel>();
        opening.SandClockBG = backdrop.Transform;
        opening.SandClock = clock.GameObject;
        opening.NO_THANKS = decline.GameObject;

        hud.ContinuePanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    // Starts hidden: the count begins the moment the panel's opening shows it.
    private static SandClock BuildHourglass(RectTransform box)
    {
        var rect = Element(box, "SandClock", ClockPlace, new Vector2(300f, 440f));
        var clock = rect.GameObject.AddComponent<SandClock>();

        Picture(rect, "UpGlass", HudSprites.HourglassTop, new Vector2(0f, 110f), BulbSize, Glass);
        clock.UpSand = VerticalFill(rect, "UpSand", HudSprites.HourglassTop, new Vector2(0f, 110f), BulbSize, Sand, 1f);
        Picture(rect, "DownGlass", HudSprites.HourglassBottom, new Vector2(0f, -110f), BulbSize, Glass);
        clock.DownSand = VerticalFill(rect, "DownSand", HudSprites.HourglassBottom, new Vector2(0f, -110f), BulbSize, Sand, 0f);
        // Hangs from the neck; stretched 18 times it reaches into the lower bulb.
        clock.sand = Picture(Element(rect, "Sand", new Vector2(0f, 10f), new Vector2(12f, 8f), pivot: TopCentre), null, Sand).Transform;
        // The wooden ends hold the bulbs together and give the glass an edge on the bright backdrop.
        Picture(rect, "FrameTop", null, new Vector2(0f, 220f), FrameSize, Wood);
        Picture(rect, "FrameBottom", null, new Vector2(0f, -220f), FrameSize, Wood);
        clock.time = Label(rect, "Time", "4", 96, new Vector2(240f, 0f), new Vector2(160f, 130f), DarkText);

        rect.GameObject.SetActive(false);
        return clock;
    }
}
