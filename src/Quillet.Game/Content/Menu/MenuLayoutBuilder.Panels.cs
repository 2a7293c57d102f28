/*
 * Builds the home page and splits its parts between two owners: HomePageInfo on the page gets the
 * pen, login, upgrade and start controls, while the dialog gets the title, the level header and
 * the button to the level list. BuildDialog makes this page first and later fills in what does not
 * exist yet, namely the coin counter and the login and video-task panels. Child order is drawing
 * order here as well.
 */
using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Menu;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

public static partial class MenuLayoutBuilder
{
    private static readonly Color TitleShadow = Color.FromHex("#2F6FA8");

    // Top to bottom: the title, the level header, the pen in use on its stage between the login or
    // video-task button and the hint, its health and the health upgrade, the level list, the start button.
    private static GameObject BuildHomePage(RectTransform content, DialogMainMenu dialog)
    {
        var panel = Stretch(content, "HomePagePanel");
        var home = panel.GameObject.AddComponent<HomePageInfo>();

        var title = Element(panel, "QuilletTitle", new Vector2(0f, 520f), new Vector2(1000f, 220f));
        const float LetterWidth = 125f;
        // Read as plain text and not passed on as a key, because the title is cut into one element
        // per character.
        string name = GameTexts.For(panel.Runtime)[TextKeys.GameTitle];
        for (int i = 0; i < name.Length; i++)
        {
            // Centres the row on the title whatever its length: four letters land at -187.5,
            // -62.5, 62.5 and 187.5, a single one at 0. Eight letters fill the title's 1000 units.
            float x = (i - (name.Length - 1) / 2f) * LetterWidth;
            // Each letter jumps with its shadow.
            var letter = Element(title, "Letter" + (i + 1), new Vector2(x, 0f), new Vector2(LetterWidth, 220f));
            string text = name[i].ToString();
            // Made before the face, so it shows from behind it, 6 units to the right and 8 down.
            Label(letter, "Shadow", text, 170, new Vector2(6f, -8f), letter.SizeDelta, TitleShadow);
            Label(letter, "Face", text, 170, Vector2.Zero, letter.SizeDelta, Color.White);
        }
        // Added after the loop, when the letters are already children of the title.
        title.GameObject.AddComponent<TextJumpAni>();
        DropsIn(title.GameObject);
        dialog.QuilletTitle = title.GameObject;

        var level = Element(panel, "LevelNum", new Vector2(0f, 330f), new Vector2(600f, 110f));
        Picture(level, HudSprites.ProgressFill, Badge);
        home.LevelNum = Label(Stretch(level, "Text"), GameTexts.For(panel.Runtime).Format(TextKeys.HomeLevel, 1), 64, LightText);
        DropsIn(level.GameObject);
        dialog.LevelNum = level.GameObject;

        home._3d = PenStageLayout.Build(panel, new Vector2(0f, 30f), new Vector2(640f, 460f), uncoloured: false);
        // Both buttons take the same place, their right edge at -320 meeting the stage's left
        // edge. BuildDialog passes them to the login panel, which swaps them once a login is
        // accepted.
        home.LoginBtn = SideButton(panel, "LoginBtn", TextKeys.LogIn);
        home.LookADBtn = SideButton(panel, "LookADBtn", TextKeys.WatchVideo);

        var healthy = Element(panel, "PenHealthy", new Vector2(-190f, -250f), new Vector2(340f, 120f));
        Picture(healthy, HudSprites.ProgressFill, Badge);
        Label(healthy, "Caption", TextKeys.Ink, 48, new Vector2(-80f, 0f), new Vector2(140f, 90f), LightText);
        home.PenHealthyText = Label(healthy, "PenHealthyText", "40", 60, new Vector2(70f, 0f), new Vector2(170f, 90f), LightText,
            TextAnchor.MiddleLeft);

        var up = PanelParts.Pressable(panel, "HealthyUpBtn", HudSprites.ButtonGreen, new Vector2(190f, -250f), new Vector2(340f, 130f));
        var upRect = up.GameObject.GetComponent<RectTransform>()!;
        // Caption, coin and price share the button's 340 units: the caption ends at -10, the coin
        // spans -5 to 55 and the price starts at 55. Left alignment keeps the price beside the
        // coin however many digits it has.
        Label(upRect, "Label", TextKeys.Upgrade, 52, new Vector2(-85f, 0f), new Vector2(150f, 100f), LightText);
        Picture(upRect, "Coin", HudSprites.Coin, new Vector2(25f, 0f), new Vector2(60f, 60f), Color.White);
        home.PenCoinsText = Label(upRect, "PenCoinsText", "50", 52, new Vector2(110f, 0f), new Vector2(110f, 100f), LightText,
            TextAnchor.MiddleLeft);
        home.HealthyUpBtn = up;
        // Made after the upgrade button, so it draws over it, covering the lowest 50 units near
        // its right end.
        var hand = Picture(panel, "GestureObj", HudSprites.Hand, new Vector2(260f, -330f), new Vector2(130f, 130f), Color.White);
        hand.GameObject.SetActive(false);
        home.GestureObj = hand.GameObject;

        // Goes to the dialog because the level list it leads to is the dialog's panel, not part of
        // this page.
        dialog.LeveBtn = PanelParts.LabelledPressable(panel, "LeveBtn", HudSprites.ButtonGrey, TextKeys.ChooseLevel, 60, new Vector2(0f, -420f),
            new Vector2(520f, 140f));
        home.StartBtn = PanelParts.LabelledPressable(panel, "StartBtn", HudSprites.ButtonGreen, TextKeys.StartGame, 80, new Vector2(0f, -600f),
            new Vector2(640f, 170f));
        // The shine belongs on the button's own object, as that is where its picture is.
        FlowLightLayout.Shine(home.StartBtn.GameObject);
        // Comes after the page's other parts, so what it adds to the panel draws over them.
        home.CoinImageAni = PenPanelLayout.CoinEffect(panel);
        return panel.GameObject;
    }

    // The login and the video-task button share the stage's left side; the page shows one of them.
    private static Button SideButton(RectTransform panel, string name, TextKey label) =>
        PanelParts.LabelledPressable(panel, name, HudSprites.ButtonGrey, label, 44, new Vector2(-420f, 180f), new Vector2(200f, 110f));
}
