/*
 * Plays the start-up scene against a LoopbackService that answers, holds or fails two requests:
 * device authorization, then the country list. Start installs the transport before the scene
 * loads; tests then step frames until a request has arrived or a panel is up, and read the Loading
 * screen's text, bar and panels. Holding a reply freezes the start-up between two states so it can
 * be inspected. Success, refusal, failure and silence lead on to the main menu, while an update
 * demand or a missing permission keeps the player on the start-up screen. The scripted plugin and
 * the late activity replace the device side.
 */
using Quillet.Engine.Hosting;
using Quillet.Game.Device;
using Quillet.Game.Service;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Menu;

/// <summary>The start-up screen against a reward service on loopback, from the device text to the main menu.</summary>
public sealed class StartUpTests : IDisposable
{
    private const string Authorize = "/authorize/device";
    private const string Countries = "/app/registerCountry";

    // Frames of the game's own steps; the time the service takes to answer is not counted.
    private const int Patience = 600;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so replies, holds and request counts
    /// are not shared, and Dispose ends the service after each test.
    /// </summary>
    private readonly LoopbackService _service = new();

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// Everything is registered before the scene loads, because the controller already asks for its
    /// services as it wakes. The test's own registrations run last.
    /// </summary>
    private MenuHost Start(Action<GameRuntime>? services = null) =>
        MenuHost.Load(SceneNames.Start, beforeLoad: runtime =>
        {
            ServiceTransport.Install(runtime, new ServiceSettings { DomainName = _service.BaseUrl }, TimeProvider.System);
            runtime.Services.Register<ILinkOpener>(new RecordingLinkOpener(runtime.Log));
            services?.Invoke(runtime);
        });

    // A silent service holds the player at most the start-up limit per exchange, and the bar's light keeps moving meanwhile.
    [Fact]
    public void A_silent_service_holds_the_start_up_three_seconds_an_exchange_with_the_bar_moving()
    {
        // A held path still receives and counts its request but gives no answer until it is
        // released.
        _service.Hold(Authorize);
        _service.Hold(Countries);
        // The service limits follow this clock, which moves only through Advance, while the
        // animation follows the stepped frames. The seconds therefore pass without real waiting,
        // and the two can be tested apart.
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var menu = MenuHost.Load(SceneNames.Start, beforeLoad: runtime =>
            ServiceTransport.Install(runtime, new ServiceSettings { DomainName = _service.BaseUrl }, clock));
        var screen = Screen(menu);
        // The request travels over a real connection, so each frame allows it up to 5 milliseconds
        // to arrive. The clock must not be advanced earlier: a limit that starts after the advance
        // would count its three seconds from the later time.
        for (int frame = 0; frame < Patience && _service.Requests(Authorize) == 0; frame++)
        {
            menu.Host.Step();
            SpinWait.SpinUntil(() => _service.Requests(Authorize) > 0, TimeSpan.FromMilliseconds(5));
        }
        Assert.True(screen.IsWaiting);
        var sweep = screen.WaitSweep!;
        Assert.True(sweep.GameObject.ActiveInHierarchy);
        var before = sweep.AnchoredPosition;
        // The clock stands still during these ten frames, so the light must be moved by the frames
        // themselves.
        menu.Host.Step(10);
        Assert.NotEqual(before, sweep.AnchoredPosition);

        // The first three seconds end the authorization, which counts as failed and leads to the
        // country request; the next three end that one and open the menu. Two silent exchanges
        // thus cost six seconds at most.
        clock.Advance(TimeSpan.FromSeconds(3));
        ServiceWait.RunUntil(menu.Host, () => _service.Requests(Countries) == 1, Patience, "the country request");
        Assert.Equal("設備認證失敗,獲取國家地區...", screen.msg!.Content);
        clock.Advance(TimeSpan.FromSeconds(3));
        ServiceWait.RunUntil(menu.Host, () => menu.Dialog.GameObject.ActiveSelf, Patience, "the main menu");
        Assert.False(sweep.GameObject.ActiveInHierarchy);
        _service.Release(Authorize);
        _service.Release(Countries);
    }

