namespace Quillet.Game.Device;

/// <summary>The maker's device-info plugin class: it hands out its instance to a named caller.</summary>
public interface IDeviceInfoPlugin
{
    /// <summary>The plugin instance for the scene object named <paramref name="callerName"/>.</summary>
    IDeviceInfoInstance getInstance(string callerName);
}
