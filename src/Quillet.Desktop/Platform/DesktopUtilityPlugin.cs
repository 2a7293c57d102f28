using Quillet.Engine.Logging;
using Quillet.Game.Device;

namespace Quillet.Desktop.Platform;

/// <summary>
/// The utility plugin on the desktop: its permission is granted unless the host was told to refuse it
/// (so the waiting start-up and the permission panel can be seen), and its device text is made of the
/// desktop's real facts where it has them.
/// </summary>
public sealed class DesktopUtilityPlugin(bool refusePermission, GameLog log) : IUtilityPlugin
{
    public void setContext(object activity)
    {
    }

    public bool requestPerm() => !refusePermission;

    public string getDeviceInfo() => EquipmentInfo.Write(
    [
        Entry("androidId", EquipmentInfo.AndroidId),
        Entry("bluetoothAdress", EquipmentInfo.BluetoothAdress),
        Entry("board", EquipmentInfo.Mainboard),
        Entry("brand", EquipmentInfo.Brand),
        Entry("country", EquipmentInfo.Country),
        // Never a hardware serial: the device is known by its random id alone.
        Entry("imei", AndroidInfo.UNKNOWN),
        Entry("lang", EquipmentInfo.Language),
        Entry("manufacturer", EquipmentInfo.Manufacturer),
        Entry("model", EquipmentInfo.DeviceModel),
        Entry("phoneType", EquipmentInfo.DeviceType),
        Entry("product", EquipmentInfo.OperatingSystem),
        Entry("screenSize", EquipmentInfo.ScreenSize),
        Entry("version", EquipmentInfo.Version),
    ]);

    public void gotoGetPermission() =>
        log.LogError($"The permission is refused because {DesktopPlatform.PermissionVariable}=refuse; start the game without it to grant it.");

    private static KeyValuePair<string, string> Entry(string key, string value) => KeyValuePair.Create(key, value);
}
