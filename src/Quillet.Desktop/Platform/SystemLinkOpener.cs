using System.ComponentModel;
using System.Diagnostics;
using Quillet.Engine.Logging;
using Quillet.Game.Device;

namespace Quillet.Desktop.Platform;

/// <summary>
/// Opens http and https links in the system browser: xdg-open on Linux, open on macOS, the shell on
/// Windows. The link goes over as one argument and nothing is built from its text; any other scheme
/// is refused with an error line.
/// </summary>
public sealed class SystemLinkOpener(GameLog log) : ILinkOpener
{
    public bool Open(string url)
    {
        if (WebLink.Check(url) is not { } uri)
        {
            log.LogError(WebLink.Refusal(url));
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfo(uri.AbsoluteUri));
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            log.LogError($"The browser could not be started for {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    private static ProcessStartInfo StartInfo(string link)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(link) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(link);
        return info;
    }
}
