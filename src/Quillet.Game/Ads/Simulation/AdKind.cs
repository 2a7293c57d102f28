namespace Quillet.Game.Ads.Simulation;

/// <summary>What an ad on screen is.</summary>
public enum AdKind
{
    /// <summary>Pays a reward when watched to the end; closable after its countdown.</summary>
    RewardedVideo,

    /// <summary>Closable at once, no reward.</summary>
    Interstitial,
}
