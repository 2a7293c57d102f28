/*
 * Runs the home page from two entry points: OnEnable refreshes whatever may have changed since the
 * last showing, while Start wires the buttons once and begins the endless pulse and blink. The
 * first showing goes through both, so the upgrade reveal is started twice then. Delayed
 * appearances run as routines, and the reveal also sets Preference.CurLevel, the level StartGame
 * launches. HealthyUp stores the new pen values and then calls ShowTexts, which compares them with
 * the remembered ones and rewrites only the texts that differ.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Common;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Hud;
using Quillet.Game.Service;
using Quillet.Game.Texts;

namespace Quillet.Game.Menu;

/// <summary>
/// The home page: the level the start button plays, the pen in use turning on its stage with its
/// health and the price of its next health upgrade, the upgrade itself, the start button, and the
/// login or video-task button.
/// </summary>
public sealed partial class HomePageInfo : Component
{
    private const float HealthyUpDelay = 1.2f;
    private const float StartDelay = 1f;
    /// <summary>
    /// One fade of the start label, out or in; the yoyo loop makes a full blink take 4 s.
    /// </summary>
    private const float BlinkSeconds = 2f;

    public Button? HealthyUpBtn;
    public Button? StartBtn;
    public Text? LevelNum;
    public Text? PenHealthyText;
    public Text? PenCoinsText;
    public GameObject? _3d;
    public GameObject? CoinImageAni;
    public GameObject? GestureObj;
    public GameObject? AllCoinObj;
    public Button? LoginBtn;
    public Button? LookADBtn;
    public GameObject? LookADPanel;
    public GameObject? LoginPanel;

    /// <summary>
    /// Local position of AllCoinObj as taken in Start, handed to CoinShortage.Play when an upgrade
    /// costs more than the player has.
    /// </summary>
    private Vector3 Cpos;
    /// <summary>
    /// Endless once started: hiding the hint only pauses it, and the next reveal kills it before
    /// making another.
    /// </summary>
    private Tween? _gesturePulse;
    /// <summary>
    /// False during the first OnEnable, which leaves the first delayed showing of the start button
    /// to Start alone.
    /// </summary>
    private bool _started;
    /// <summary>
    /// A start value no real level is expected to equal, so the first ShowTexts writes the label
    /// whatever the language field holds.
    /// </summary>
    private int _shownLevel = int.MinValue;
    private Language _shownLanguage;
    private int _shownHealth = int.MinValue;
    private int _shownPrice = int.MinValue;

    protected override void OnEnable()
    {
        HealthyUpBtn?.GameObject.SetActive(false);
        StartRoutine(HealthyUpReveal());
        ResetHint();
        StartRoutine(ShowCurUseingPenModel());
        ShowTexts();
        // A page hidden before its start button came up brings it up when shown again.
        if (_started && StartBtn is { GameObject.ActiveSelf: false } start) StartRoutine(ShowAfter(start.GameObject, StartDelay));
    }

    protected override void OnDisable() => ResetHint();

    protected override void Start()
    {
        if (HealthyUpBtn is not null)
        {
            HealthyUpBtn.OnClick.AddListener(HealthyUp);
            HealthyUpBtn.GameObject.SetActive(false);
            StartRoutine(HealthyUpReveal());
            PulseHealthyUp(HealthyUpBtn.Transform);
        }
        if (StartBtn is not null)
        {
            StartBtn.GameObject.SetActive(false);
            StartBtn.OnClick.AddListener(StartGame);
            BlinkStartLabel(StartBtn);
            StartRoutine(ShowAfter(StartBtn.GameObject, StartDelay));
        }
        if (AllCoinObj is not null) Cpos = AllCoinObj.Transform.LocalPosition;
        ChooseAccountButton();
        LoginBtn?.OnClick.AddListener(showLoginPanel);
        LookADBtn?.OnClick.AddListener(showLookAdPanel);
        _started = true;
    }

    /// <summary>Starts <see cref="Preference.CurLevel"/>, set from the record's next level when the page was shown.</summary>
    public void StartGame() => LevelLaunch.Begin(this);

    private void showLoginPanel() => ShowAccountPanel(LoginPanel, "login");

    private void showLookAdPanel() => ShowAccountPanel(LookADPanel, "video-task");

    /// <summary>
    /// A panel that is not assigned turns the press into a log line instead of a failure.
    /// </summary>
    private void ShowAccountPanel(GameObject? panel, string what)
    {
        if (panel is null) Runtime.Log.Log("The " + what + " panel is not part of this menu yet.");
        else panel.SetActive(true);
    }

    /// <summary>
    /// Start code 1 counts as known; otherwise a stored user id is enough, whatever its value, and
    /// is copied to the communication center. Known shows the video-task button and unknown the
    /// login button, never both.
    /// </summary>
    private void ChooseAccountButton()
    {
        var center = CommunicationCenter.Instance;
        bool known = center.AppStartCode == 1;
        if (!known && Runtime.Store.HasKey(StoreKeys.UserUid))
        {
            known = true;
            center.userUid = Runtime.Store.GetInt(StoreKeys.UserUid);
        }
        LookADBtn?.GameObject.SetActive(known);
        LoginBtn?.GameObject.SetActive(!known);
    }

    private IEnumerator HealthyUpReveal()
    {
        var data = Preference.Instance.DataGame;
        // Set ahead of the wait, so the level does not depend on the 1.2 s delay running out.
        Preference.Instance.CurLevel = LevelRange.Offered(Runtime, data.PlayCurLevel);
        yield return new WaitForSeconds(HealthyUpDelay);
        HealthyUpBtn?.GameObject.SetActive(true);
        string pen = PenName(data);
        // HealthyUp stores level + 1, so the first upgrade turns 1 into 2 and the hint no longer
        // appears for pen 0.
        bool neverUpgraded = data.CurUsePenID == 0 && Runtime.Store.GetInt(StoreKeys.PenLevel(pen)) == 1;
        if (neverUpgraded && Runtime.Store.GetInt(StoreKeys.LevelWon(1)) == 1 && GestureObj is not null)
        {
            GestureObj.SetActive(true);
            // Without this, an earlier endless pulse could still act on the same scale beside the
            // new one.
            _gesturePulse?.Kill();
            // The first showing runs this reveal twice; the second pulse starts from full size, not from the first one's shrink.
            GestureObj.Transform.LocalScale = Vector3.One;
            _gesturePulse = GestureObj.Transform.ScaleTo(0.8f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void ResetHint()
    {
        if (GestureObj is not { ActiveSelf: true }) return;
        _gesturePulse?.Pause();
        GestureObj.Transform.LocalScale = Vector3.One;
        GestureObj.SetActive(false);
    }

    private IEnumerator ShowCurUseingPenModel()
    {
        yield return null;
        if (_3d is null) yield break;
        PenStage.Hold(_3d);
        int id = Preference.Instance.DataGame.CurUsePenID;
        Runtime.Log.Log("Preference.Instance.DataGame.CurUsePenID" + id.ToString(CultureInfo.InvariantCulture));
        string name = PenModels.Coloured(id);
        var model = PenStage.Model(this, _3d, name);
        if (model is null) yield break;
        // The holder's children are switched only if the wanted model is not already on: with pen
        // 2 in use, pen2 goes on and every child of another name goes off. The bounce plays in
        // both cases.
        if (!model.ActiveSelf)
        {
            model.SetActive(true);
            foreach (var child in _3d.Transform.Children)
                if (child.GameObject.Name != name) child.GameObject.SetActive(false);
        }
        PenStage.Bounce(this, _3d, model);
    }

    // Written only when a value changes, so a shown page allocates nothing frame by frame.
    private void ShowTexts()
    {
        var data = Preference.Instance.DataGame;
        string pen = PenName(data);
        var texts = GameTexts.For(Runtime);
        int offered = LevelRange.Offered(Runtime, data.PlayCurLevel);
        // The language is compared too, because the same level number needs new wording after a
        // language change.
        if (LevelNum is not null && (offered != _shownLevel || texts.Language != _shownLanguage))
        {
            _shownLevel = offered;
            _shownLanguage = texts.Language;
            LevelNum.Content = texts.Format(TextKeys.HomeLevel, _shownLevel);
        }
        SetNumber(PenHealthyText, Runtime.Store.GetInt(StoreKeys.PenHealthy(pen)), ref _shownHealth);
        SetNumber(PenCoinsText, Runtime.Store.GetInt(StoreKeys.PenCoins(pen)), ref _shownPrice);
    }

    /// <summary>
    /// Remembers the value only when there is a text to write it to. After an upgrade from 100
    /// health, the stored 133 differs from the remembered 100 and is written.
    /// </summary>
    private static void SetNumber(Text? text, int value, ref int shown)
    {
        if (text is null || value == shown) return;
        shown = value;
        text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// This name forms the store keys for the pen's level, health and price, so CurUsePenID must be
    /// a valid index into the name list.
    /// </summary>
    private static string PenName(DataGame data) => data.PenName[data.CurUsePenID];

    private IEnumerator ShowAfter(GameObject obj, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        obj.SetActive(true);
    }
}
