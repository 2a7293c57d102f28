/*
 * Tests NetworkCommunication.SendPost directly, then through the center's exchanges: which
 * callback runs, on which thread, with what data, and what goes over the wire. Stub servers supply
 * the replies or faults and record the requests, while Settle steps the client until its callbacks
 * have run. Time limits run on the client's own clock, so the tests advance it rather than wait.
 */
using Quillet.Game.Service;
using Quillet.Service.Tests.Support;

namespace Quillet.Service.Tests.Client;

/// <summary>The form post itself: one callback, on the game thread, with what the server sent or why it failed.</summary>
public sealed class TransportTests
{
    /// <summary>
    /// The flag says which callback must run, and the text is a fragment of its data. An empty
    /// fragment matches anything, so failures are also checked for a non-empty message. An empty or
    /// non-JSON body still counts as success here: reading the reply is left to the exchanges.
    /// </summary>
    [Theory]
    [InlineData(Fault.NotFound, false, "404 Not Found")]
    [InlineData(Fault.ServerError, false, "500 Internal Server Error")]
    [InlineData(Fault.EmptyBody, true, "")]
    [InlineData(Fault.NotJson, true, "<html>busy</html>")]
    [InlineData(Fault.SlowerThanLimit, false, "No reply from")]
    [InlineData(Fault.ConnectionReset, false, "")]
    [InlineData(Fault.Refused, false, "refused")]
    public async Task Exactly_one_callback_runs_on_the_game_thread(Fault fault, bool succeeds, string data)
    {
        await using var server = await (Faults.Server(fault, "") ?? Task.FromResult<StubServer>(null!));
        var client = ClientHost.Start(server?.Address ?? StubServer.RefusingAddress());
        string url = client.Transport.Settings.DomainName + "/x";
        // Both callbacks write to one list, so a request that reported success and failure would
        // show as two entries.
        var calls = new List<(bool Success, WWWPostResult Result, int Thread)>();

        NetworkCommunication.SendPost(url, new PostForm(),
            r => calls.Add((true, r, Environment.CurrentManagedThreadId)),
            r => calls.Add((false, r, Environment.CurrentManagedThreadId)));
        await Faults.ProvokeAsync(fault, server, client);
        // The thread that steps the frames is the game's main thread.
        int gameThread = Environment.CurrentManagedThreadId;
        client.Settle(() => calls.Count > 0);

        var (success, result, thread) = Assert.Single(calls);
        Assert.Equal(succeeds, success);
        Assert.Equal(url, result.Url);
        Assert.Contains(data, result.Data, StringComparison.OrdinalIgnoreCase);
        if (!succeeds) Assert.NotEmpty(result.Data);
        Assert.Equal(gameThread, thread);
    }

    /// <summary>
    /// One address has no scheme and the other a scheme that is not HTTP. Neither may throw out of
    /// SendPost; the failure has to arrive through the callback.
    /// </summary>
    [Theory]
    [InlineData("no-scheme/path")]
    [InlineData("ftp://127.0.0.1/x")]
    public void A_url_the_client_cannot_send_to_fails_like_any_request(string url)
    {
        var client = ClientHost.Start(StubServer.RefusingAddress());
        var failures = new List<string>();

        NetworkCommunication.SendPost(url, new PostForm(), _ => failures.Add("success"), r => failures.Add(r.Data));
        client.Settle(() => failures.Count > 0);

        Assert.NotEqual("success", Assert.Single(failures));
        Assert.NotEmpty(failures[0]);
    }

