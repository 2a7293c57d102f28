/*
 * Checks how ad settings and identifiers are read from environment variables and what happens to
 * bad values. The readers take a lookup function, so the tests hand them fixed name and value
 * pairs through Environment and leave the process environment alone. A bad value is reported under
 * the variable's name, and the default or built-in one is used. The later tests go through whole
 * hosts: the clients' Instance properties follow the host made last, so the order of creating
 * hosts and reading clients matters.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Game.Ads;
using Quillet.Game.Ads.Simulation;
using Quillet.Game.Tests.Hud;

namespace Quillet.Game.Tests.Ads;

public sealed class AdSettingsTests
{
    /// <summary>
    /// An unset name gives null, because FirstOrDefault then returns the default tuple, whose Value
    /// is null. Names match exactly, and the first of two equal names wins.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void SimulationSettings_WithoutVariables_AreEveryNetworkReady_OneSecondLoads_FiveSecondVideos()
    {
        var errors = new List<string>();

        var settings = AdSimulationSettings.FromEnvironment(Environment(), errors.Add);

        Assert.Equal((AdFill.Ready, AdFill.Ready, AdFill.Ready), (settings.Facebook, settings.Google, settings.Mediation));
        Assert.Equal(TimeSpan.FromSeconds(1), settings.LoadDelay);
        Assert.Equal(5f, settings.VideoSeconds);
        Assert.Empty(errors);
    }

    [Fact]
    public void SimulationSettings_ReadEachNetworkAndTheTimes()
    {
        // Fill words are read without regard to case or surrounding blanks, so " Fails " gives
        // Fails; any error report fails the test at once.
        var settings = AdSimulationSettings.FromEnvironment(Environment(
            ("QUILLET_ADS_FACEBOOK", "never"),
            ("QUILLET_ADS_GOOGLE", " Fails "),
            ("QUILLET_ADS_MEDIATION", "READY"),
            ("QUILLET_ADS_DELAY", "0.25"),
            ("QUILLET_ADS_VIDEO", "2")), _ => Assert.Fail("no error expected"));

        Assert.Equal((AdFill.Never, AdFill.Fails, AdFill.Ready), (settings.Facebook, settings.Google, settings.Mediation));
        Assert.Equal(TimeSpan.FromSeconds(0.25), settings.LoadDelay);
        Assert.Equal(2f, settings.VideoSeconds);
    }

    [Theory]
    [InlineData("QUILLET_ADS_GOOGLE", "sometimes")]
    [InlineData("QUILLET_ADS_DELAY", "-1")]
    [InlineData("QUILLET_ADS_DELAY", "1,5")]
    [InlineData("QUILLET_ADS_VIDEO", "NaN")]
    [InlineData("QUILLET_ADS_VIDEO", "99999")]
    public void SimulationSettings_BadValue_IsReportedByName_AndTheDefaultKept(string variable, string value)
    {
        var errors = new List<string>();

        // One variable is set per row, so one error is expected. "1,5" must not pass as 15 or 1.5,
        // and "NaN" and "99999" parse as floats but are refused as a video length.
        var settings = AdSimulationSettings.FromEnvironment(Environment((variable, value)), errors.Add);

        Assert.Contains(variable, Assert.Single(errors));
        Assert.Equal(AdFill.Ready, settings.Google);
        Assert.Equal(TimeSpan.FromSeconds(1), settings.LoadDelay);
        Assert.Equal(5f, settings.VideoSeconds);
    }

    [Fact]
    public void SimulationSettings_RefuseTimesATimerCannotTake()
    {
        // The setters do their own checking, so values set in code are held to limits too, not
        // just those from the environment.
        var settings = new AdSimulationSettings();

        Assert.Throws<ArgumentOutOfRangeException>(() => settings.LoadDelay = TimeSpan.FromSeconds(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.VideoSeconds = float.PositiveInfinity);
    }

    [Theory]
    [InlineData("a1b2c3d4", true)]
    [InlineData("00000000", true)]
    [InlineData("A1B2C3D4", false)]
    [InlineData("a1b2c3d", false)]
    [InlineData("a1b2c3d4e", false)]
    [InlineData("a1b2c3g4", false)]
    public void AppKey_IsEightLowerCaseHexCharacters(string text, bool isKey) =>
        Assert.Equal(isKey, AdIdentifiers.IsAppKey(text));

    [Fact]
    public void BuiltInAppKey_IsAnAppKey()
    {
        _ = new AdsHarness();

        Assert.True(AdIdentifiers.IsAppKey(MediationAds.Instance.appkey));
    }

    /// <summary>
    /// A blank value counts as unset, and a real one is trimmed.
    /// </summary>
    [Theory]
    [InlineData(null, "built-in")]
    [InlineData("  ", "built-in")]
    [InlineData(" deployed ", "deployed")]
    public void Identifier_FromTheEnvironment_ReplacesTheBuiltInOne(string? value, string expected) =>
        Assert.Equal(expected, AdIdentifiers.Read(Environment(("ID", value!)), "ID", "built-in"));

    [Theory]
    [InlineData("0badc0de", "0badc0de", false)]
    [InlineData("0BADC0DE", "a1b2c3d4", true)]
    public void AppKey_FromTheEnvironment_IsCheckedBeforeUse(string value, string expected, bool reported)
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var key = AdIdentifiers.ReadAppKey(Environment(("KEY", value)), "KEY", "a1b2c3d4", log);

        Assert.Equal(expected, key);
        // The message must open with the variable's name and must not repeat the rejected value;
        // for the good key no such message may exist.
        Assert.Equal(reported, sink.Errors.Any(e => e.StartsWith("KEY ", StringComparison.Ordinal) && !e.Contains(value)));
    }

    [Fact]
    public void AdClients_TakeTheHostsIdentifiers_AndWithoutThemTheBuiltInOnes()
    {
        var deployed = new HeadlessHost();
        // The settings are registered before the first Instance is read, since the clients take
        // their identifiers from the host's services.
        deployed.Runtime.Services.Register(new AdClientSettings(Environment(
            (GoogleAds.AppIdVariable, "deployed-app"), (FacebookAds.PlacementIdVariable, "deployed-placement"),
            (MediationAds.AppKeyVariable, "0badc0de"))));
        // The clients are kept in locals, because creating the second host makes Instance return
        // other ones.
        var google = GoogleAds.Instance;
        var facebook = FacebookAds.Instance;
        var mediation = MediationAds.Instance;
        string interstitial = google.InterstitialAdUnitId;
        var builtIn = new HeadlessHost();

        Assert.Equal(("deployed-app", "deployed-placement", "0badc0de"), (google.AppId, facebook.RewardedVideoPlacementId, mediation.appkey));
        Assert.StartsWith("ca-app-pub-", GoogleAds.Instance.AppId);
        Assert.Equal(interstitial, GoogleAds.Instance.InterstitialAdUnitId);
        Assert.NotEqual("deployed-placement", FacebookAds.Instance.RewardedVideoPlacementId);
        Assert.Equal("a1b2c3d4", MediationAds.Instance.appkey);
        Assert.Empty(deployed.Log.Errors);
        Assert.Empty(builtIn.Log.Errors);
    }

    [Fact]
    public void RunScene_WhoseHostGaveNoAdNetworks_GetsNetworksThatNeverAnswer()
    {
        // This test installs no ad simulation; the one found below came with the load, with all
        // three networks set to Never.
        var run = HudRun.Load();

        var simulation = run.Runtime.Services.Find<AdSimulation>();

        Assert.NotNull(simulation);
        Assert.Equal((AdFill.Never, AdFill.Never, AdFill.Never),
            (simulation.Settings.Facebook, simulation.Settings.Google, simulation.Settings.Mediation));
    }
}
