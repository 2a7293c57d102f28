/*
 * Checks RewardOptions.Parse without starting a service: where commands and options may stand,
 * what comes from the environment, and which values are refused with a null result.
 */
using Quillet.RewardService;

namespace Quillet.Service.Tests.Service;

public sealed class RewardOptionsTests
{
    /// <summary>
    /// Hides the environment and drops the reason, for tests that need just the options or the
    /// refusal.
    /// </summary>
    private static RewardOptions? Parse(params string[] args) => RewardOptions.Parse(args, _ => null, out _);

    [Fact]
    public void Commands_take_their_arguments_and_options_may_stand_anywhere()
    {
        // Each option takes the next word as its value, so 5 and 3 must not turn up among the
        // arguments.
        var options = Parse("add-account", "--award-coins", "5", "CN", "alice", "pw", "--daily-cap", "3")!;
        Assert.Equal("add-account", options.Command);
        Assert.Equal(["CN", "alice", "pw"], options.Arguments);
        Assert.Equal((5, 3), (options.AwardCoins, options.DailyCap));
        Assert.Equal("serve", Parse()!.Command);
        Assert.Equal("help", Parse("--help")!.Command);
        // Repeating this option adds an address instead of replacing the first.
        Assert.Equal(2, Parse("--trusted-proxy", "10.0.0.1", "serve", "--trusted-proxy", "10.0.0.2")!.TrustedProxies.Count);
        Assert.Null(Parse("--daily-cap"));
    }

    [Fact]
    public void The_connection_string_may_come_from_the_variable_and_is_shown_without_its_password()
    {
        var options = RewardOptions.Parse([], name => name == RewardOptions.PostgresVariable
            ? "Host=db.local;Port=5433;Username=u;Password=hunter2;Database=rewards" : null, out _)!;
        // Compared whole, so neither the user name nor the password can appear.
        Assert.Equal("PostgreSQL db.local:5433/rewards", options.StorageDescription);
    }

    [Theory]
    [InlineData("--award-coins", "-1")]
    [InlineData("--daily-cap", "many")]
    [InlineData("--min-app-version", "new")]
    [InlineData("--update-url", "javascript:alert(1)")]
    [InlineData("--urls", "127.0.0.1:5080")]
    [InlineData("--hash-iterations", "10")]
    [InlineData("--postgres", "not a connection string")]
    [InlineData("--colour", "red")]
    [InlineData("--app-name", " ")]
    [InlineData("--trusted-proxy", "proxy.local")]
    public void A_bad_value_or_unknown_option_is_refused(string option, string value) =>
        Assert.Null(Parse(option, value));
}
