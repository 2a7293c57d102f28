/*
 * Runs the client's device, country, login and award exchanges against a real reward service, one
 * started afresh per test on the store named by the theory argument. Service commands seed
 * accounts and devices first, then a call on the client's center starts an exchange and Settle
 * drives the client until that exchange's state leaves Communicating. Results are read from the
 * center's fields, the client's store and its log, so assertions belong after Settle. Expected
 * user ids follow the order in which a test adds its accounts: the first gets 1, the second 2.
 */
using Quillet.Game.Data;
using Quillet.Game.Service;
using Quillet.RewardService;
using Quillet.Service.Tests.Support;

namespace Quillet.Service.Tests.Client;

/// <summary>Every exchange of the client against the real reward service over loopback, on each store.</summary>
[Collection(PostgresCollection.Name)]
public sealed class ExchangeTests(PostgresCluster cluster)
{
    private const string Password = "s3cret-密碼";
    /// <summary>
    /// The same text is bound by command and sent by the client, so the service can match the two.
    /// Its version, 1.4.0, has to stay below the 2.0 minimum set in the update test.
    /// </summary>
    private const string Device = """{"androidId":"desk-7f3a","version":"1.4.0","lang":"zh"}""";

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task A_bound_device_is_authorized_and_its_user_id_stored(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster);
        Assert.Equal(0, await service.CommandAsync("add-account", "CN", "alice", Password));
        Assert.Equal(0, await service.CommandAsync("bind-device", "CN", "alice", Device));
        var client = ClientHost.Start(service.Address);
        var center = client.Center;
        // Read before the exchange, so that the later comparison shows a code 1 reply leaves the
        // update link alone.
        string storeLink = center.appUpadateUrl;
        center.DeviceInfoSource = () => Device;

        center.SendAppStartEventToServer();
        // The state is already Communicating when the call returns. The wait on the next line
        // relies on this: with any other state it would end at once and the assertions would read
        // values from before the reply.
        Assert.Equal(CommunicateState.Communicating, center.SendAppStartEventToServerState);
        client.Settle(() => center.SendAppStartEventToServerState != CommunicateState.Communicating);

        Assert.Equal(CommunicateState.Passed, center.SendAppStartEventToServerState);
        Assert.Equal(1, center.AppStartCode);
        Assert.Equal("設備認證成功", center.msgInfo);
        Assert.Equal(1, center.userUid);
        Assert.Equal(1, client.Store.GetInt(StoreKeys.UserUid));
        Assert.Equal(storeLink, center.appUpadateUrl);
        Assert.Contains("url:" + service.Address + "/authorize/device", client.Log.Infos);
        Assert.Contains(client.Log.Infos, line => line.StartsWith("APP_START:result.Data:{\"code\":1", StringComparison.Ordinal));
        // This marker goes to the error log although the exchange succeeded. It appears when the
        // reply carries a user, which is why the unknown-device test checks that it is absent.
        Assert.Contains("jObject[data][user] != null", client.Log.Errors);
        Assert.Contains("userUid:1", client.Log.Infos);
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task An_unknown_device_passes_with_code_0_and_stores_nothing(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster);
        var client = ClientHost.Start(service.Address);
        var center = AuthorizeDevice(client);

