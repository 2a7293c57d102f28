using Microsoft.AspNetCore.Http.Features;

namespace Quillet.RewardService;

/// <summary>
/// The form of a request, read by hand (no antiforgery token travels with the game's forms) within
/// <see cref="RequestLimits"/>: a url-encoded body only, each field once, every key and value a text
/// that may be stored. Anything else is a <see cref="BadRequestException"/>.
/// </summary>
public static class RewardForm
{
    private const string UrlEncoded = "application/x-www-form-urlencoded";

    private static readonly FormOptions Limits = new()
    {
        ValueCountLimit = RequestLimits.MaxFields,
        KeyLengthLimit = RequestLimits.MaxKeyLength,
        ValueLengthLimit = RequestLimits.MaxValueLength,
        BufferBody = false,
    };

    /// <summary>Each field's one value.</summary>
    public static async Task<IReadOnlyDictionary<string, string>> ReadAsync(HttpRequest request)
    {
        if (request.ContentType is not { } type || !type.Split(';')[0].Trim().Equals(UrlEncoded, StringComparison.OrdinalIgnoreCase))
            throw new BadRequestException($"the body must be a form of type {UrlEncoded}");
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(Limits, request.HttpContext.RequestAborted);
        }
        catch (InvalidDataException ex)
        {
            // The reader's own words name the limit: "Form value count limit 8 exceeded."
            throw new BadRequestException(ex.Message.TrimEnd('.'));
        }
        catch (Microsoft.AspNetCore.Http.BadHttpRequestException ex)
        {
            throw new BadRequestException(ex.Message.TrimEnd('.'));
        }
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, values) in form)
        {
            TextCheck.Require("a field name", key);
            if (values.Count != 1) throw new BadRequestException($"the field \"{key}\" appears {values.Count} times");
            fields[key] = TextCheck.Require($"the field \"{key}\"", values[0] ?? "");
        }
        return fields;
    }
}
