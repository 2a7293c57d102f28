using System.Globalization;

namespace Quillet.Game.Ads.Simulation;

/// <summary>
/// How the desktop's simulated ad networks behave: each network's fill, how long a load takes and how
/// long a video plays. The desktop host reads it from QUILLET_ADS_* variables
/// (<see cref="FromEnvironment"/>); a test makes its own.
/// </summary>
public sealed class AdSimulationSettings
{
    public const string FacebookVariable = "QUILLET_ADS_FACEBOOK";
    public const string GoogleVariable = "QUILLET_ADS_GOOGLE";
    public const string MediationVariable = "QUILLET_ADS_MEDIATION";
    public const string DelayVariable = "QUILLET_ADS_DELAY";
    public const string VideoVariable = "QUILLET_ADS_VIDEO";

    /// <summary>Longest load delay or video accepted, in seconds: beyond it a mistyped value is more likely than intent.</summary>
    public const double MaxSeconds = 3600;

    private TimeSpan _loadDelay = TimeSpan.FromSeconds(1);
    private float _videoSeconds = 5f;

    public AdFill Facebook { get; set; } = AdFill.Ready;
    public AdFill Google { get; set; } = AdFill.Ready;
    public AdFill Mediation { get; set; } = AdFill.Ready;

    /// <summary>How long a load takes before its network answers (1 s unless set).</summary>
    public TimeSpan LoadDelay
    {
        get => _loadDelay;
        set
        {
            if (!IsSeconds(value.TotalSeconds))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A load delay is 0 to {MaxSeconds} seconds.");
            _loadDelay = value;
        }
    }

    /// <summary>How long a video plays before it may be closed as watched (5 s unless set).</summary>
    public float VideoSeconds
    {
        get => _videoSeconds;
        set
        {
            if (!IsSeconds(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A video lasts 0 to {MaxSeconds} seconds.");
            _videoSeconds = value;
        }
    }

    /// <summary>Every network never answers a load.</summary>
    public static AdSimulationSettings NoNetworkAnswers() =>
        new() { Facebook = AdFill.Never, Google = AdFill.Never, Mediation = AdFill.Never };

    public AdFill FillOf(AdNetwork network) => network switch
    {
        AdNetwork.Facebook => Facebook,
        AdNetwork.Google => Google,
        AdNetwork.Mediation => Mediation,
        _ => throw new ArgumentOutOfRangeException(nameof(network), network, null),
    };

    /// <summary>
    /// Settings from the QUILLET_ADS_* variables. A value that cannot be read is reported and its
    /// default kept, so a typo never stops the game.
    /// </summary>
    public static AdSimulationSettings FromEnvironment(Func<string, string?> variable, Action<string> reportError)
    {
        var settings = new AdSimulationSettings();
        settings.Facebook = ReadFill(variable, FacebookVariable, settings.Facebook, reportError);
        settings.Google = ReadFill(variable, GoogleVariable, settings.Google, reportError);
        settings.Mediation = ReadFill(variable, MediationVariable, settings.Mediation, reportError);
        if (ReadSeconds(variable, DelayVariable, settings.LoadDelay.TotalSeconds, reportError) is { } delay)
            settings.LoadDelay = TimeSpan.FromSeconds(delay);
        if (ReadSeconds(variable, VideoVariable, settings.VideoSeconds, reportError) is { } video)
            settings.VideoSeconds = (float)video;
        return settings;
    }

    /// <summary>Reads "ready", "never" or "fails", in any case.</summary>
    public static bool TryParseFill(string? text, out AdFill fill)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "ready": fill = AdFill.Ready; return true;
            case "never": fill = AdFill.Never; return true;
            case "fails": fill = AdFill.Fails; return true;
            default: fill = default; return false;
        }
    }

    /// <summary>Reads a number of seconds from 0 to <see cref="MaxSeconds"/>, with a dot for decimals.</summary>
    public static bool TryParseSeconds(string? text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && IsSeconds(seconds);

    private static bool IsSeconds(double seconds) => seconds is >= 0 and <= MaxSeconds;

    private static AdFill ReadFill(Func<string, string?> variable, string name, AdFill fallback, Action<string> reportError)
    {
        var text = variable(name);
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        if (TryParseFill(text, out var fill)) return fill;
        reportError($"{name}=\"{text}\" is not ready, never or fails; the network stays {Describe(fallback)}.");
        return fallback;
    }

    private static double? ReadSeconds(Func<string, string?> variable, string name, double fallback, Action<string> reportError)
    {
        var text = variable(name);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (TryParseSeconds(text, out var seconds)) return seconds;
        reportError($"{name}=\"{text}\" is not a number of seconds from 0 to {MaxSeconds}; keeping {fallback.ToString(CultureInfo.InvariantCulture)} s.");
        return null;
    }

    internal static string Describe(AdFill fill) => fill.ToString().ToLowerInvariant();

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Facebook {Describe(Facebook)}, Google {Describe(Google)}, mediation {Describe(Mediation)}; loads take {LoadDelay.TotalSeconds} s, videos {VideoSeconds} s");
}
