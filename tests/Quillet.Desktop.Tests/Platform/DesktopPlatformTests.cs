/*
 * Tests what the desktop supplies in place of a phone: a device id kept in a file, a JSON text of
 * device facts, a permission answer and an opener for web links. DesktopPlatform.Install registers
 * the plugin on a runtime, taking the data folder and a lookup for environment variables, so the
 * tests use a temporary folder and variables of their own. DeviceId and SystemLinkOpener are also
 * called directly.
 */
using System.Text.Json;
using Quillet.Desktop.Platform;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Game.Device;

namespace Quillet.Desktop.Tests.Platform;

public sealed class DesktopPlatformTests
{
    [Fact]
    public void The_device_id_is_random_kept_in_the_data_folder_and_made_again_when_the_file_is_spoilt()
    {
        using var folder = new TempFolder();
        string path = folder.File(DesktopDeviceFacts.DeviceIdFileName);
        // The file does not exist yet, so this call makes the id and writes it; the second call
        // must read the same one back.
        string first = DeviceId.ReadOrCreate(path);
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, DeviceId.ReadOrCreate(path));

        // Text that is not 32 lowercase hex digits counts as spoilt and is replaced by a new id,
        // not returned or thrown on.
        File.WriteAllText(path, "not an id");
        string second = DeviceId.ReadOrCreate(path);
        Assert.Matches("^[0-9a-f]{32}$", second);
        Assert.NotEqual(first, second);

        using var other = new TempFolder();
        // A second folder gives a different id, so it is not derived from the machine.
        Assert.NotEqual(second, DeviceId.ReadOrCreate(other.File(DesktopDeviceFacts.DeviceIdFileName)));
    }

    [Fact]
    public void The_device_text_holds_the_desktops_facts_and_never_the_machines_name()
    {
        using var folder = new TempFolder();
        var runtime = new HeadlessHost().Runtime;
        // The lookup returns null for each name, so the permission is granted by default.
        DesktopPlatform.Install(runtime, folder.Path, _ => null);
        var plugin = runtime.Services.Get<IUtilityPlugin>();

        Assert.True(plugin.requestPerm());
        string text = plugin.getDeviceInfo();
        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        // The id in the text must be the one on disk; Trim allows for white space around it in the
        // file.
        Assert.Equal(File.ReadAllText(folder.File(DesktopDeviceFacts.DeviceIdFileName)).Trim(), root.GetProperty("androidId").GetString());
        Assert.Equal(System.Runtime.InteropServices.RuntimeInformation.OSDescription, root.GetProperty("product").GetString());
        Assert.Equal("Desktop", root.GetProperty("phoneType").GetString());
        Assert.Equal("unknown", root.GetProperty("imei").GetString());
        // Searches the whole text, not one property, and ignores case, so the name cannot slip in
        // through another fact.
        Assert.DoesNotContain(Environment.MachineName, text, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Only "refuse", in any case, refuses; an unset variable grants.
    /// </summary>
    [Theory]
    [InlineData("refuse", false)]
    [InlineData("REFUSE", false)]
    [InlineData("grant", true)]
    [InlineData(null, true)]
    public void The_permission_is_refused_only_while_the_variable_says_refuse(string? value, bool granted)
    {
        using var folder = new TempFolder();
        var runtime = new HeadlessHost().Runtime;
        // Answers for the permission variable alone, so reading any other name gives null and the
        // row's value has no effect.
        DesktopPlatform.Install(runtime, folder.Path, name => name == DesktopPlatform.PermissionVariable ? value : null);
        Assert.Equal(granted, runtime.Services.Get<IUtilityPlugin>().requestPerm());
    }

    /// <summary>
    /// Each of these has a scheme other than http or https, or none at all.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("; rm -rf ~")]
    [InlineData("market://details?id=x")]
    public void The_system_opener_refuses_anything_but_web_links_without_starting_a_process(string url)
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        new SystemLinkOpener(log).Open(url);
        // Single fails on no error or on several, and returns the one found, which must be the
        // text WebLink gives for this same URL.
        Assert.Equal(WebLink.Refusal(url), Assert.Single(sink.Errors));
    }
}
