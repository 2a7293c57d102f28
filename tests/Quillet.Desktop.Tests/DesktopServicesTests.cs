/*
 * Registers the desktop's services on a fresh runtime, with a dictionary standing in for the
 * process environment, then resolves them to see which settings and implementations they carry.
 */
using Quillet.Desktop.Platform;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Engine.Storage;
using Quillet.Game.Ads;
using Quillet.Game.Ads.Simulation;
using Quillet.Game.Device;

namespace Quillet.Desktop.Tests;

public sealed class DesktopServicesTests
{
    [Fact]
    public void TheDesktopsStandIns_AdSettingsFromItsEnvironment_WithABadValueReported_AndACameraShakeForVibration()
    {
        var variables = new Dictionary<string, string>
        {
            [AdSimulationSettings.GoogleVariable] = "never",
            [AdSimulationSettings.DelayVariable] = "abc",
            [GoogleAds.AppIdVariable] = "deployed-app",
        };
        var runtime = new GameRuntime(new MemoryKeyValueStore());
        var log = new MemoryLogSink();
        // The sink is attached before Register, so that an error logged while the settings are
        // read is caught.
        runtime.Log.AddSink(log);

        DesktopServices.Register(runtime, name => variables.GetValueOrDefault(name));

        var simulation = runtime.Services.Get<AdSimulation>();
        Assert.Equal(AdFill.Never, simulation.Settings.Google);
        // "abc" is not a usable delay, so the simulation runs with one second, and the logged
        // error names both the variable and the text it held.
        Assert.Equal(TimeSpan.FromSeconds(1), simulation.Settings.LoadDelay);
        Assert.Equal(TimeProvider.System, simulation.Clock);
        Assert.Contains(log.Errors, e => e.StartsWith("QUILLET_ADS_DELAY=\"abc\"", StringComparison.Ordinal));
        Assert.Equal("deployed-app", runtime.Services.Get<AdClientSettings>().Variable(GoogleAds.AppIdVariable));
        Assert.IsType<CameraShakeVibration>(runtime.Services.Get<IVibration>());
    }
}
