using Quillet.Engine.Hosting;

namespace Quillet.Game.Ads;

/// <summary>
/// Where the ad clients read the identifiers that replace their built-in ones for a deployment (app
/// id, ad units, placement, app key), as the host gives them: the desktop registers its environment
/// variables, a test its own table. Without one the built-in identifiers stand.
/// </summary>
public sealed class AdClientSettings(Func<string, string?> variable)
{
    private static readonly AdClientSettings BuiltIn = new(static _ => null);

    /// <summary>The value set for a variable name, or null.</summary>
    public Func<string, string?> Variable { get; } = variable;

    internal static AdClientSettings For(GameRuntime runtime) => runtime.Services.Find<AdClientSettings>() ?? BuiltIn;
}
