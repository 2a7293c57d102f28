/*
 * Crosses the four client exchanges with the listed faults and checks the state, code and message
 * each one ends with. A stub server plays the fault, or a refusing address stands in where the
 * fault has no server; the exchange is started, the fault provoked, and the client settled until
 * the state leaves Communicating. Device and country exchanges end as Passed even on failure, with
 * the failure shown by a code of -1, while login and award end as NotPassed. A second theory
 * checks the wording that a failed login shows and logs.
 */
using Quillet.Game.Data;
using Quillet.Game.Service;
using Quillet.Service.Tests.Support;

namespace Quillet.Service.Tests.Client;

/// <summary>Every way the service can fail ends every exchange in the state its screen waits for.</summary>
public sealed class FaultTests
{
    public enum Exchange { Device, Countries, Login, Award }

    /// <summary>
    /// Builds the full product, so a fault added to Faults.All is tried on all four exchanges
    /// without further changes here.
    /// </summary>
    public static TheoryData<Exchange, Fault> Cases()
    {
        var cases = new TheoryData<Exchange, Fault>();
        foreach (var exchange in Enum.GetValues<Exchange>())
            foreach (var fault in Faults.All)
                cases.Add(exchange, fault);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_fault_ends_the_exchange_without_a_user_id_or_an_award(Exchange exchange, Fault fault)
    {
        // Replies with code 1 that still lack something the client needs, such as the uid or the
        // country list. An exchange that trusted the code alone would store an id or grant the
        // award.
        string accepted = exchange switch
        {
            Exchange.Device or Exchange.Login => """{"code":1,"msg":"ok","data":{"user":{"name":"x"}}}""",
            Exchange.Countries => """{"code":1,"msg":"ok","data":{}}""",
            _ => """{"code":1,"msg":"ok","data":{"reward":5,"name":"ZUV"}}""",
        };
        // Faults.Server gives null for a fault that needs no server. The null task result keeps
        // the await valid, await using skips disposal of a null, and the client is pointed at a
        // refusing address instead.
        await using var server = await (Faults.Server(fault, accepted) ?? Task.FromResult<StubServer>(null!));
        var client = ClientHost.Start(server?.Address ?? StubServer.RefusingAddress());
        var center = client.Center;

        Func<CommunicateState> state = Start(center, exchange);
        // Comes after the start because a fault such as a passed time limit needs a request under
        // way.
        await Faults.ProvokeAsync(fault, server, client);
        client.Settle(() => state() != CommunicateState.Communicating);

        Assert.False(client.Store.HasKey(StoreKeys.UserUid));
        Assert.Equal(0, center.userUid);
        switch (exchange)
        {
            case Exchange.Device:
                Assert.Equal((CommunicateState.Passed, -1), (state(), center.AppStartCode));
                Assert.NotEmpty(center.msgInfo);
                break;
            // Must stand before the general country case, which would otherwise take this fault
            // too. The reply was readable, so code 1 is kept, and only the list stays null.
            case Exchange.Countries when fault == Fault.MissingAcceptedKey:
                Assert.Equal((CommunicateState.Passed, 1), (state(), center.ChooseCountryCode));
                Assert.Null(center.ChooseCountryDatas);
                break;
            case Exchange.Countries:
                Assert.Equal((CommunicateState.Passed, -1), (state(), center.ChooseCountryCode));
                Assert.Equal("獲取國家地區失敗", center.msgInfo);
                break;
            case Exchange.Login:
                Assert.Equal(CommunicateState.NotPassed, state());
                Assert.False(string.IsNullOrEmpty(center.Logingmsg));
                break;
            case Exchange.Award:
                Assert.Equal(CommunicateState.NotPassed, state());
                Assert.NotEmpty(center.AwardMsg);
                // The accepted reply names a reward of 5, yet Award stays 0 and AppName keeps its
                // initial value: a failed award leaves no partial result.
                Assert.Equal((0, "ZUV"), (center.Award, center.AppName));
                break;
        }
    }

    [Theory]
    [InlineData(Fault.NotFound, "404 Not Found")]
    [InlineData(Fault.ServerError, "500 Internal Server Error")]
    [InlineData(Fault.SlowerThanLimit, "within the time limit of 10 s")]
    [InlineData(Fault.EmptyBody, "could not be read: the reply is not JSON")]
    [InlineData(Fault.MissingCode, "it has no \"code\"")]
    [InlineData(Fault.MissingAcceptedKey, "it has no \"data → user → uid\"")]
    [InlineData(Fault.Refused, "refused")]
    [InlineData(Fault.OversizedStated, "/authorize/account/login is longer than the limit of 1048576 bytes")]
    [InlineData(Fault.OversizedChunked, "/authorize/account/login is longer than the limit of 1048576 bytes")]
    public async Task A_refused_login_shows_what_went_wrong(Fault fault, string shown)
    {
        // The user object is present but empty, which leads to the "data → user → uid" message
        // expected for MissingAcceptedKey.
        await using var server = await (Faults.Server(fault, """{"code":1,"data":{"user":{}}}""") ?? Task.FromResult<StubServer>(null!));
        var client = ClientHost.Start(server?.Address ?? StubServer.RefusingAddress());
        var center = client.Center;

        center.SendLoginEventToServer("CN", "alice", "pw");
        await Faults.ProvokeAsync(fault, server, client);
        client.Settle(() => center.SendLoginEventToServerState != CommunicateState.Communicating);

        Assert.Contains(shown, center.Logingmsg, StringComparison.OrdinalIgnoreCase);
        // The player's message and the error log must both carry the reason.
        Assert.Contains(client.Log.Errors, line => line.Contains(shown, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Starts the exchange and returns a reader of its state rather than the state itself, so the
    /// caller's wait sees each change.
    /// </summary>
    private static Func<CommunicateState> Start(CommunicationCenter center, Exchange exchange)
    {
        switch (exchange)
        {
            case Exchange.Device:
                center.DeviceInfoSource = () => "device";
                center.SendAppStartEventToServer();
                return () => center.SendAppStartEventToServerState;
            case Exchange.Countries:
                center.GetCountrysFormServer();
                return () => center.GetCountrysFromServerState;
            case Exchange.Login:
                center.SendLoginEventToServer("CN", "alice", "pw");
                return () => center.SendLoginEventToServerState;
            default:
                center.SendADAwardEventToServer();
                return () => center.SendADAwardEventToServerState;
        }
    }
}
