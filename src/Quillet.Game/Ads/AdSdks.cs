using Quillet.Engine.Hosting;
using Quillet.Game.Ads.Sdk;
using Quillet.Game.Ads.Simulation;

namespace Quillet.Game.Ads;

/// <summary>Where the ad clients find their networks: the platform's registered SDK, else the desktop simulation.</summary>
internal static class AdSdks
{
    public static IGoogleMobileAds Google(GameRuntime runtime) =>
        runtime.Services.Find<IGoogleMobileAds>() ?? AdSimulation.For(runtime).Google;

    public static IFacebookAudienceNetwork Facebook(GameRuntime runtime) =>
        runtime.Services.Find<IFacebookAudienceNetwork>() ?? AdSimulation.For(runtime).Facebook;

    public static IMediationSdk Mediation(GameRuntime runtime) =>
        runtime.Services.Find<IMediationSdk>() ?? AdSimulation.For(runtime).Mediation;
}
