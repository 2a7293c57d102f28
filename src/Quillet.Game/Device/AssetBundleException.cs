namespace Quillet.Game.Device;

/// <summary>A bundle that cannot be read or used; nothing of it is placed.</summary>
public sealed class AssetBundleException : Exception
{
    public AssetBundleException(string location, string problem, Exception? inner = null)
        : base($"Asset bundle '{location}': {problem}", inner)
    {
        Location = location;
        Problem = problem;
    }

    public string Location { get; }

    public string Problem { get; }
}
