namespace Quillet.Desktop.Tests.Support;

/// <summary>One virtual display for the window tests of a class, or none where Xvfb is missing.</summary>
public sealed class DisplayFixture : IDisposable
{
    public const string SkipMessage = "Xvfb is not installed (tools/setup.sh installs it): window tests skipped.";

    public VirtualDisplay? Display { get; } = VirtualDisplay.TryStart();

    public void Dispose() => Display?.Dispose();
}
