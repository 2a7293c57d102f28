using System.Collections;
using System.Globalization;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Ads;
using Quillet.Game.Device;
using Quillet.Game.Texts;

namespace Quillet.Game.Service;

/// <summary>
/// The video-task panel: a rewarded video through the ad manager; a video watched to the end is
/// reported to the reward service, which credits coins to the player's account there (the game's
/// own balance does not change), and the result panel names the amount and the companion app.
/// Closing the result panel shows an interstitial.
/// </summary>
public sealed class ADTask : Component
{
    private const float NoAdSeconds = 1.5f;

    public Button? Exit;
    public Button? LookADBtn;
    public Text? errorText;
    public Button? OkBtn;
    public Button? ExitOKBtn;
    public Button? OpenAPPBtn;
    public GameObject? AwardPanel;
    public Text? TitleText;
    public Text? AwardText_num;
    public Text? AwardText_zuv;
    public Text? AwardText_;
    public GameObject? loadAni;

    /// <summary>The offer line, which gives its place to the unreachable-service notice.</summary>
    public GameObject? Offer;

    /// <summary>Where the coins went: the companion app's account, not the game's balance.</summary>
    public Text? AwardWhere;

    /// <summary>The companion app's badge on the result panel, which the award flies into.</summary>
    public GameObject? AppBadge;

    /// <summary>The badge's name label.</summary>
    public Text? AppBadgeName;

    /// <summary>The coin that flies from the amount into the badge.</summary>
    public GameObject? FlyingCoin;

    private const float FlySeconds = 0.7f;

    private float rotate;

    protected override void Awake()
    {
        Exit?.OnClick.AddListener(exit);
        LookADBtn?.OnClick.AddListener(look);
        ExitOKBtn?.OnClick.AddListener(closeAwardPanel_ShowInster);
        OkBtn?.OnClick.AddListener(closeAwardPanel_ShowInster);
        OpenAPPBtn?.OnClick.AddListener(OpenApp);
        loadAni?.SetActive(false);
        // The networks start loading when the ad manager is first made; made here, a video can be
        // ready by the time the player presses, rather than the first press always finding none.
        _ = AdsManager.Instance;
    }

    // When the last exchange got no reply, the player hears it before choosing to watch, not after the whole video.
    protected override void OnEnable()
    {
        bool unreachable = ServiceTransport.For(Runtime).LastExchangeUnanswered;
        Offer?.SetActive(!unreachable);
        if (unreachable) SetText(errorText, GameTexts.For(Runtime)[TextKeys.ServiceOffline]);
    }

    protected override void Update()
    {
        rotate = BusySpinner.Turn(rotate, loadAni);
        var center = CommunicationCenter.Instance;
        if (center.SendADAwardEventToServerState != CommunicateState.NotPassed) return;
        loadAni?.SetActive(false);
        SetText(errorText, center.AwardMsg);
        center.SendADAwardEventToServerState = CommunicateState.Communicating;
    }

    public void exit()
    {
        SetText(errorText, "");
        loadAni?.SetActive(false);
        GameObject.SetActive(false);
    }

    public void look()
    {
        loadAni?.SetActive(true);
        AdsManager.Instance.ShowVideoAd(
            () =>
            {
                loadAni?.SetActive(false);
                StartRoutine(GetAward());
            },
            () => loadAni?.SetActive(false),
            () => loadAni?.SetActive(false),
            () =>
            {
                loadAni?.SetActive(false);
                SetText(errorText, GameTexts.For(Runtime)[TextKeys.NoAdRetry]);
                StartRoutine(errorNull());
            });
    }

    public IEnumerator errorNull()
    {
        yield return new WaitForSeconds(NoAdSeconds);
        SetText(errorText, "");
    }

    public IEnumerator GetAward()
    {
        loadAni?.SetActive(true);
        var center = CommunicationCenter.Instance;
        center.SendADAwardEventToServer();
        while (center.SendADAwardEventToServerState != CommunicateState.Passed) yield return null;
        loadAni?.SetActive(false);
        SetText(errorText, "");
        AwardPanel?.SetActive(true);
        var texts = GameTexts.For(Runtime);
        SetText(AwardText_num, texts.Format(TextKeys.AwardCoins, center.Award));
        SetText(AwardText_zuv, texts.Format(TextKeys.AwardHint, center.AppName));
        TitleText?.GameObject.SetActive(true);
        AwardText_num?.GameObject.SetActive(true);
        AwardText_zuv?.GameObject.SetActive(true);
        AwardText_?.GameObject.SetActive(false);
        SetText(AwardWhere, texts.Format(TextKeys.AwardWhere, center.AppName));
        SetText(AppBadgeName, center.AppName);
        FlyToBadge();
    }

    // The coin leaves the amount for the app's badge, which swells as it lands: the award went there.
    private void FlyToBadge()
    {
        if (FlyingCoin is null || AppBadge is null || AwardText_num is null) return;
        var coin = FlyingCoin.Transform;
        var from = AwardText_num.Transform.LocalPosition;
        coin.LocalPosition = from;
        coin.LocalScale = System.Numerics.Vector3.One;
        FlyingCoin.SetActive(true);
        var badge = AppBadge.Transform;
        Runtime.Tweens.Sequence().SetTarget(coin)
            .Append(coin.LocalMoveTo(badge.LocalPosition, FlySeconds))
            .Join(coin.ScaleTo(0.4f, FlySeconds))
            .OnComplete(() =>
            {
                FlyingCoin.SetActive(false);
                badge.LocalScale = new System.Numerics.Vector3(1.25f);
                badge.ScaleTo(1f, 0.3f);
            });
    }

    public void closeAwardPanel_ShowInster()
    {
        AwardPanel?.SetActive(false);
        AdsManager.Instance.ShowInterstitialAd(null);
    }

    public void OpenApp()
    {
        string url = CommunicationCenter.Instance.AppUrl;
        Runtime.Log.Log(url);
        if (Runtime.Services.Find<ILinkOpener>() is { } opener) opener.Open(url);
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null) label.Content = text;
    }
}
