/*
 * Drives the game's video-task panel through a simulated rewarded video and checks what the player
 * sees after it. The two award tests start the reward service, call BindDevice and then take an
 * opened panel from Authorized; that order matters, because authorization has to find the device
 * bound already. The other two give the client a bare loopback address and start no service, since
 * they look at the missing-video message and the spinner. Game time moves when a test steps or
 * settles the client's host, so timings are exact rather than waited for.
 */
using Quillet.Game.Ads;
using Quillet.Game.Ads.Simulation;
using Quillet.Game.Service;
using Quillet.Service.Tests.Support;

namespace Quillet.Service.Tests.Client;

/// <summary>The video-task panel: a simulated rewarded video, then the award exchange with the real reward service over loopback.</summary>
[Collection(PostgresCollection.Name)]
public sealed class VideoTaskPanelTests(PostgresCluster cluster)
{
    /// <summary>
    /// Goes both to the bind-device command and to the client's DeviceInfoSource. The two must stay
    /// the same text, or the client would authorize as a device that was not bound.
    /// </summary>
    private const string Device = """{"androidId":"desk-9c1e","version":"1.4.0","lang":"zh"}""";

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task A_watched_video_is_credited_and_the_result_names_the_amount_and_the_app(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster, o => o with { AwardCoins = 35, AppName = "Inkwell" });
        await BindDevice(service);
        var panels = Authorized(service.Address);
        var task = panels.Task;
        // After authorization the client still holds this name, so the "Inkwell" checked below
        // must have come with the award answer.
        Assert.Equal("ZUV", panels.Client.Center.AppName);

        panels.WatchVideo();
        // The award panel turning active is the sign that the service's answer has been handled;
        // the texts are read after that.
        panels.Client.Settle(() => task.AwardPanel!.ActiveSelf);

        Assert.Equal("35金幣", AccountPanels.TextOf(task.AwardText_num));
        Assert.Equal("趕緊去Inkwellapp查看吧！", AccountPanels.TextOf(task.AwardText_zuv));
        Assert.True(task.TitleText!.GameObject.ActiveSelf);
        Assert.False(task.AwardText_!.GameObject.ActiveSelf);
        Assert.False(task.loadAni!.ActiveSelf);
        // Where the coins went is said and shown: the app's account, whose badge the coin flies into; the game's balance stays.
        Assert.Equal("已存入 Inkwell app 账户，不是游戏里的金币", AccountPanels.TextOf(task.AwardWhere));
        Assert.Equal("Inkwell", AccountPanels.TextOf(task.AppBadgeName));
        Assert.True(task.FlyingCoin!.ActiveSelf);
        // One second of game time is enough for the coin to land and be hidden again.
        panels.Client.Host.RunSeconds(1f);
        Assert.False(task.FlyingCoin.ActiveSelf);
        Assert.Equal(0, Common.Preference.Instance.DataGame.Coin);

        panels.Press(task.OpenAPPBtn!);
        Assert.Equal([service.Address + "/view/downloadApp?area=cn"], panels.Links.Opened);

