/*
 * Checks the texts the game reports about the device, with and without a plugin, and the log line
 * of the analytics start. EquipmentInfo, AndroidInfo and AndroidHelper are reached statically, so
 * each test first makes a host or loads the menu. The two private plugins are registered as
 * runtime services and record their calls, which shows when and how often the game asks them.
 */
using System.Text.Json;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Device;
using Quillet.Game.Tests.Menu;

namespace Quillet.Game.Tests.Device;

public sealed class DeviceTextTests
{
    [Fact]
    public void Without_a_plugin_the_device_text_is_the_twelve_key_fallback_all_unknown_one_key_a_line()
    {
        var menu = MenuHost.Load();
        string text = menu.Controller.AndroidDeviceInfo;
        Assert.Equal(text, EquipmentInfo.ToJson());
        using var json = JsonDocument.Parse(text);
        var properties = json.RootElement.EnumerateObject().ToArray();
        // Compares the order of the keys as well as their names.
        Assert.Equal(EquipmentInfo.Keys, properties.Select(p => p.Name));
        Assert.All(properties, p => Assert.Equal("unknown", p.Value.GetString()));
        // Twelve keys on a line each, plus a line for each brace, make 14.
        Assert.Equal(14, text.Split('\n').Length);
    }

    [Fact]
    public void A_plugin_text_is_passed_on_unchanged_and_nothing_asks_the_plugin_before_the_hand_over()
    {
        var runtime = new HeadlessHost().Runtime;
        var plugin = new CountingPlugin();
        runtime.Services.Register<IUtilityPlugin>(plugin);
        // Before the hand-over the text is empty, and the zero count proves that reading it did
        // not reach the plugin.
        Assert.Equal("", AndroidInfo.AndroidEquipmentInfo);
        Assert.Equal(0, plugin.Calls);

        // No frame is stepped before InitFinished is checked, so the routine has to finish within
        // StartRoutine.
        AndroidHelper.Instance.StartRoutine(AndroidHelper.Instance.WaitForInitFinished());
        Assert.True(AndroidHelper.Instance.InitFinished);
        Assert.Equal(CountingPlugin.Text, EquipmentInfo.ToJson());
    }

    [Fact]
    public void Facts_the_platform_does_not_give_read_unknown_and_the_screen_size_starts_at_zero()
    {
        _ = new HeadlessHost().Runtime;
        Assert.Equal("0 * 0", EquipmentInfo.ScreenSize);
        EquipmentInfo.ScreenWidth = 1920;
        EquipmentInfo.ScreenHeight = 1080;
        Assert.Equal("1920 * 1080", EquipmentInfo.ScreenSize);
        Assert.Equal("unknown", EquipmentInfo.OperatingSystem);
        Assert.Equal("unknown", EquipmentInfo.AndroidId);
        Assert.Equal("unknown", EquipmentInfo.Brand);
    }

    [Fact]
    public void The_analytics_start_names_the_channel_and_never_the_app_key()
    {
        // Registered before the menu loads, because the analytics start happens during the load.
        var menu = MenuHost.Load(beforeLoad: rt => rt.Services.Register<IAnalytics>(new LocalAnalytics(rt.Log)));
        var analytics = (LocalAnalytics)menu.Runtime.Services.Get<IAnalytics>();
        Assert.True(analytics.Started);
        Assert.Equal("desktop", analytics.Channel);
        var line = Assert.Single(menu.Log.Infos, l => l.StartsWith("Analytics started", StringComparison.Ordinal));
        Assert.Contains("desktop", line);
        Assert.DoesNotContain(menu.Find<AnalyticsManager>()!.AppKey, line);
    }

    [Fact]
    public void The_probe_asks_the_device_info_plugin_once_for_its_instance_and_shows_its_text()
    {
        var host = new HeadlessHost();
        var plugin = new ProbePlugin();
        host.Runtime.Services.Register<IDeviceInfoPlugin>(plugin);
        var obj = new GameObject(host.Runtime, "Probe");
        var probe = obj.AddComponent<DeviceInfoProbe>();
        probe.Info = new GameObject(host.Runtime, "Info").AddComponent<Text>();
        probe.get();
        // The second call must reuse the instance from the first: Callers keeps one entry, while
        // the text is read again and its number rises to 2.
        probe.get();
        Assert.Equal(["Probe"], plugin.Callers);
        Assert.Equal("device text 2", probe.Info.Content);
    }

    /// <summary>
    /// Plays both the plugin and the instance it hands out, and numbers its texts so that repeated
    /// reads can be told apart.
    /// </summary>
    private sealed class ProbePlugin : IDeviceInfoPlugin, IDeviceInfoInstance
    {
        private int _texts;

        public List<string> Callers { get; } = new();

        public IDeviceInfoInstance getInstance(string callerName)
        {
            Callers.Add(callerName);
            return this;
        }

        public string getDeviceInfo() => "device text " + ++_texts;
    }

    /// <summary>
    /// Adds the calls of all its methods into one total, so a count of zero rules out every one of
    /// them.
    /// </summary>
    private sealed class CountingPlugin : IUtilityPlugin
    {
        public const string Text = "{\"androidId\":\"abc\"}";

        public int Calls { get; private set; }

        public void setContext(object activity) => Calls++;

        public bool requestPerm()
        {
            Calls++;
            return true;
        }

        public string getDeviceInfo()
        {
            Calls++;
            return Text;
        }

        public void gotoGetPermission() => Calls++;
    }
}
