using Quillet.Desktop.Storage;
using Quillet.Engine.Hosting;
using Quillet.Game.Device;

namespace Quillet.Desktop.Platform;

/// <summary>The desktop's stand-ins for the phone's plugins, link opener, clipboard, analytics, bundle cache and the system locale, put on a runtime.</summary>
public static class DesktopPlatform
{
    /// <summary>Set to "refuse" to have the utility plugin refuse its permission.</summary>
    public const string PermissionVariable = "QUILLET_PERMISSION";

    public static void Install(GameRuntime runtime, string? dataDir, Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(variable);
        bool refuse = string.Equals(variable(PermissionVariable), "refuse", StringComparison.OrdinalIgnoreCase);
        runtime.Services.Register<IUtilityPlugin>(new DesktopUtilityPlugin(refuse, runtime.Log));
        runtime.Services.Register<IDeviceFacts>(new DesktopDeviceFacts(DataFolder.Resolve(dataDir)));
        runtime.Services.Register<ILinkOpener>(new SystemLinkOpener(runtime.Log));
        runtime.Services.Register<IFullScreen>(new DesktopFullScreen());
        runtime.Services.Register<IClipboard>(new RaylibClipboard());
        runtime.Services.Register<IAnalytics>(new LocalAnalytics(runtime.Log));
        runtime.Services.Register(DesktopLocale.Read(variable));
        runtime.Services.Register(new BundleCache(Path.Combine(DataFolder.Resolve(dataDir), BundleCache.FolderName)));
    }
}
