using Quillet.Desktop.Window;

namespace Quillet.Desktop.Tests;

public sealed class FocusPausesTests
{
    // The focus frame by frame, and what the app is told: P pause, R resume, - nothing.
    [Theory]
    [InlineData(false, "0000", "----")]
    [InlineData(false, "1100", "--P-")]
    [InlineData(false, "0110011", "---P-R-")]
    [InlineData(false, "10101", "-PRPR")]
    [InlineData(false, "0101", "--PR")]
    [InlineData(true, "10101", "-----")]
    public void TheAppPauses_OnlyWhenAWindowThatHadTheFocusLosesIt_AndNeverWhenAutomated(bool automated, string focus, string told)
    {
        var pauses = new FocusPauses(automated);
        var seen = string.Concat(focus.Select(f => pauses.Observe(f == '1') switch { true => 'P', false => 'R', null => '-' }));
        Assert.Equal(told, seen);
    }
}
