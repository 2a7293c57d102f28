using Quillet.Game.Data;

namespace Quillet.Game.Device;

/// <summary>Starts the analytics service with the app key and channel of the deployment.</summary>
public sealed class AnalyticsManager : MonoSingleton<AnalyticsManager>
{
    /// <summary>The analytics app key: 24 hexadecimal digits, a deployment's setting.</summary>
    public string AppKey = "000000000000000000000000";

    /// <summary>The channel the build is published through.</summary>
    public string Channel = "desktop";

    /// <summary>The service's own logging, for development builds only.</summary>
    public bool DevelopmentBuild;

    protected override void Awake()
    {
        base.Awake();
        Runtime.Services.Find<IAnalytics>()?.Start(AppKey, Channel, DevelopmentBuild);
    }
}
