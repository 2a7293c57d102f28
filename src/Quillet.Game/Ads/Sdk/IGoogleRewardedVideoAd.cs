namespace Quillet.Game.Ads.Sdk;

/// <summary>Google's shared rewarded-video object. Events arrive on the game thread.</summary>
public interface IGoogleRewardedVideoAd
{
    event Action? Loaded;

    /// <summary>The load found nothing to show; the argument is the SDK's message.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The video went on screen.</summary>
    event Action? Opening;

    /// <summary>The player earned the reward.</summary>
    event Action? Rewarded;

    event Action? Closed;

    void Load(string adUnitId, GoogleAdRequest request);

    /// <summary>Plays the loaded video; does nothing when none is loaded.</summary>
    void Show();
}
