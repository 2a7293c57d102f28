/*
 * Tests what must hold in the store itself: the daily cap across two servers, and how accounts are
 * kept. The first test runs two RewardServer instances over one database and posts to both at
 * once. The second adds accounts through the service's commands and reads the stored rows back
 * through its Database.
 */
using Quillet.RewardService;
using Quillet.Service.Tests.Support;

namespace Quillet.Service.Tests.Service;

/// <summary>What the service keeps, on each store, when several instances or requests meet.</summary>
[Collection(PostgresCollection.Name)]
public sealed class SharedDatabaseTests(PostgresCluster cluster)
{
    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task Two_instances_on_one_database_never_credit_past_the_daily_cap(string store)
    {
        await using var first = await TestService.StartAsync(store, cluster, o => o with { DailyCap = 7, AwardCoins = 5 });
        await first.CommandAsync("add-account", "CN", "alice", "pw");
        // Same options and clock, so both servers share one store and one day; port 0 in the URL
        // gives each its own address.
        await using var second = await RewardServer.StartAsync(first.Options, first.Clock);
        using var http = new HttpClient();

        // Forty requests overlap, twenty to each server, all for uid 1, the first account of the
        // fresh store.
        var answers = await Task.WhenAll(Enumerable.Range(0, 40).Select(async i =>
        {
            string address = i % 2 == 0 ? first.Address : second.Address;
            using var reply = await http.PostAsync(address + "/videoTask/scrivo", new FormUrlEncodedContent([new("uid", "1")]));
            return await reply.Content.ReadAsStringAsync();
        }));

        // Exactly 7 of the 40 may be credited, and 7 times 5 coins makes the balance 35.
        Assert.Equal(7, answers.Count(a => a.StartsWith("{\"code\":1", StringComparison.Ordinal)));
        Assert.Equal(35, await first.Server.Database.CoinsAsync(1));
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task Accounts_keep_only_a_salted_slow_hash_and_areas_keep_names_apart(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster);
        Assert.Equal(0, await service.CommandAsync("add-account", "cn", "alice", "pw"));
        // Refused with exit code 1: "cn" and "CN" are one area, so this name is already taken.
        Assert.Equal(1, await service.CommandAsync("add-account", "CN", "alice", "other"));
        Assert.Equal(0, await service.CommandAsync("add-account", "TW", "alice", "pw"));
        // No alice exists in HK, so there is no account to bind the device to.
        Assert.Equal(1, await service.CommandAsync("bind-device", "HK", "alice", "device"));

        var (cnUid, cnHash) = (await service.Server.Database.FindAccountAsync("CN", "alice"))!.Value;
        var (twUid, twHash) = (await service.Server.Database.FindAccountAsync("TW", "alice"))!.Value;
        Assert.NotEqual(cnUid, twUid);
        Assert.StartsWith($"pbkdf2-sha256${TestService.HashIterations}$", cnHash);
        // Both accounts have the password "pw"; the salt makes their hashes differ.
        Assert.NotEqual(cnHash, twHash);
        Assert.DoesNotContain(PasswordHasher.ClientDigest("pw"), cnHash, StringComparison.OrdinalIgnoreCase);
        // Verify takes the client's digest, not the plain password, and accepts it in lower case
        // too.
        Assert.True(PasswordHasher.Verify(PasswordHasher.ClientDigest("pw").ToLowerInvariant(), cnHash));
        Assert.False(PasswordHasher.Verify(PasswordHasher.ClientDigest("other"), cnHash));
    }
}
