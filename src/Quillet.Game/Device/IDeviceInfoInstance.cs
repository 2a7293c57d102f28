namespace Quillet.Game.Device;

/// <summary>An instance of the device-info plugin.</summary>
public interface IDeviceInfoInstance
{
    string getDeviceInfo();
}
