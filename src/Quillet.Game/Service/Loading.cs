using System.Collections;
using System.Globalization;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Device;
using Quillet.Game.Texts;

namespace Quillet.Game.Service;

/// <summary>
/// The start-up loading screen: it waits for the device text, authorizes the device and fetches the
/// country list, then hides itself and opens the main menu, or stops on the update panel when the
/// service demands an update. On an object named "LoadingBg" the same component is the level-loading
/// screen and mirrors the level's scene load every frame.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>The name that makes this the level-loading screen.</summary>
    public const string LevelLoadingName = "LoadingBg";

    public Slider? LoadingScene;
    public Text? LoadingText;
    public Text? msg;
    public GameObject? UpdatePanel;
    public Button? UpdateBtn;

    /// <summary>A light that sweeps along the bar while the start-up waits for the service, so the screen never looks stuck.</summary>
    public RectTransform? WaitSweep;

    private const float SweepSeconds = 1.2f;

    private float _shown = float.NaN;
    private bool _waiting;
    private float _sweepClock;

    protected override void Awake()
    {
        SetBar(0f);
        UpdateBtn?.OnClick.AddListener(updateGame);
        UpdatePanel?.SetActive(false);
        // Only the start-up screen runs the start-up sequence; the level-loading screen mirrors a load.
        if (Name != LevelLoadingName) StartRoutine(SendAppStartInfo());
    }

    protected override void OnEnable()
    {
        SetBar(0f);
        Transform.SetAsLastSibling();
    }

    protected override void Update()
    {
        if (Name != LevelLoadingName)
        {
            Sweep();
            return;
        }
        var load = GameController.DialogManager?.async;
        SetProgress(load?.Progress ?? 0f);
        // A load that is over hides the screen even when its bar never showed 1, and so does no load at all.
        if (load is null || load.IsDone || LoadingScene?.Value >= 1f) GameObject.SetActive(false);
    }

    /// <summary>The start-up sequence; every wait checks once a frame.</summary>
    public IEnumerator SendAppStartInfo()
    {
        // The first look comes in the next frame, so an entry that skips this screen as the scene
        // wakes (the menu or a level at once) sends nothing.
        yield return null;
        while (GameController.Instance is not { AndroidDeviceInfo.Length: > 0 }) yield return null;

        var center = CommunicationCenter.Instance;
        center.DeviceInfoSource = static () => GameController.Instance?.AndroidDeviceInfo ?? "";
        SetMsg(GameTexts.For(Runtime)[TextKeys.Authenticating]);
        center.SendAppStartEventToServer();
        _waiting = true;
        while (center.SendAppStartEventToServerState == CommunicateState.Communicating) yield return null;
        _waiting = false;

        SetMsg(center.msgInfo);
        if (center.AppStartCode == 2)
        {
            showUpdatePanel();
            yield break;
        }
        SetMsg(GameTexts.For(Runtime)[center.AppStartCode is -1 or 0 ? TextKeys.NotAuthenticated : TextKeys.Authenticated]);
        SetProgress(0.5f);
        center.GetCountrysFormServer();
        _waiting = true;
        while (center.GetCountrysFromServerState == CommunicateState.Communicating) yield return null;
        _waiting = false;

        SetProgress(0.8f);
        GameObject.SetActive(false);
        GameController.DialogManager?.CreateMainMenu();
    }

    public void showUpdatePanel() => UpdatePanel?.SetActive(true);

    /// <summary>Opens the update page; the game keeps running.</summary>
    public void updateGame()
    {
        string url = CommunicationCenter.Instance.appUpadateUrl;
        if (Runtime.Services.Find<ILinkOpener>() is { } opener) opener.Open(url);
        else Runtime.Log.LogError("No link opener: " + url);
    }

    /// <summary>The bar and the percentage, 0.5 showing as "50%".</summary>
    public void SetProgress(float value)
    {
        SetBar(value);
        // Written only on a change, so a loading frame allocates nothing while the load waits.
        if (LoadingText is null || value == _shown) return;
        _shown = value;
        LoadingText.Content = (value * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";
    }

    // Back and forth across the bar on real time while an exchange is on its way; hidden otherwise.
    private void Sweep()
    {
        if (WaitSweep is null) return;
        if (WaitSweep.GameObject.ActiveSelf != _waiting) WaitSweep.GameObject.SetActive(_waiting);
        if (!_waiting || WaitSweep.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } bar) return;
        _sweepClock += Runtime.Time.UnscaledDeltaTime;
        float phase = _sweepClock / SweepSeconds % 2f;
        float along = phase <= 1f ? phase : 2f - phase;
        float room = (bar.Rect.Width - WaitSweep.Rect.Width) / 2f;
        WaitSweep.AnchoredPosition = new System.Numerics.Vector2((along * 2f - 1f) * room, 0f);
    }

    /// <summary>True while the start-up waits for the reward service's answer.</summary>
    public bool IsWaiting => _waiting;

    private void SetBar(float value)
    {
        if (LoadingScene is not null) LoadingScene.Value = value;
    }

    private void SetMsg(string text)
    {
        if (msg is not null) msg.Content = text;
    }
}