        panels.Press(task.OkBtn!);
        Assert.False(task.AwardPanel!.ActiveSelf);
        // The interstitial is looked for one frame after the OK press, while the award panel is
        // closed at once.
        panels.Client.Host.Step();
        Assert.Equal(AdKind.Interstitial, panels.Ads.Overlay.Kind);
        Assert.True(panels.Ads.Overlay.IsOpen);
    }

    [SkippableFact]
    public async Task A_refused_award_shows_the_service_text_and_keeps_the_result_hidden()
    {
        // A cap of 0 makes the very first award one too many, so no earlier awards are needed to
        // get a refusal.
        await using var service = await TestService.StartAsync("sqlite", cluster, o => o with { DailyCap = 0 });
        await BindDevice(service);
        var panels = Authorized(service.Address);
        var task = panels.Task;

        panels.WatchVideo();
        // Waits on the error text, because the award panel stays hidden on a refusal and its flag
        // would not end the wait.
        panels.Client.Settle(() => AccountPanels.TextOf(task.errorText).Length > 0);

        Assert.Equal("今日獎勵次數已用完，明天再來吧", AccountPanels.TextOf(task.errorText));
        Assert.Equal(CommunicateState.Communicating, panels.Client.Center.SendADAwardEventToServerState);
        Assert.False(task.AwardPanel!.ActiveSelf);
        Assert.False(task.loadAni!.ActiveSelf);
    }

    [Fact]
    public void With_no_video_the_message_shows_for_a_second_and_a_half_and_nothing_is_sent()
    {
        var panels = new AccountPanels(ClientHost.Start("http://127.0.0.1:9"), AdFill.Never);
        panels.Open(panels.VideoPanel);
        var task = panels.Task;
        panels.Press(task.LookADBtn!);

        Assert.Equal("暂时无广告，请稍候再试", AccountPanels.TextOf(task.errorText));
        Assert.False(task.loadAni!.ActiveSelf);
        // 1.4 s and then 0.2 s more put the two looks at 1.4 s and 1.6 s, on either side of the
        // 1.5 s at which the text is cleared.
        panels.Client.Host.RunSeconds(1.4f);
        Assert.Equal("暂时无广告，请稍候再试", AccountPanels.TextOf(task.errorText));
        panels.Client.Host.RunSeconds(0.2f);
        Assert.Equal("", AccountPanels.TextOf(task.errorText));
        Assert.DoesNotContain(panels.Client.Log.Infos, line => line.StartsWith("url:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_spinner_turns_five_degrees_a_frame_and_starts_over_at_a_full_turn()
    {
        var panels = new AccountPanels(ClientHost.Start("http://127.0.0.1:9"));
        panels.Open(panels.VideoPanel);
        var spinner = panels.Task.loadAni!.Transform;
        var seen = new List<float>();
        for (int i = 0; i < 73; i++)
        {
            // Read before the step, so seen[0] is the angle that opening the panel left. Rounding
            // takes off float error, which lets the checks below compare exactly.
            seen.Add(MathF.Round(spinner.LocalEulerAngles.Z));
            panels.Client.Host.Step();
        }
        // Frame i since opening shows -5(i + 1) degrees; the 72nd step reaches -360 and sets 0.
        Assert.Equal(Normalised(-5f), Normalised(seen[0]));
        Assert.Equal(Normalised(-355f), Normalised(seen[70]));
        Assert.Equal(0f, Normalised(seen[71]));
        Assert.Equal(Normalised(-5f), Normalised(seen[72]));
    }

    /// <summary>
    /// Brings an angle into 0 to 360, so both signs of one position compare equal: -5 gives -5 +
    /// 360 = 355, and 355 gives 715 % 360 = 355. A full turn of -360 gives 0.
    /// </summary>
    private static float Normalised(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>
    /// The account comes first, since the binding names it. Both exit codes are checked so that a
    /// failed setup shows here and not as a puzzling panel state.
    /// </summary>
    private static async Task BindDevice(TestService service)
    {
        Assert.Equal(0, await service.CommandAsync("add-account", "CN", "bob", "pw"));
        Assert.Equal(0, await service.CommandAsync("bind-device", "CN", "bob", Device));
    }

    // The bound device authorized with code 1, so the award goes to its user id; made after the
    // last await, since the game's runtime is current only in the flow that made it.
    private static AccountPanels Authorized(string address)
    {
        var panels = new AccountPanels(ClientHost.Start(address));
        var center = panels.Client.Center;
        // Set before the start event is sent, so the request carries the bound device.
        center.DeviceInfoSource = () => Device;
        center.SendAppStartEventToServer();
        panels.Client.Settle(() => center.SendAppStartEventToServerState != CommunicateState.Communicating);
        Assert.Equal(1, center.AppStartCode);
        panels.Open(panels.VideoPanel);
        return panels;
    }
}
