using System.Globalization;

namespace Quillet.RewardService;

/// <summary>
/// The service's answers, apart from HTTP: which device is authorized, which login passes, when an
/// award is credited. Replies are the wire format's objects: "code" (1 accepted), "msg", "data".
/// </summary>
public sealed class RewardRules
{
    public const int AppId = 9;

    /// <summary>The window in which an account name's login attempts are counted.</summary>
    public const int LoginWindowSeconds = 60;

    private readonly RewardOptions _options;
    private readonly RewardDatabase _database;
    private readonly TimeProvider _clock;
    private readonly LoginAttempts _loginAttempts;

    // Checked against when an account does not exist, so both refusals take the time of a real check.
    private readonly string _decoyHash;

    public RewardRules(RewardOptions options, RewardDatabase database, TimeProvider clock)
    {
        _options = options;
        _database = database;
        _clock = clock;
        _loginAttempts = new LoginAttempts(database, new LoginPolicy(options.LoginFailures, LoginWindowSeconds, options.LockoutSeconds));
        _decoyHash = PasswordHasher.Hash(PasswordHasher.ClientDigest(""), options.HashIterations);
    }

    public async Task<object> AuthorizeDeviceAsync(string? deviceParam, string? appId)
    {
        if (appId != AppId.ToString(CultureInfo.InvariantCulture)) return Reply(0, "未知的應用");
        if (string.IsNullOrEmpty(deviceParam)) return Reply(0, "缺少設備信息");
        var device = DeviceText.Read(deviceParam);
        // Comes before the account lookup, so an outdated device is told to update even when it is
        // not bound. Parts compare as numbers: with a minimum of 1.10, version 1.9 is refused. A
        // device without a version skips the check.
        if (_options.MinAppVersion is { } min && device.AppVersion is { } version && version < min)
            return Reply(2, "請更新到最新版本", new { url = _options.UpdateUrl });
        return await _database.FindDeviceUserAsync(device.Key) is { } uid
            ? Reply(1, "設備認證成功", new { user = new { uid } })
            : Reply(0, "設備未綁定賬號，請登錄");
    }

    public async Task<object> CountriesAsync()
    {
        var countries = await _database.CountriesAsync();
        return Reply(1, "成功", new { country = countries.Select(c => new { iso2 = c.Iso2, dialCode = c.DialCode, decs = c.Decs }) });
    }

    /// <summary>
    /// A login: the attempt is counted against the account name before any hashing, so a locked name
    /// costs one statement and no PBKDF2 (<see cref="LoginRefused"/> says for how long).
    /// </summary>
    public async Task<object> LoginAsync(string? iso2, string? account, string? pwd)
    {
        if (string.IsNullOrEmpty(iso2) || string.IsNullOrEmpty(account) || string.IsNullOrEmpty(pwd)) return Reply(0, "參數不完整");
        string area = iso2.ToUpperInvariant();
        long now = _clock.GetUtcNow().ToUnixTimeSeconds();
        if (await _loginAttempts.TakeAsync(area, account, now) is { } wait) return new LoginRefused(wait);
        var found = await _database.FindAccountAsync(area, account);
        bool matches = PasswordHasher.Verify(pwd, found?.PasswordHash ?? _decoyHash);
        if (found is not { } known || !matches) return Reply(0, "賬號或密碼錯誤");
        await _loginAttempts.ForgetAsync(area, account);
        return Reply(1, "登錄成功", new { user = new { uid = known.Uid } });
    }

    public async Task<object> AwardAsync(string? uidText, string downloadPage)
    {
        // Digits only and above zero, so an empty text, "-3" and "0" are all refused.
        if (!int.TryParse(uidText, NumberStyles.None, CultureInfo.InvariantCulture, out int uid) || uid <= 0)
            return Reply(0, "請先登錄");
        // The UTC date, so the day changes at midnight UTC whatever the server's time zone.
        string day = _clock.GetUtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        return await _database.AwardAsync(uid, day, _options.DailyCap, _options.AwardCoins) switch
        {
            AwardOutcome.Credited => Reply(1, "獎勵已發放", new { reward = _options.AwardCoins, actionUrl = downloadPage, name = _options.AppName }),
            AwardOutcome.CapReached => Reply(0, "今日獎勵次數已用完，明天再來吧"),
            _ => Reply(0, "用戶不存在"),
        };
    }

    public string AppName => _options.AppName;

    /// <summary>
    /// The parameter names become the JSON property names, so renaming one changes the wire format.
    /// </summary>
    private static object Reply(int code, string msg, object? data = null) => new { code, msg, data };
}