        // Passed only says that the exchange ended and the start-up may go on. The outcome is in
        // AppStartCode: 1 for a bound device, 0 for an unbound one, 2 for an app that must update.
        Assert.Equal(CommunicateState.Passed, center.SendAppStartEventToServerState);
        Assert.Equal(0, center.AppStartCode);
        Assert.Equal("設備未綁定賬號，請登錄", center.msgInfo);
        Assert.False(client.Store.HasKey(StoreKeys.UserUid));
        Assert.DoesNotContain("jObject[data][user] != null", client.Log.Errors);
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task An_app_older_than_the_minimum_is_told_to_update(string store)
    {
        const string update = "https://example.org/quillet/update";
        await using var service = await TestService.StartAsync(store, cluster,
            o => o with { MinAppVersion = new Version(2, 0), UpdateUrl = update });
        // The account and the device are both in place, so the version alone keeps this device
        // from code 1: 1.4.0 is below 2.0, and no user id is stored.
        await service.CommandAsync("add-account", "CN", "alice", Password);
        await service.CommandAsync("bind-device", "CN", "alice", Device);
        var client = ClientHost.Start(service.Address);
        var center = AuthorizeDevice(client);

        Assert.Equal(CommunicateState.Passed, center.SendAppStartEventToServerState);
        Assert.Equal(2, center.AppStartCode);
        Assert.Equal(update, center.appUpadateUrl);
        Assert.Equal("請更新到最新版本", center.msgInfo);
        Assert.False(client.Store.HasKey(StoreKeys.UserUid));
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task The_country_list_arrives_in_order_with_its_Chinese_names(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster);
        var client = ClientHost.Start(service.Address);
        var center = client.Center;

        center.GetCountrysFormServer();
        client.Settle(() => center.GetCountrysFromServerState != CommunicateState.Communicating);

        Assert.Equal(CommunicateState.Passed, center.GetCountrysFromServerState);
        Assert.Equal(1, center.ChooseCountryCode);
        Assert.Equal("獲取國家地區成功", center.msgInfo);
        // Compares whole sequences, so a missing, extra or reordered country fails as well as a
        // wrong field.
        Assert.Equal(CountrySeed.Countries.Select(c => (c.Iso2, c.DialCode, c.Decs)),
            center.ChooseCountryDatas!.Select(c => (c.iso2!, c.dialCode!, c.decs!)));
        // The comparison above takes its expected names from the seed itself; this literal also
        // catches a name garbled in the seed.
        Assert.Equal("中國", center.ChooseCountryDatas![0].decs);
        Assert.Contains("jObject[data][country] != null", client.Log.Errors);
        Assert.Contains(client.Log.Infos, line => line.StartsWith("GetCountrys:{", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task A_login_stores_the_user_id_and_logs_neither_password_nor_digest(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster);
        // Added first to take id 1. Alice then has id 2, which cannot be mistaken for the id of
        // the first account.
        await service.CommandAsync("add-account", "CN", "bob", Password);
        await service.CommandAsync("add-account", "TW", "alice", Password);
        var client = ClientHost.Start(service.Address);
        var center = client.Center;

        // The refused attempt comes first on the same client, which shows that it stores no id and
        // does not block the next login.
        center.SendLoginEventToServer("TW", "alice", "wrong");
        client.Settle(() => center.SendLoginEventToServerState != CommunicateState.Communicating);
        Assert.Equal(CommunicateState.NotPassed, center.SendLoginEventToServerState);
        Assert.Equal("賬號或密碼錯誤", center.Logingmsg);
        Assert.False(client.Store.HasKey(StoreKeys.UserUid));

        center.SendLoginEventToServer("TW", "alice", Password);
        client.Settle(() => center.SendLoginEventToServerState != CommunicateState.Communicating);
        Assert.Equal(CommunicateState.Passed, center.SendLoginEventToServerState);
        Assert.Equal(2, center.userUid);
        Assert.Equal(2, client.Store.GetInt(StoreKeys.UserUid));
        Assert.Contains("userUid:2", client.Log.Infos);
        Assert.Contains("url:" + service.Address + "/authorize/account/login", client.Log.Infos);

        // The field name "pwd" is listed too, so a logged form body is caught even if its value
        // were written in another shape. Case is ignored below because a digest could be logged in
        // upper or lower case.
        string[] secrets = [Password, "wrong", CommunicationCenter.Md5Sum(Password), CommunicationCenter.Md5Sum("wrong"), "pwd"];
        foreach (string line in client.AllLogLines)
            foreach (string secret in secrets)
                Assert.DoesNotContain(secret, line, StringComparison.OrdinalIgnoreCase);
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task Awards_are_credited_up_to_the_daily_cap_and_again_the_next_day(string store)
    {
        // The app name differs from the client's initial "ZUV", so seeing "ZUV Plus" after an
        // award proves that it came from the reply.
        await using var service = await TestService.StartAsync(store, cluster, o => o with { AwardCoins = 30, DailyCap = 2, AppName = "ZUV Plus" });
        await service.CommandAsync("add-account", "CN", "alice", Password);
        var client = ClientHost.Start(service.Address);
        var center = client.Center;
        Assert.Equal("ZUV", center.AppName);

        // Runs one award exchange to its end and returns the final state, so each call below
        // counts as one attempt against the daily cap.
        CommunicateState Award()
        {
            center.SendADAwardEventToServer();
            client.Settle(() => center.SendADAwardEventToServerState != CommunicateState.Communicating);
            return center.SendADAwardEventToServerState;
        }

        // Nobody has logged in on this client, so the service refuses the award and asks for a
        // login.
        Assert.Equal(CommunicateState.NotPassed, Award());
        Assert.Equal("請先登錄", center.AwardMsg);

        // Sets alice's id directly instead of logging in; she is the only account and therefore
        // has id 1.
        center.userUid = 1;
        Assert.Equal(CommunicateState.Passed, Award());
        Assert.Equal((1, 30, "ZUV Plus"), (center.AwardCode, center.Award, center.AppName));
        Assert.Equal(service.Address + RewardEndpoints.DownloadPage + "?area=cn", center.AppUrl);
        Assert.Contains(client.Log.Infos, line => line.StartsWith("CollectionFreeReward:result.Data:{\"code\":1", StringComparison.Ordinal));
        Assert.Equal(CommunicateState.Passed, Award());
        // Third attempt of the day with a cap of 2. The two credited awards make 2 × 30 = 60
        // coins, and the refused one adds nothing.
        Assert.Equal(CommunicateState.NotPassed, Award());
        Assert.Equal(0, center.AwardCode);
        Assert.Equal("今日獎勵次數已用完，明天再來吧", center.AwardMsg);
        Assert.Equal(60, await service.Server.Database.CoinsAsync(1));

        // Moves the service's clock, not the client's, because the service counts the awards per
        // day. One more award then brings 60 to 90.
        service.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(CommunicateState.Passed, Award());
        Assert.Equal(90, await service.Server.Database.CoinsAsync(1));
    }

    /// <summary>
    /// Sends the device and returns the center once the reply is handled. Accounts and bindings the
    /// test needs must exist before this call.
    /// </summary>
    private static CommunicationCenter AuthorizeDevice(ClientHost client)
    {
        var center = client.Center;
        center.DeviceInfoSource = () => Device;
        center.SendAppStartEventToServer();
        client.Settle(() => center.SendAppStartEventToServerState != CommunicateState.Communicating);
        return center;
    }
}
