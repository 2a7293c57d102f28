using System.Globalization;
using System.Runtime.InteropServices;
using Quillet.Game.Device;

namespace Quillet.Desktop.Platform;

/// <summary>
/// What the desktop tells of itself. The device's id is a random id kept in the data folder, made on
/// the first launch; the machine's name is never given out.
/// </summary>
public sealed class DesktopDeviceFacts(string dataFolder) : IDeviceFacts
{
    public const string DeviceIdFileName = "device-id";

    private readonly Lazy<string> _id = new(() => DeviceId.ReadOrCreate(Path.Combine(dataFolder, DeviceIdFileName)));

    public string DeviceUniqueIdentifier => _id.Value;

    public string Language => CultureInfo.CurrentUICulture.Equals(CultureInfo.InvariantCulture) ? "" : CultureInfo.CurrentUICulture.EnglishName;

    public string DeviceModel => "";

    public string DeviceType => "Desktop";

    public string DeviceName => "";

    public string OperatingSystem { get; } = RuntimeInformation.OSDescription;

    public string Version => GameVersion.Number;

    public string PackageName => "Quillet";
}
