using System.Text.Json;

namespace Quillet.RewardService;

/// <summary>
/// What the service reads from a device text: the key a device is bound by (its "androidId" when the
/// text is a JSON object that names one, else the whole text) and the app version it reports
/// ("version" or "appVersion"), if any. A key that may not be stored is a <see cref="BadRequestException"/>.
/// </summary>
public sealed record DeviceText(string Key, Version? AppVersion)
{
    public static DeviceText Read(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return new DeviceText(text, null);
            string? id = Text(root, "androidId");
            // Decoded JSON may hold what the form could not (a NUL, half a surrogate pair): checked again.
            string key = string.IsNullOrWhiteSpace(id) || id == "unknown" ? text : TextCheck.Require("the device text's \"androidId\"", id);
            string? version = Text(root, "version") ?? Text(root, "appVersion");
            return new DeviceText(key, Version.TryParse(version, out var parsed) ? parsed : null);
        }
        catch (JsonException)
        {
            return new DeviceText(text, null);
        }
    }

    private static string? Text(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String) return null;
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            // An escape for half a surrogate pair ("\ud800") reads as JSON but is no text.
            throw new BadRequestException($"the device text's \"{key}\" holds an unpaired surrogate");
        }
    }
}
