using Common;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Device;
using Quillet.Game.Menu;

namespace Quillet.Game.Data;

/// <summary>
/// The start-up scene's controller. It survives every scene load with its children (the dialog
/// manager among them), makes the app ready at its first activation, keeps the level counter in
/// range and saves the record whenever the app is paused, resumed or quits.
/// </summary>
public sealed partial class GameController : BaseController
{
    private const string DialogManagerKey = "GameController.DialogManager";

    /// <summary>Number of levels the game ships, whatever the stored record says.</summary>
    public const int LevelCount = 20;

    /// <summary>Location of the app's packaged assets.</summary>
    public string PathURL = "";

    /// <summary>Set when a bundle fetch begins; nothing starts one on the desktop.</summary>
    public bool LoadAsset;

    /// <summary>Set whenever a menu starts a level; nothing reads it.</summary>
    public bool isPlayLevel;

    /// <summary>Not used by code.</summary>
    public Text? msginfo;

    /// <summary>Status label written while the device bridge waits for the app's activity.</summary>
    public Text? deviceinfo;

    /// <summary>The device text, once the utility plugin has given it; empty until then.</summary>
    public string AndroidDeviceInfo = "";

    /// <summary>The permission panel, shown while the permission is refused.</summary>
    public GameObject? GetPermPanel;

    /// <summary>Its button runs <see cref="GetPerm"/>.</summary>
    public Button? GetPermBtn;

    /// <summary>Not used by code.</summary>
    public int getPermCount = -1;

    /// <summary>The scene-global dialog manager, found among the controller's children at its first activation.</summary>
    public static DialogManager? DialogManager
    {
        get => GameRuntime.Current.Statics.Get<DialogManager>(DialogManagerKey);
        set => GameRuntime.Current.Statics.Set(DialogManagerKey, value);
    }

    /// <summary>The game controller of the current runtime.</summary>
    public static GameController? Instance => GameController;

    /// <summary>Shows the main-menu dialog.</summary>
    public void startGame() => DialogManager?.DialogMainMenu?.Show();

    /// <summary>Does nothing.</summary>
    public void StartProcessTime()
    {
    }

    protected override void Awake()
    {
        AndroidHelper.Instance.Init();
        Preference.Instance.DataGame.LevelNum = LevelCount;
        DialogManager = GetComponentInChildren<DialogManager>(includeInactive: true);
        DialogManager?.StartLoadingBG?.SetActive(true);
        InitInfo();
        ComfortSettings.Apply(Runtime);
    }

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        PathURL = "jar:file://" + AppContext.BaseDirectory + "!/assets/";
        GetPermBtn?.OnClick.AddListener(GetPerm);
    }

    protected override void Update()
    {
        var data = Preference.Instance.DataGame;
        if (data.PlayCurLevel >= data.LevelNum) data.PlayCurLevel = data.LevelNum;
        // A record edited by hand (or by an older build) can hold 0 or less; level 1 is the nearest real one.
        else if (data.PlayCurLevel < 1) data.PlayCurLevel = 1;
    }

    protected override void OnApplicationPause(bool paused) => Preference.Instance.SaveData();

    protected override void OnApplicationQuit() => Preference.Instance.SaveData();

    /// <summary>The permission button: asks the utility plugin for the permission, then quits.</summary>
    public void GetPerm()
    {
        Runtime.Log.LogError("******************GetPerm************");
        AndroidHelper.Instance.SDKPluginObject?.gotoGetPermission();
        Runtime.RequestQuit();
    }
}
