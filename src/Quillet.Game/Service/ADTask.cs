using System.Collections;
using System.Globalization;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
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