    private static Loading Screen(MenuHost menu) => menu.Dialogs.StartLoadingBG!.GetComponent<Loading>()!;

    [Fact]
    public void An_accepted_device_shows_the_success_line_and_half_the_bar_then_the_main_menu()
    {
        _service.Reply(Authorize, """{"code":1,"msg":"ok","data":{"user":{"uid":42}}}""");
        _service.Reply(Countries, """{"code":1,"data":{"country":[{"iso2":"TW","dialCode":"886","decs":"台灣"}]}}""");
        // The reply is ready but held, so the screen stays at the step between the two exchanges
        // while it is read.
        _service.Hold(Countries);
        var menu = Start();
        var screen = Screen(menu);

        ServiceWait.RunUntil(menu.Host, () => _service.Requests(Countries) == 1, Patience, "the country request");
        // The service may count the request before the screen has shown the result, so one more
        // frame runs before the labels are read.
        menu.Host.Step();
        Assert.Equal("設備認證成功,獲取國家地區...", screen.msg!.Content);
        Assert.Equal("50%", screen.LoadingText!.Content);
        Assert.False(menu.Dialog.GameObject.ActiveSelf);

        _service.Release(Countries);
        ServiceWait.RunUntil(menu.Host, () => menu.Dialog.GameObject.ActiveSelf, Patience, "the main menu");
        // The text still reads 80% when the menu takes over; the bar is not run up to 100%.
        Assert.Equal("80%", screen.LoadingText.Content);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.True(menu.Dialog.HomePagePanel!.ActiveSelf);
        // The uid in the authorization reply, 42, is kept in the store under "userUid".
        Assert.Equal(42, menu.Store.GetInt("userUid"));
        Assert.Equal(1, _service.Requests(Authorize));
        Assert.Contains("\"androidId\"", menu.Controller.AndroidDeviceInfo);
    }

    [Fact]
    public void An_update_demand_stops_on_the_update_panel_whose_button_opens_the_new_page()
    {
        _service.Reply(Authorize, """{"code":2,"msg":"請更新","data":{"url":"https://example.com/quillet"}}""");
        var menu = Start();
        var screen = Screen(menu);

        ServiceWait.RunUntil(menu.Host, () => screen.UpdatePanel!.ActiveSelf, Patience, "the update panel");
        // Half a second more shows that the start-up really stops here: the bar stays at 0, the
        // menu stays hidden and no country request goes out.
        menu.Host.RunSeconds(0.5f);
        Assert.Equal("請更新", screen.msg!.Content);
        Assert.Equal(0f, screen.LoadingScene!.Value);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.False(menu.Dialog.GameObject.ActiveSelf);
        Assert.Equal(0, _service.Requests(Countries));

        // Pressed twice because the button must stay usable after the first press; each press
        // opens the link again.
        menu.Press(screen.UpdateBtn!);
        menu.Press(screen.UpdateBtn!);
        var links = (RecordingLinkOpener)menu.Runtime.Services.Get<ILinkOpener>();
        Assert.Equal(["https://example.com/quillet", "https://example.com/quillet"], links.Opened);
    }

    [Theory]
    [InlineData("""{"code":0,"msg":"refused"}""")]
    [InlineData(null)]
    public void A_refused_or_failed_authorization_shows_the_failure_line_and_still_reaches_the_menu(string? reply)
    {
        // No reply set: the service answers 404, a transport failure.
        if (reply is not null) _service.Reply(Authorize, reply);
        // The hold keeps the failure line on screen for reading. No country reply is set either,
        // so after the release that exchange fails too and the menu must still open.
        _service.Hold(Countries);
        var menu = Start();
        var screen = Screen(menu);

        ServiceWait.RunUntil(menu.Host, () => _service.Requests(Countries) == 1, Patience, "the country request");
        menu.Host.Step();
        Assert.Equal("設備認證失敗,獲取國家地區...", screen.msg!.Content);
        _service.Release(Countries);
        ServiceWait.RunUntil(menu.Host, () => menu.Dialog.GameObject.ActiveSelf, Patience, "the main menu");
    }

