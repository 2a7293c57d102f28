using System.Globalization;
using System.Text.Json;
using Quillet.Engine.Hosting;

namespace Quillet.Game.Device;

/// <summary>
/// Device facts for the device text, each "unknown" where the platform gives none, and the device text
/// itself: the plugin's when it has one, else a fixed twelve-key fallback.
/// </summary>
public static class EquipmentInfo
{
    /// <summary>The keys of a device text, in the order they are written.</summary>
    public static readonly string[] Keys =
        ["androidId", "bluetoothAdress", "board", "brand", "country", "imei", "lang", "manufacturer", "model", "phoneType", "product", "screenSize"];

    private const string ScreenWidthKey = "EquipmentInfo.ScreenWidth";
    private const string ScreenHeightKey = "EquipmentInfo.ScreenHeight";

    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    public static string AndroidId => OrUnknown(AndroidInfo.AndroidId);
    public static string BluetoothAdress => AndroidInfo.UNKNOWN;
    public static string Mainboard => AndroidInfo.UNKNOWN;
    public static string Brand => AndroidInfo.UNKNOWN;
    public static string Country => AndroidInfo.UNKNOWN;
    public static string Manufacturer => AndroidInfo.UNKNOWN;
    public static string DeviceUniqueIdentifier => Fact(static f => f.DeviceUniqueIdentifier);
    public static string Language => Fact(static f => f.Language);
    public static string DeviceModel => Fact(static f => f.DeviceModel);
    public static string DeviceType => Fact(static f => f.DeviceType);
    public static string DeviceName => Fact(static f => f.DeviceName);
    public static string OperatingSystem => Fact(static f => f.OperatingSystem);
    public static string Version => Fact(static f => f.Version);

    public static int ScreenWidth
    {
        get => GameRuntime.Current.Statics.Get<object>(ScreenWidthKey) is int w ? w : 0;
        set => GameRuntime.Current.Statics.Set<object>(ScreenWidthKey, value);
    }

    public static int ScreenHeight
    {
        get => GameRuntime.Current.Statics.Get<object>(ScreenHeightKey) is int h ? h : 0;
        set => GameRuntime.Current.Statics.Set<object>(ScreenHeightKey, value);
    }

    public static string ScreenSize => string.Create(CultureInfo.InvariantCulture, $"{ScreenWidth} * {ScreenHeight}");

    /// <summary>The plugin's device text, or the fallback with every value "unknown"; never empty.</summary>
    public static string ToJson()
    {
        string fromPlugin = AndroidInfo.AndroidEquipmentInfo;
        return fromPlugin.Length > 0 ? fromPlugin : Write(Keys.Select(static key => KeyValuePair.Create(key, AndroidInfo.UNKNOWN)));
    }

    /// <summary>A device text of these keys and values, in this order, indented, one key per line.</summary>
    public static string Write(IEnumerable<KeyValuePair<string, string>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Indented))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string Fact(Func<IDeviceFacts, string> read) =>
        OrUnknown(GameRuntime.Current.Services.Find<IDeviceFacts>() is { } facts ? read(facts) : "");

    private static string OrUnknown(string value) => string.IsNullOrEmpty(value) ? AndroidInfo.UNKNOWN : value;
}
