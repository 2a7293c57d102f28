using Quillet.Engine.Scenes;
using Quillet.Engine.UI;

namespace Quillet.Game.Device;

/// <summary>A debug probe: its button puts the device-info plugin's text into its label.</summary>
public sealed class DeviceInfoProbe : Component
{
    public Text? Info;
    public Button? btn;

    /// <summary>The device-info plugin's class, a deployment's setting.</summary>
    public string className = "com.quillet.deviceinfo.DeviceInfo";

    private IDeviceInfoInstance? pluginObject;

    protected override void Awake() => btn?.OnClick.AddListener(get);

    public void get()
    {
        pluginObject ??= Runtime.Services.Find<IDeviceInfoPlugin>()?.getInstance(Name);
        if (Info is null) return;
        if (pluginObject is null)
        {
            Runtime.Log.LogError($"DeviceInfoProbe: no device-info plugin {className} on this platform.");
            return;
        }
        Info.Content = pluginObject.getDeviceInfo();
    }
}
