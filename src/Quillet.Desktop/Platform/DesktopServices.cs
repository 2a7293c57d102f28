using Quillet.Engine.Hosting;
using Quillet.Game.Ads;
using Quillet.Game.Ads.Simulation;
using Quillet.Game.Device;

namespace Quillet.Desktop.Platform;

/// <summary>
/// The desktop's platform stand-ins, registered before the game starts: the simulated ad networks
/// and the ad clients' identifiers, both read from the environment here and nowhere else, and a
/// camera shake for the vibration motor.
/// </summary>
public static class DesktopServices
{
    public static void Register(GameRuntime runtime, Func<string, string?> environment)
    {
        AdSimulation.Install(runtime, AdSimulationSettings.FromEnvironment(environment, runtime.Log.LogError), TimeProvider.System);
        runtime.Services.Register(new AdClientSettings(environment));
        runtime.Services.Register<IVibration>(new CameraShakeVibration(runtime));
    }
}
