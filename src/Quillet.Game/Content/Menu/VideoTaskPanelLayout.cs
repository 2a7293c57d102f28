using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Service;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;
using static Quillet.Game.Content.Menu.AccountPanelParts;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// The video-task panel over the menu: the offer with the watch button, its message line and the
/// busy spinner, and over it the hidden result panel with the amount credited, the hint naming the
/// companion app, the open-app button and two close buttons; wired into the <see cref="ADTask"/> of the
/// panel. Back (Esc) closes it.
/// </summary>
public static class VideoTaskPanelLayout
{
    public const string PanelName = "LookADPanel";

    private static readonly Vector2 BoxSize = new(920f, 900f);
    private static readonly Color Amount = Color.FromHex("#E89A12");
    private static readonly Color AppGreen = Color.FromHex("#2E7D32");

    /// <summary>Adds the panel, hidden, under <paramref name="parent"/>.</summary>
    public static GameObject Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var box = ShadedBox(parent, PanelName, TextKeys.VideoTitle, BoxSize, out var panel);
        var info = panel.GameObject.AddComponent<ADTask>();
        Picture(box, "Coin", HudSprites.Coin, new Vector2(0f, 120f), new Vector2(180f, 180f), Color.White);
        info.Offer = Label(box, "Offer", TextKeys.VideoOffer, 48, new Vector2(0f, -30f), new Vector2(820f, 90f), DarkText).GameObject;
        info.errorText = Message(box, "errorText", -130f, ErrorColor);
        info.LookADBtn = PanelParts.LabelledPressable(box, "LookADBtn", HudSprites.ButtonGreen, TextKeys.WatchVideo, 64, new Vector2(0f, -280f),
            new Vector2(520f, 160f));
        info.Exit = CloseCross(box, "Exit");
        info.loadAni = Spinner(box);
        BuildAwardPanel(panel, info);
        panel.GameObject.AddComponent<BackAction>().OnBack.AddListener(info.exit);
        return panel.GameObject;
    }

    private static void BuildAwardPanel(RectTransform panel, ADTask info)
    {
        var award = Stretch(panel, "AwardPanel");
        Shade(award);
        var box = Picture(award, "Box", HudSprites.PanelRounded, Vector2.Zero, BoxSize, PanelColor).RectTransform;
        info.TitleText = Label(box, "TitleText", TextKeys.AwardTitle, 80, new Vector2(0f, 300f), new Vector2(600f, 120f), DarkText);
        info.AwardText_ = Label(box, "AwardText_", TextKeys.AwardStored, 48, new Vector2(0f, 120f), new Vector2(760f, 90f), DarkText);
        Picture(box, "Coin", HudSprites.Coin, new Vector2(-190f, 150f), new Vector2(120f, 120f), Color.White);
        info.AwardText_num = Label(box, "AwardText_num", "", 88, new Vector2(60f, 150f), new Vector2(420f, 130f), Amount);
        info.AwardText_zuv = Label(box, "AwardText_zuv", "", 48, new Vector2(0f, 10f), new Vector2(780f, 90f), DarkText);
        info.OpenAPPBtn = PanelParts.LabelledPressable(box, "OpenAPPBtn", HudSprites.ButtonGrey, TextKeys.OpenApp, 56, new Vector2(-190f, -230f),
            new Vector2(330f, 150f));
        info.OkBtn = PanelParts.LabelledPressable(box, "OkBtn", HudSprites.ButtonGreen, TextKeys.Ok, 56, new Vector2(190f, -230f),
            new Vector2(330f, 150f));
        info.ExitOKBtn = CloseCross(box, "ExitOKBtn");

        // The companion app's badge beside the amount; the award flies into it, and the line below says where the coins are.
        var badge = Picture(box, "AppBadge", HudSprites.PanelRounded, new Vector2(345f, 150f), new Vector2(160f, 160f), AppGreen).RectTransform;
        info.AppBadge = badge.GameObject;
        info.AppBadgeName = Label(Stretch(badge, "Name"), "", 44, LightText);
        info.AwardWhere = Label(box, "AwardWhere", "", 40, new Vector2(0f, -80f), new Vector2(840f, 80f), AppGreen);
        var coin = Picture(box, "FlyingCoin", HudSprites.Coin, Vector2.Zero, new Vector2(110f, 110f), Color.White);
        coin.GameObject.SetActive(false);
        info.FlyingCoin = coin.GameObject;
        award.GameObject.SetActive(false);
        info.AwardPanel = award.GameObject;
    }
}
