namespace Quillet.Game.Ads.Sdk;

/// <summary>Facebook's audience-network SDK as the game calls it.</summary>
public interface IFacebookAudienceNetwork
{
    /// <summary>A rewarded-video object for one placement; it can be loaded and shown again and again.</summary>
    IFacebookRewardedVideoAd CreateRewardedVideoAd(string placementId);
}
