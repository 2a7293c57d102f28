namespace Quillet.Game.Ads.Sdk;

/// <summary>What a Google ad load asks for. The game sends the default request, without targeting.</summary>
public sealed class GoogleAdRequest;