    [Fact]
    public async Task A_request_runs_out_of_time_at_its_limit_and_not_before()
    {
        await using var server = await Faults.Server(Fault.SlowerThanLimit, "")!;
        var client = ClientHost.Start(server.Address, TimeSpan.FromSeconds(3));
        var center = client.Center;

        center.SendADAwardEventToServer();
        // The request must have reached the server before the clock moves; otherwise the advance
        // could fall before the time limit starts to run.
        await server.Arrived.Task.WaitAsync(TimeSpan.FromSeconds(30));
        // One tick (100 ns) short of 3 s. The 30 frames that follow give a timeout that came too
        // early the chance to show, and the last tick then completes the limit.
        client.Clock.Advance(TimeSpan.FromSeconds(3) - TimeSpan.FromTicks(1));
        client.Host.Step(30);
        Assert.Equal(CommunicateState.Communicating, center.SendADAwardEventToServerState);

        client.Clock.Advance(TimeSpan.FromTicks(1));
        client.Settle(() => center.SendADAwardEventToServerState != CommunicateState.Communicating);
        Assert.Equal(CommunicateState.NotPassed, center.SendADAwardEventToServerState);
        Assert.Equal($"No reply from {server.Address}/videoTask/scrivo within the time limit of 3 s.", center.AwardMsg);
    }

    [Fact]
    public async Task A_missing_callback_is_skipped_and_a_fieldless_form_is_an_empty_post()
    {
        await using var server = await StubServer.Replying(200, "ok");
        var client = ClientHost.Start(server.Address);

        NetworkCommunication.SendPost(server.Address + "/a", new PostForm(), null, null);
        NetworkCommunication.SendPost(server.Address + "/b", null, null, null);
        // No callback can signal the end here, so the wait is for both requests to arrive and for
        // the main-thread queue and the routines to empty. Only then does an empty error log mean
        // anything.
        client.Settle(() => server.Requests.Count == 2 && client.Runtime.MainThread.Pending == 0 && client.Runtime.Routines.Count == 0);

        // The two requests run at the same time and may arrive in either order, so they are sorted
        // by path.
        var requests = server.Requests.OrderBy(r => r.Path).ToArray();
        Assert.Equal(("POST", "/a", ""), (requests[0].Method, requests[0].Path, requests[0].Body));
        Assert.StartsWith("application/x-www-form-urlencoded", requests[0].ContentType);
        // A null form goes out as a GET, unlike the empty form above, which stays a POST with an
        // empty body.
        Assert.Equal(("GET", "/b"), (requests[1].Method, requests[1].Path));
        Assert.Empty(client.Log.Errors);
    }

    [Fact]
    public async Task Each_exchange_sends_its_fields_in_order()
    {
        await using var server = await StubServer.Replying(200, """{"code":0,"msg":"no"}""");
        var client = ClientHost.Start(server.Address);
        var center = client.Center;
        // Holds a space, "&" and "=", which would split or alter the form if they were sent
        // unescaped.
        center.DeviceInfoSource = () => "设备 1&x=2";

        // All four start without waiting for one another; their requests are told apart by path,
        // which differs for each.
        center.SendADAwardEventToServer();
        center.SendAppStartEventToServer();
        center.GetCountrysFormServer();
        center.SendLoginEventToServer("TW", "a b", "密碼");
        client.Settle(() => server.Requests.Count == 4 && center.SendLoginEventToServerState != CommunicateState.Communicating
            && center.SendADAwardEventToServerState != CommunicateState.Communicating);

        var bodies = server.Requests.ToDictionary(r => r.Path, r => r.Body);
        Assert.Equal("uid=0", bodies["/videoTask/scrivo"]);
        // The space becomes "+", "&" becomes %26 and "=" becomes %3D, so the text stays one field
        // and appId follows as the second.
        Assert.Equal("deviceParam=%E8%AE%BE%E5%A4%87+1%26x%3D2&appId=9", bodies["/authorize/device"]);
        Assert.Equal("", bodies["/app/registerCountry"]);
        Assert.Equal("iso2=TW&accountNumber=a+b&pwd=" + CommunicationCenter.Md5Sum("??"), bodies["/authorize/account/login"]);
        Assert.All(server.Requests, r => Assert.Equal("POST", r.Method));
    }
}
