namespace Quillet.Game.Ads.Sdk;

/// <summary>One Google interstitial. Events arrive on the game thread.</summary>
public interface IGoogleInterstitialAd
{
    event Action? Loaded;

    /// <summary>The load found nothing to show; the argument is the SDK's message.</summary>
    event Action<string>? FailedToLoad;

    event Action? Closed;

    void Load(GoogleAdRequest request);

    bool IsLoaded();

    /// <summary>Shows the loaded interstitial; does nothing when none is loaded.</summary>
    void Show();

    /// <summary>Drops the object: a load in flight is forgotten and no more events come.</summary>
    void Destroy();
}
