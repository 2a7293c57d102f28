namespace Quillet.Game.Ads.Simulation;

/// <summary>The three ad networks the game works with.</summary>
public enum AdNetwork
{
    Facebook,
    Google,
    Mediation,
}
