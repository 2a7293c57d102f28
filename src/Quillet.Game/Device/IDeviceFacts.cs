namespace Quillet.Game.Device;

/// <summary>
/// What the platform tells of the device. An empty text is a fact the platform does not give. Each
/// fact but the language is read once and kept by the implementation.
/// </summary>
public interface IDeviceFacts
{
    /// <summary>The device's own id: on the desktop a random id kept in the data folder, never a hardware serial.</summary>
    string DeviceUniqueIdentifier { get; }

    string Language { get; }
    string DeviceModel { get; }
    string DeviceType { get; }
    string DeviceName { get; }
    string OperatingSystem { get; }

    /// <summary>The app's version text.</summary>
    string Version { get; }

    string PackageName { get; }
}