    [Fact]
    public void While_the_permission_is_refused_the_screen_waits_with_the_permission_panel_up()
    {
        _service.Reply(Authorize, """{"code":1,"msg":"ok","data":{}}""");
        _service.Reply(Countries, """{"code":1,"data":{}}""");
        // Two refusals make the third request the first one granted.
        var plugin = new ScriptedPlugin(refusals: 2);
        var menu = Start(runtime => runtime.Services.Register<IUtilityPlugin>(plugin));
        var controller = menu.Controller;

        // Asked as the controller woke and again in the first frame: refused both times.
        Assert.Equal(2, plugin.Requests);
        // Without the permission there is no device text, and without that text no authorization
        // is sent.
        Assert.Equal("", controller.AndroidDeviceInfo);
        Assert.True(controller.GetPermPanel!.ActiveInHierarchy);
        Assert.Equal(0, _service.Requests(Authorize));
        menu.Host.Step();
        Assert.Equal(3, plugin.Requests);
        Assert.Equal(ScriptedPlugin.DeviceText, controller.AndroidDeviceInfo);
        Assert.False(controller.GetPermPanel.ActiveSelf);
        ServiceWait.RunUntil(menu.Host, () => menu.Dialog.GameObject.ActiveSelf, Patience, "the main menu");
    }

    [Fact]
    public void The_permission_button_asks_the_plugin_and_quits()
    {
        // The request count cannot exceed int.MaxValue, so the permission is never granted and the
        // panel's button stays in reach.
        var plugin = new ScriptedPlugin(refusals: int.MaxValue);
        var menu = Start(runtime => runtime.Services.Register<IUtilityPlugin>(plugin));
        menu.Press(menu.Controller.GetPermBtn!);
        Assert.Equal(1, plugin.PermissionPages);
        Assert.True(menu.Runtime.QuitRequested);
        Assert.Contains("******************GetPerm************", menu.Log.Errors);
    }

    [Fact]
    public void Until_the_app_has_an_activity_the_bridge_waits_and_says_so_in_the_controllers_label()
    {
        var player = new LatePlayer(framesWithout: 3);
        var plugin = new ScriptedPlugin(refusals: 0);
        var menu = Start(runtime =>
        {
            runtime.Services.Register<IUtilityPlugin>(plugin);
            runtime.Services.Register<IPlayerActivity>(player);
        });
        var controller = menu.Controller;
        Assert.Equal(0, plugin.Requests);
        Assert.Equal("", controller.AndroidDeviceInfo);

        // The label is attached after the load, so the text found in it was written during the
        // three frames that follow.
        controller.deviceinfo = new Quillet.Engine.Scenes.GameObject(menu.Runtime, "Label").AddComponent<Quillet.Engine.UI.Text>();
        menu.Host.Step(3);
        Assert.Equal("获取Content", controller.deviceinfo.Content);
        Assert.Equal(ScriptedPlugin.DeviceText, controller.AndroidDeviceInfo);
        Assert.Equal(1, plugin.Requests);
    }

    private sealed class LatePlayer(int framesWithout) : IPlayerActivity
    {
        private int _asked;

        /// <summary>
        /// Counts reads, not frames: with 3, reads one to three give null and the fourth gives an
        /// object. Every extra read, even from a debugger, brings the activity forward.
        /// </summary>
        public object? currentActivity => ++_asked > framesWithout ? this : null;
    }

    private sealed class ScriptedPlugin(int refusals) : IUtilityPlugin
    {
        public const string DeviceText = """{"androidId":"test"}""";

        public int Requests { get; private set; }

        public int PermissionPages { get; private set; }

        public void setContext(object activity)
        {
        }

        /// <summary>
        /// Counts the request before comparing: with refusals at 2, requests one and two return
        /// false and the third returns true. With 0 the first is granted.
        /// </summary>
        public bool requestPerm() => ++Requests > refusals;

        public string getDeviceInfo() => DeviceText;

        public void gotoGetPermission() => PermissionPages++;
    }
}
