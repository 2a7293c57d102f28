/*
 * Checks how DeviceText.Read turns the text sent for a device into a key and an optional app
 * version, one row per shape of input.
 */
using Quillet.RewardService;

namespace Quillet.Service.Tests.Service;

public sealed class DeviceTextTests
{
    [Theory]
    [InlineData("""{"androidId":"a1","lang":"zh","version":"1.2.3"}""", "a1", "1.2.3")]
    [InlineData("""{"androidId":"a1","appVersion":"2.0"}""", "a1", "2.0")]
    [InlineData("""{"androidId":"unknown","version":"x"}""", """{"androidId":"unknown","version":"x"}""", null)]
    [InlineData("""{"model":"desk"}""", """{"model":"desk"}""", null)]
    [InlineData("not json", "not json", null)]
    [InlineData("[1,2]", "[1,2]", null)]
    public void A_device_is_known_by_its_android_id_else_by_its_whole_text(string text, string key, string? version)
    {
        var device = DeviceText.Read(text);
        Assert.Equal(key, device.Key);
        // A null expectation means no version is reported, as for "x", while "1.2.3" is compared
        // as a parsed Version.
        Assert.Equal(version is null ? null : Version.Parse(version), device.AppVersion);
    }
}
