using System.Collections;
using Quillet.Game.Data;
using Quillet.Game.Texts;

namespace Quillet.Game.Device;

/// <summary>
/// The game's side of the utility plugin: binds it at start, hands it the app's activity, has it ask
/// for its permission and fetches the device text into the controller. While the permission is
/// refused it asks again once a frame and shows the controller's permission panel. A platform without
/// the plugin (headless tests) gets the fallback device text at once.
/// </summary>
public sealed class AndroidHelper : MonoSingleton<AndroidHelper>
{
    private bool _pluginLookedUp;
    private IUtilityPlugin? _plugin;

    /// <summary>The utility plugin, looked up on first read and kept; null on a platform without it.</summary>
    public IUtilityPlugin? SDKPluginObject
    {
        get
        {
            if (!_pluginLookedUp)
            {
                _pluginLookedUp = true;
                _plugin = Runtime.Services.Find<IUtilityPlugin>();
            }
            return _plugin;
        }
    }

    /// <summary>The app's current activity, once known.</summary>
    public object? Context { get; private set; }

    /// <summary>True once the activity has been handed to the plugin.</summary>
    public bool InitFinished { get; private set; }

    /// <summary>Binds the plugin and starts fetching the device text.</summary>
    public void Init()
    {
        if (SDKPluginObject is null)
        {
            if (GameController.Instance is { } controller) controller.AndroidDeviceInfo = EquipmentInfo.ToJson();
            return;
        }
        StartRoutine(WaitForInitFinished());
    }

    /// <summary>Waits for the activity, hands it over and asks for the permission until it is granted.</summary>
    public IEnumerator WaitForInitFinished()
    {
        var plugin = SDKPluginObject!;
        var player = Runtime.Services.Find<IPlayerActivity>();
        while (true)
        {
            InitFinished = false;
            while (true)
            {
                if (GameController.Instance?.deviceinfo is { } label) label.Content = GameTexts.For(Runtime)[TextKeys.DeviceWaiting];
                // A platform that publishes no activity has only the app itself to hand over.
                Context = player is null ? Runtime : player.currentActivity;
                if (Context is not null) break;
                yield return null;
            }
            plugin.setContext(Context);
            InitFinished = true;
            bool granted = plugin.requestPerm();
            var controller = GameController.Instance;
            controller?.GetPermPanel?.SetActive(!granted);
            if (granted)
            {
                if (controller is not null) controller.AndroidDeviceInfo = plugin.getDeviceInfo();
                yield break;
            }
            if (controller is not null) controller.AndroidDeviceInfo = "";
            // The next pass asks again no earlier than the next frame.
            yield return null;
        }
    }
}
