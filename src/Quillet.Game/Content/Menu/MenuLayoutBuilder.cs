using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Menu;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// The main-menu dialog on the 1080 x 1920 screen: a sky backdrop, the header with the settings button
/// and the coin counter, the four content panels between header and navigation row, the navigation row
/// the settings, login and video-task overlays, the quit question and the notice line over everything, wired into the <see cref="DialogMainMenu"/> of its root.
/// The level select, the challenge panel and the settings overlay come from their own layouts.
/// </summary>
public static partial class MenuLayoutBuilder
{
    public const string DialogName = "DialogMainMenu";

    private static readonly Color Sky = Color.FromHex("#7CC6F2");
    private static readonly Color Ground = Color.FromHex("#FDF3E1");
    private static readonly Color Badge = new(0f, 0f, 0f, 0.25f);
    private static readonly Vector2 NavButton = new(300f, 170f);

    /// <summary>Adds the dialog, hidden, under the menu canvas <paramref name="canvas"/>.</summary>
    public static DialogMainMenu BuildDialog(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Stretch(canvas, DialogName);
        var dialog = root.GameObject.AddComponent<DialogMainMenu>();
        Picture(Stretch(root, "Sky"), null, Sky).RaycastTarget = true;
        var ground = Picture(Element(root, "Ground", Vector2.Zero, new Vector2(0f, 520f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)), null, Ground);
        ground.RectTransform.AnchorMin = Vector2.Zero;
        ground.RectTransform.AnchorMax = new Vector2(1f, 0f);

        var content = Stretch(root, "Content");
        dialog.HomePagePanel = BuildHomePage(content, dialog);
        dialog.PenPanel = PenPanelLayout.Build(content);
        dialog.LevelPanel = LevelPanelLayout.Build(content, out var closeLevel);
        dialog.CloseLevelPanelBtn = closeLevel;
        dialog.ChallagePanel = ChallengePanelLayout.Build(content);

        BuildHeader(root, dialog);
        ShakeCoinsWhenShort(dialog);
        BuildNavigation(root, dialog);
        dialog.SetPanel = SetPanelLayout.Build(root);
        var home = dialog.HomePagePanel.GetComponent<HomePageInfo>()!;
        home.LoginPanel = LoginPanelLayout.Build(root, home.LoginBtn?.GameObject, home.LookADBtn?.GameObject);
        home.LookADPanel = VideoTaskPanelLayout.Build(root);
        dialog.QuitPanel = QuitPanelLayout.Build(root).GameObject;
        dialog.Notice = BuildNotice(root);

        // Back closes the overlay and the level list on their own; from the other pages it goes home, from home it asks.
        GoesBack(dialog.HomePagePanel, dialog.AskToQuit);
        GoesBack(dialog.PenPanel, dialog.ShowHomePagePanel);
        GoesBack(dialog.ChallagePanel, dialog.ShowHomePagePanel);
        root.GameObject.SetActive(false);
        return dialog;
    }

    // The settings button top left, the coins top right; both drop in at every panel switch.
    private static void BuildHeader(RectTransform root, DialogMainMenu dialog)
    {
        var set = Element(root, "SetBtn", new Vector2(100f, -100f), new Vector2(140f, 140f), new Vector2(0f, 1f));
        var back = Picture(set, HudSprites.Circle, Color.FromHex("#3D8FD1"));
        back.RaycastTarget = true;
        Picture(set, "Icon", MenuSprites.Settings, Vector2.Zero, new Vector2(96f, 96f), LightText);
        dialog.SetBtn = set.GameObject.AddComponent<Button>();
        DropsIn(set.GameObject);

        var coin = Element(root, "Coin", new Vector2(-40f, -100f), new Vector2(330f, 110f), Vector2.One, new Vector2(1f, 0.5f));
        Picture(coin, HudSprites.ProgressFill, Badge);
        Picture(coin, "CoinIcon", HudSprites.Coin, new Vector2(-110f, 0f), new Vector2(96f, 96f), Color.White);
        dialog.CoinNum = Label(coin, "CoinNum", "0", 64, new Vector2(40f, 0f), new Vector2(220f, 96f), LightText, TextAnchor.MiddleRight);
        dialog.Coin = coin.GameObject;
        DropsIn(coin.GameObject);
    }

    // Pen shop, home, challenge; the current one is green. The row holder reveals them one by one.
    private static void BuildNavigation(RectTransform root, DialogMainMenu dialog)
    {
        var row = Element(root, "BtnPanel", new Vector2(0f, 130f), new Vector2(1000f, 190f), new Vector2(0.5f, 0f));
        dialog.BtnPanel = row.GameObject;
        dialog.PenBtn = NavigationButton(row, "PenBtn", TextKeys.Shop, -340f);
        dialog.HomePageBtn = NavigationButton(row, "HomePageBtn", TextKeys.Home, 0f);
        dialog.ChallgaeBtn = NavigationButton(row, "ChallgaeBtn", TextKeys.Challenge, 340f);
        dialog.PenBtnNormal = dialog.HomePageBtnNormal = dialog.ChallgaeBtnNormal = HudSprites.ButtonGrey;
        dialog.PenBtnCur = dialog.HomePageBtnCur = dialog.ChallgaeBtnCur = HudSprites.ButtonGreen;
        // The dialog opens on the home page as laid out, so its button starts marked.
        dialog.HomePageBtn.GetComponent<Image>()!.Sprite = HudSprites.ButtonGreen;
    }

    // The coin counter is made after the panels, over them; both shops shake it when coins are short.
    private static void ShakeCoinsWhenShort(DialogMainMenu dialog)
    {
        var counter = dialog.CoinNum!.GameObject;
        dialog.HomePagePanel!.GetComponent<HomePageInfo>()!.AllCoinObj = counter;
        dialog.PenPanel!.GetComponent<PenPanel>()!.AllCoinObj = counter;
    }

    private static Button NavigationButton(RectTransform row, string name, TextKey label, float x) =>
        PanelParts.LabelledPressable(row, name, HudSprites.ButtonGrey, label, 60, new Vector2(x, 0f), NavButton);

    private static void GoesBack(GameObject page, Action back) => page.AddComponent<BackAction>().OnBack.AddListener(back);

    private static void DropsIn(GameObject obj)
    {
        var drop = obj.AddComponent<UIMenuAni>();
        drop.Upoffset1 = 220f;
        drop.Upoffset2 = -250f;
        drop.Uptime = 0.3f;
        drop.Downtime = 0.15f;
    }
}
