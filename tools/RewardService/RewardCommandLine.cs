/*
 * Turns the arguments and two environment variables into a RewardOptions, or into null and one
 * error message. Validators attached to the static symbols judge each value alone while the parser
 * runs; Parse then lays the given values over the defaults, and only after that checks the rules
 * that span several options. The last step picks the command from the plain words. Nothing is
 * opened or started here, so a refused command line has no side effects.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;

namespace Quillet.RewardService;

/// <summary>
/// The service's command line through System.CommandLine: a command word and its arguments, with
/// the options anywhere among them. <see cref="RewardOptions.Usage"/> is the help; the parser's own
/// help and version options are left out, so --help reads as the "help" command.
/// </summary>
internal static class RewardCommandLine
{
    private static readonly Argument<string[]> Words = new("words") { Arity = ArgumentArity.ZeroOrMore };
    private static readonly Option<bool> Help = new("--help", "-h");
    private static readonly Option<string> Urls = Text("--urls", IsWebUrl);
    private static readonly Option<string> Sqlite = Text("--sqlite");
    private static readonly Option<string> Postgres = Text("--postgres");
    private static readonly Option<int> AwardCoins = Count("--award-coins", 0);
    private static readonly Option<int> DailyCap = Count("--daily-cap", 0);
    /// <summary>
    /// Version needs at least two parts: "2" is refused, "2.0" is taken.
    /// </summary>
    private static readonly Option<string> MinAppVersion = Text("--min-app-version", v => Version.TryParse(v, out _));
    private static readonly Option<string> UpdateUrl = Text("--update-url", IsWebUrl);
    private static readonly Option<string> AppName = Text("--app-name");
    private static readonly Option<int> HashIterations = Count("--hash-iterations", 1000);
    private static readonly Option<int> AddressLimit = Count("--address-limit", 1);
    private static readonly Option<int> LoginFailures = Count("--login-failures", 1);
    private static readonly Option<int> LockoutSeconds = Count("--lockout-seconds", 1);
    private static readonly Option<string[]> TrustedProxy = Texts("--trusted-proxy", p => IPAddress.TryParse(p, out _));
    private static readonly Option<string> Certificate = Text("--certificate");
    private static readonly Option<string> CertificateKey = Text("--certificate-key");
    private static readonly Option<string> LogFormat = Text("--log-format", f => f is "json" or "text");

    static RewardCommandLine()
    {
        // A word that looks like an option and is none is a mistyped option, not an argument.
        Words.Validators.Add(result =>
        {
            // Without this check the catch-all argument would swallow a mistyped option as a
            // command word. The library's version option is removed in Parse, so --version ends
            // here as well.
            foreach (var token in result.Tokens)
                if (token.Value.StartsWith("--", StringComparison.Ordinal)) result.AddError($"Unknown option {token.Value}.");
        });
    }

    public static RewardOptions? Parse(IReadOnlyList<string> args, Func<string, string?> variable, out string error)
    {
        error = "";
        var root = new RootCommand { Words, Help, Urls, Sqlite, Postgres, AwardCoins, DailyCap, MinAppVersion, UpdateUrl, AppName,
            HashIterations, AddressLimit, LoginFailures, LockoutSeconds, TrustedProxy, Certificate, CertificateKey, LogFormat };
        // The library's help option has to go before parsing because it answers to the same --help
        // as the one declared above.
        root.Options.Remove(root.Options.First(o => o is System.CommandLine.Help.HelpOption));
        root.Options.Remove(root.Options.First(o => o is VersionOption));
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // Only the first problem is reported, even when several validators have added one.
            error = parsed.Errors[0].Message;
            return null;
        }

        var defaults = new RewardOptions();
        // The error check above must come first: the validators have already tried these texts, so
        // Version.Parse and IPAddress.Parse cannot throw here. An absent number would read as 0,
        // which --daily-cap also accepts as a real value, so GetResult tells "not given" from
        // "given as 0". For PostgreSQL the option wins over the environment variable; the
        // certificate password comes from its variable alone.
        var options = defaults with
        {
            Url = parsed.GetValue(Urls) ?? defaults.Url,
            SqlitePath = parsed.GetValue(Sqlite) ?? defaults.SqlitePath,
            PostgresConnection = parsed.GetValue(Postgres) ?? NullIfBlank(variable(RewardOptions.PostgresVariable)),
            AwardCoins = parsed.GetResult(AwardCoins) is null ? defaults.AwardCoins : parsed.GetValue(AwardCoins),
            DailyCap = parsed.GetResult(DailyCap) is null ? defaults.DailyCap : parsed.GetValue(DailyCap),
            MinAppVersion = parsed.GetValue(MinAppVersion) is { } version ? Version.Parse(version) : null,
            UpdateUrl = parsed.GetValue(UpdateUrl) ?? defaults.UpdateUrl,
            AppName = parsed.GetValue(AppName) ?? defaults.AppName,
            HashIterations = parsed.GetResult(HashIterations) is null ? defaults.HashIterations : parsed.GetValue(HashIterations),
            AddressLimit = parsed.GetResult(AddressLimit) is null ? defaults.AddressLimit : parsed.GetValue(AddressLimit),
            LoginFailures = parsed.GetResult(LoginFailures) is null ? defaults.LoginFailures : parsed.GetValue(LoginFailures),
            LockoutSeconds = parsed.GetResult(LockoutSeconds) is null ? defaults.LockoutSeconds : parsed.GetValue(LockoutSeconds),
            TrustedProxies = [.. (parsed.GetValue(TrustedProxy) ?? []).Select(IPAddress.Parse)],
            CertificatePath = parsed.GetValue(Certificate),
            CertificateKeyPath = parsed.GetValue(CertificateKey),
            CertificatePassword = NullIfBlank(variable(RewardOptions.CertificatePasswordVariable)),
            JsonLogs = parsed.GetValue(LogFormat) == "json",
        };
        // The string may have come from the environment, which no option validator has seen, so it
        // is checked after the merge.
        if (options.PostgresConnection is { } connection && !RewardDatabase.IsConnectionString(connection))
        {
            error = "The PostgreSQL connection string cannot be read (Host=...;Port=...;Username=...;Database=...).";
            return null;
        }
        // With an http address the next check would let a lone key through, because it looks only
        // at the certificate.
        if (options.CertificateKeyPath is not null && options.CertificatePath is null)
        {
            error = "--certificate-key needs --certificate.";
            return null;
        }
        bool https = options.Url.StartsWith("https:", StringComparison.OrdinalIgnoreCase);
        // The address scheme and the certificate must agree: https without a certificate and http
        // with one are both refused. The default address is held to this too when --urls is
        // absent.
        if (https != (options.CertificatePath is not null))
        {
            error = https ? "An https address needs --certificate." : "--certificate serves https: give --urls https://HOST:PORT.";
            return null;
        }
        string[] words = parsed.GetValue(Words) ?? [];
        // Help replaces whatever command word was given, so "serve --help" shows the usage, but
        // the checks above still come first.
        if (parsed.GetValue(Help)) return options with { Command = "help" };
        // The words "a b c" give command "a" with arguments "b" and "c"; no words keep the default
        // command. Whether the command exists is not checked here.
        return words.Length > 0 ? options with { Command = words[0], Arguments = words[1..] } : options;
    }

    /// <summary>An option taking one text that is not blank and passes <paramref name="valid"/>.</summary>
    private static Option<string> Text(string name, Func<string, bool>? valid = null)
    {
        var option = new Option<string>(name);
        option.Validators.Add(result => Check(result, name, valid));
        return option;
    }

    private static Option<string[]> Texts(string name, Func<string, bool> valid)
    {
        // One value per use: a second address needs its own --trusted-proxy, else it lands among
        // the command words.
        var option = new Option<string[]>(name) { AllowMultipleArgumentsPerToken = false };
        option.Validators.Add(result => Check(result, name, valid));
        return option;
    }

    /// <summary>An option taking a whole number of at least <paramref name="min"/>.</summary>
    private static Option<int> Count(string name, int min)
    {
        var option = new Option<int>(name);
        // NumberStyles.None takes digits only, so "+5", "1,000" and " 5" are refused, as is a
        // number too large for an int.
        option.Validators.Add(result => Check(result, name,
            t => int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min));
        return option;
    }

    // Validators run before a failed conversion is reported, so they read the tokens themselves.
    private static void Check(OptionResult result, string name, Func<string, bool>? valid)
    {
        // The blank test comes first, so the valid function is not called with blank text.
        foreach (var token in result.Tokens)
        {
            if (string.IsNullOrWhiteSpace(token.Value)) result.AddError($"{name} needs a value.");
            else if (valid is not null && !valid(token.Value)) result.AddError($"Option {name} does not take \"{token.Value}\".");
        }
    }

    /// <summary>
    /// Both schemes belong to one pattern, so the test is "http or https" after a successful parse.
    /// "localhost:5000" is refused, since it parses with "localhost" as its scheme.
    /// </summary>
    private static bool IsWebUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    /// <summary>
    /// Makes a variable that is set but blank count as unset.
    /// </summary>
    private static string? NullIfBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
