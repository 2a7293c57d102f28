using System.Collections;
using Common;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Daily;
using Quillet.Game.Data;

namespace Quillet.Game.Menu;

/// <summary>
/// The main-menu dialog: four exclusive content panels (home, pen shop, level select, challenge), the
/// settings overlay, the quit question, the navigation row, the settings button and the coin counter.
/// </summary>
public sealed class DialogMainMenu : Component
{
    private const float RevealStep = 0.2f;

    public GameObject? PenPanel;
    public GameObject? ChallagePanel;
    public GameObject? HomePagePanel;
    public GameObject? LevelPanel;
    public GameObject? SetPanel;

    /// <summary>The question back asks on the home page before the game quits.</summary>
    public GameObject? QuitPanel;

    public Button? PenBtn;
    public Button? HomePageBtn;
    public Button? ChallgaeBtn;
    public Button? SetBtn;
    public Button? LeveBtn;
    public Button? CloseLevelPanelBtn;

    public Text? CoinNum;

    /// <summary>The one-line answer to actions that show nothing else (<see cref="MenuNotice"/>).</summary>
    public MenuNotice? Notice;

    public Sprite? PenBtnNormal;
    public Sprite? PenBtnCur;
    public Sprite? HomePageBtnNormal;
    public Sprite? HomePageBtnCur;
    public Sprite? ChallgaeBtnNormal;
    public Sprite? ChallgaeBtnCur;

    /// <summary>The coin counter group, dropped in with the header.</summary>
    public GameObject? Coin;

    /// <summary>Holder of the navigation row; its first three children are revealed one after another.</summary>
    public GameObject? BtnPanel;

    /// <summary>The game-title header of the home page.</summary>
    public GameObject? QuilletTitle;

    /// <summary>The level-number header of the home page.</summary>
    public GameObject? LevelNum;

    private int _shownCoins = int.MinValue;

    protected override void Start()
    {
        PenBtn?.OnClick.AddListener(showPenPanel);
        LeveBtn?.OnClick.AddListener(showLevelPanel);
        ChallgaeBtn?.OnClick.AddListener(ShowChallagePanel);
        HomePageBtn?.OnClick.AddListener(ShowHomePagePanel);
        SetBtn?.OnClick.AddListener(ShowSetPanel);
        CloseLevelPanelBtn?.OnClick.AddListener(ShowHomePagePanel);
        StartRoutine(BtnPanleAni());
        // The day's level is made and proven while the menu shows, so it is ready by the challenge page.
        Runtime.Services.Find<DailyLevels>()?.Begin(Runtime);
    }

    protected override void Update()
    {
        int coins = Preference.Instance.DataGame.Coin;
        if (CoinNum is null || coins == _shownCoins) return;
        // Written only when it changes, so an idle menu frame allocates nothing.
        _shownCoins = coins;
        CoinNum.Content = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the dialog on the home page.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        ShowHomePagePanel();
    }

    /// <summary>Hides the dialog.</summary>
    public void close() => GameObject.SetActive(false);

    /// <summary>Shows the dialog and hides it again at once.</summary>
    public void ins()
    {
        GameObject.SetActive(true);
        GameObject.SetActive(false);
    }

    public void ShowHomePagePanel()
    {
        if (HomePagePanel is { ActiveSelf: true }) return;
        SetPanels(home: true);
        PlayAniFormTop();
        DropIn(QuilletTitle);
        DropIn(LevelNum);
        MarkCurrent(pen: false, home: true, challenge: false);
    }

    public void showPenPanel()
    {
        if (PenPanel is { ActiveSelf: true }) return;
        SetPanels(pen: true);
        PlayAniFormTop();
        MarkCurrent(pen: true, home: false, challenge: false);
    }

    public void showLevelPanel()
    {
        if (LevelPanel is { ActiveSelf: true }) return;
        SetPanels(level: true);
        PlayAniFormTop();
    }

    public void ShowChallagePanel()
    {
        if (ChallagePanel is { ActiveSelf: true }) return;
        SetPanels(challenge: true);
        PlayAniFormTop();
        MarkCurrent(pen: false, home: false, challenge: true);
    }

    /// <summary>Opens the settings overlay over whatever panel is shown; it closes itself.</summary>
    public void ShowSetPanel() => SetPanel?.SetActive(true);

    /// <summary>Back on the home page: asks before quitting.</summary>
    public void AskToQuit() => QuitPanel?.SetActive(true);

    /// <summary>Marks every level won, then opens the level list.</summary>
    public void UnlockAllLevels()
    {
        int count = Preference.Instance.DataGame.LevelNum;
        for (int n = 1; n <= count; n++)
        {
            Runtime.Store.SetInt(StoreKeys.LevelWon(n), 1);
            Runtime.Log.Log("AllUnlocked");
        }
        ShowHomePagePanel();
        showLevelPanel();
    }

    private void SetPanels(bool pen = false, bool level = false, bool challenge = false, bool home = false)
    {
        PenPanel?.SetActive(pen);
        LevelPanel?.SetActive(level);
        ChallagePanel?.SetActive(challenge);
        HomePagePanel?.SetActive(home);
    }

    private void PlayAniFormTop()
    {
        DropIn(SetBtn?.GameObject);
        DropIn(Coin);
    }

    private static void DropIn(GameObject? obj) => obj?.GetComponent<UIMenuAni>()?.SetAnim();

    private void MarkCurrent(bool pen, bool home, bool challenge)
    {
        SetSprite(PenBtn, pen ? PenBtnCur : PenBtnNormal);
        SetSprite(HomePageBtn, home ? HomePageBtnCur : HomePageBtnNormal);
        SetSprite(ChallgaeBtn, challenge ? ChallgaeBtnCur : ChallgaeBtnNormal);
    }

    private static void SetSprite(Button? button, Sprite? sprite)
    {
        if (button?.GetComponent<Image>() is { } image && sprite is not null) image.Sprite = sprite;
    }

    private IEnumerator BtnPanleAni()
    {
        if (BtnPanel is null) yield break;
        var row = BtnPanel.Transform;
        if (row.ChildCount < 3) yield break;
        row.GetChild(0).GameObject.SetActive(true);
        row.GetChild(1).GameObject.SetActive(false);
        row.GetChild(2).GameObject.SetActive(false);
        yield return new WaitForSeconds(RevealStep);
        row.GetChild(1).GameObject.SetActive(true);
        yield return new WaitForSeconds(RevealStep);
        row.GetChild(2).GameObject.SetActive(true);
    }
}
