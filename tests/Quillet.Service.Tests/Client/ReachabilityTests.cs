using Quillet.Game.Service;
using Quillet.Service.Tests.Support;

namespace Quillet.Service.Tests.Client;

/// <summary>How long the start-up waits for a silent service, and what the game knows once the service did not answer.</summary>
public sealed class ReachabilityTests
{
    // The player waits behind the start-up screen: its exchanges give up at the start-up limit, a login at its own.
    [Fact]
    public async Task A_silent_service_ends_the_start_up_exchanges_at_their_limit_and_a_login_at_its_own()
    {
        await using var server = await Faults.Server(Fault.SlowerThanLimit, "{}")!;
        var client = ClientHost.Start(server.Address);
        var center = client.Center;
        var limit = client.Transport.Settings.StartUpTimeout;
        Assert.Equal(TimeSpan.FromSeconds(3), limit);

        center.DeviceInfoSource = () => "device";
        center.SendAppStartEventToServer();
        Arrived(server, 1);
        client.Clock.Advance(limit);
        client.Settle(() => center.SendAppStartEventToServerState != CommunicateState.Communicating);
        Assert.Equal(-1, center.AppStartCode);
        Assert.Contains("within the time limit of 3 s", center.msgInfo);

        center.SendLoginEventToServer("CN", "alice", "pw");
        Arrived(server, 2);
        client.Clock.Advance(limit);
        client.Host.Step(5);
        Assert.Equal(CommunicateState.Communicating, center.SendLoginEventToServerState);
        client.Clock.Advance(client.Transport.Settings.RequestTimeout - limit);
        client.Settle(() => center.SendLoginEventToServerState != CommunicateState.Communicating);
        Assert.Contains("within the time limit of 10 s", center.Logingmsg);
    }

    // The request is at the server, so its time limit runs on the test's clock; real time bounds only a hang.
    private static void Arrived(StubServer server, int requests) =>
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Count >= requests, TimeSpan.FromSeconds(30)), "the request never reached the server");

    // Any reply, even an error status, means the service is there; no reply means it cannot be reached.
    [Theory]
    [InlineData(Fault.Refused, true)]
    [InlineData(Fault.SlowerThanLimit, true)]
    [InlineData(Fault.ConnectionReset, true)]
    [InlineData(Fault.NotFound, false)]
    [InlineData(Fault.NotJson, false)]
    public async Task The_transport_remembers_whether_the_last_exchange_got_any_reply(Fault fault, bool unanswered)
    {
        await using var server = await (Faults.Server(fault, "{}") ?? Task.FromResult<StubServer>(null!));
        var client = ClientHost.Start(server?.Address ?? StubServer.RefusingAddress());
        var center = client.Center;
        center.GetCountrysFormServer();
        await Faults.ProvokeAsync(fault, server, client);
        client.Settle(() => center.GetCountrysFromServerState != CommunicateState.Communicating);
        Assert.Equal(unanswered, client.Transport.LastExchangeUnanswered);
    }

    // Known unreachable: the video-task panel says so before a video is offered, not after the whole video.
    [Fact]
    public void The_video_task_says_the_service_is_unreachable_before_the_video()
    {
        var client = ClientHost.Start(StubServer.RefusingAddress());
        var panels = new AccountPanels(client);
        var center = client.Center;
        center.GetCountrysFormServer();
        client.Settle(() => center.GetCountrysFromServerState != CommunicateState.Communicating);

        panels.Open(panels.VideoPanel);
        Assert.Equal("奖励服务暂时连不上，现在看视频领不到金币", AccountPanels.TextOf(panels.Task.errorText));
        Assert.False(panels.Task.Offer!.ActiveSelf);
        Assert.False(panels.Ads.Overlay.IsOpen);
    }
}
