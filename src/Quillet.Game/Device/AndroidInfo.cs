using Quillet.Engine.Hosting;

namespace Quillet.Game.Device;

/// <summary>
/// Single device facts of the Android side and the plugin's device text. Off Android the ids come from
/// the platform's device facts, and a fact nobody gives reads as empty and is asked for again next time.
/// </summary>
public static class AndroidInfo
{
    public const string UNKNOWN = "unknown";

    private const string AndroidIdKey = "AndroidInfo.androidId";
    private const string PackageNameKey = "AndroidInfo.packageName";

    /// <summary>The device's id; kept once it is known.</summary>
    public static string AndroidId => Cached(AndroidIdKey, static facts => facts.DeviceUniqueIdentifier);

    /// <summary>The app's package name; kept once it is known.</summary>
    public static string PackageName => Cached(PackageNameKey, static facts => facts.PackageName);

    /// <summary>
    /// The plugin's device text when the activity has been handed over and the permission is granted;
    /// otherwise the empty text, without calling the plugin before the hand-over.
    /// </summary>
    public static string AndroidEquipmentInfo
    {
        get
        {
            var helper = AndroidHelper.Instance;
            if (!helper.InitFinished || helper.SDKPluginObject is not { } plugin) return "";
            return plugin.requestPerm() ? plugin.getDeviceInfo() : "";
        }
    }

    private static string Cached(string key, Func<IDeviceFacts, string> read)
    {
        var runtime = GameRuntime.Current;
        if (runtime.Statics.Get<string>(key) is { Length: > 0 } cached) return cached;
        string value = runtime.Services.Find<IDeviceFacts>() is { } facts ? read(facts) : "";
        if (value.Length > 0) runtime.Statics.Set(key, value);
        return value;
    }
}
