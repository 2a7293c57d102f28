namespace Quillet.Game.Device;

/// <summary>
/// The maker's utility plugin, as the game calls it: it takes the app's activity, asks for the
/// permission it needs and gives the device text the reward service identifies the device by.
/// </summary>
public interface IUtilityPlugin
{
    void setContext(object activity);

    /// <summary>True when the permission the plugin needs is granted.</summary>
    bool requestPerm();

    /// <summary>The device text, sent unchanged as "deviceParam".</summary>
    string getDeviceInfo();

    /// <summary>Shows the system's way to grant the permission; the caller quits right after.</summary>
    void gotoGetPermission();
}
