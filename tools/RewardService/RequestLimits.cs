namespace Quillet.RewardService;

/// <summary>What one request may hold before it is answered 400 unread; the README states them.</summary>
public static class RequestLimits
{
    /// <summary>A whole request body; the game's largest form, the device text, is well under a kilobyte.</summary>
    public const int MaxBodyBytes = 16 * 1024;

    /// <summary>Fields of one form; the game sends at most three.</summary>
    public const int MaxFields = 8;

    public const int MaxKeyLength = 32;

    /// <summary>One field's value, decoded.</summary>
    public const int MaxValueLength = 4096;
}
