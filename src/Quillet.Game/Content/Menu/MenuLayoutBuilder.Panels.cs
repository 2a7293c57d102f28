using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Menu;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

public static partial class MenuLayoutBuilder
{
    public const string Title = "QUILLET";

    private static readonly Color TitleShadow = Color.FromHex("#2F6FA8");

    // The home page holds the title, the level header and the way to the level list; its start button,
    // health upgrade and pen model come with the home page itself.
    private static GameObject BuildHomePage(RectTransform content, DialogMainMenu dialog)
    {
        var panel = Stretch(content, "HomePagePanel");

        var title = Element(panel, "QuilletTitle", new Vector2(0f, 520f), new Vector2(1000f, 220f));
        const float LetterWidth = 125f;
        for (int i = 0; i < Title.Length; i++)
        {
            float x = (i - (Title.Length - 1) / 2f) * LetterWidth;
            // Each letter jumps with its shadow.
            var letter = Element(title, "Letter" + (i + 1), new Vector2(x, 0f), new Vector2(LetterWidth, 220f));
            string text = Title[i].ToString();
            Label(letter, "Shadow", text, 170, new Vector2(6f, -8f), letter.SizeDelta, TitleShadow);
            Label(letter, "Face", text, 170, Vector2.Zero, letter.SizeDelta, Color.White);
        }
        title.GameObject.AddComponent<TextJumpAni>();
        DropsIn(title.GameObject);
        dialog.QuilletTitle = title.GameObject;

        var level = Element(panel, "LevelNum", new Vector2(0f, 330f), new Vector2(600f, 110f));
        Picture(level, HudSprites.ProgressFill, Badge);
        var levelText = Label(Stretch(level, "Text"), "LEVEL 1", 64, LightText);
        level.GameObject.AddComponent<LevelHeader>().label = levelText;
        DropsIn(level.GameObject);
        dialog.LevelNum = level.GameObject;

        dialog.LeveBtn = PanelParts.LabelledPressable(panel, "LeveBtn", HudSprites.ButtonGreen, "选择关卡", 72, new Vector2(0f, -420f),
            new Vector2(640f, 190f));
        return panel.GameObject;
    }

    private static GameObject BuildPenPanel(RectTransform content)
    {
        MenuParts.TitledBox(content, "PenPanel", "商店", new Vector2(900f, 1080f), out var panel);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
