using Quillet.Engine.Scenes;

namespace Quillet.Game.Ads.Sdk;

/// <summary>One Facebook rewarded-video placement. Events arrive on the game thread.</summary>
public interface IFacebookRewardedVideoAd
{
    string PlacementId { get; }

    event Action? DidLoad;

    /// <summary>The load failed; the argument is the SDK's error text.</summary>
    event Action<string>? DidFailWithError;

    /// <summary>The video played to its end.</summary>
    event Action? DidComplete;

    event Action? DidClose;

    /// <summary>A loaded video could not be played.</summary>
    event Action? DidFail;

    /// <summary>Ties the object to a scene object: once that is destroyed its events are dropped.</summary>
    void Register(GameObject owner);

    void Load();

    /// <summary>Plays the loaded video; false when there is none to play.</summary>
    bool Show();

    /// <summary>True while a loaded video waits to be shown.</summary>
    bool IsValid();
}
