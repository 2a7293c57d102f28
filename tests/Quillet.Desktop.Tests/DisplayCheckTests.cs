/*
 * Runs the display check with its three inputs faked: the operating system flag, the environment
 * lookup and the test for a socket file. A null result means the window may be opened; anything
 * else is the message for the player.
 */
using Quillet.Desktop.StartUp;

namespace Quillet.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false, "No display to open the window on: DISPLAY is not set (under CI, start Xvfb and set DISPLAY).")]
    [InlineData(":7", null, false, "No X server answers on display :7 (no /tmp/.X11-unix/X7).")]
    [InlineData(":7.0", null, false, "No X server answers on display :7.0 (no /tmp/.X11-unix/X7).")]
    [InlineData("unix:7", null, false, "No X server answers on display unix:7 (no /tmp/.X11-unix/X7).")]
    [InlineData(":7", null, true, null)]
    [InlineData("remote.host:0", null, false, null)]
    [InlineData(null, "wayland-0", false, null)]
    public void Linux_NeedsADisplayThatIsThere(string? display, string? wayland, bool socketExists, string? problem)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // The fake knows only the X7 socket, so ":7", ":7.0" and "unix:7" must each be reduced to
        // display number 7.
        var found = DisplayCheck.Problem(isLinux: true, name => environment.GetValueOrDefault(name), path => socketExists && path == "/tmp/.X11-unix/X7");

        Assert.Equal(problem, found);
    }

    [Fact]
    public void OtherSystems_AreNotAsked()
    {
        Assert.Null(DisplayCheck.Problem(isLinux: false, _ => null, _ => false));
    }
}
