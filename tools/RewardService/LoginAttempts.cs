using System.Collections.Concurrent;

namespace Quillet.RewardService;

/// <summary>
/// The login attempts on account names, counted in the database so every instance on it counts
/// together (<see cref="RewardDatabase.TakeLoginAttemptAsync"/>). The lockouts this instance has met
/// are also kept in memory, so a locked name's further attempts cost no statement: a lockout ends only
/// with its time, since the attempts it refuses change nothing. Once an hour the names idle for a day
/// are forgotten in the database, their lockouts with them.
/// </summary>
public sealed class LoginAttempts(RewardDatabase database, LoginPolicy policy)
{
    public const int ForgetAfterSeconds = 24 * 3600;
    private const int ForgetEverySeconds = 3600;
    private const int MaxRemembered = 10_000;

    private readonly ConcurrentDictionary<(string Area, string Account), long> _locked = new();
    private long _nextForget;

    /// <summary>Counts an attempt made at <paramref name="now"/> (Unix seconds); how long to wait when the name is locked, else null.</summary>
    public async Task<TimeSpan?> TakeAsync(string area, string account, long now)
    {
        var name = (area, account);
        if (_locked.TryGetValue(name, out long until) && until > now) return TimeSpan.FromSeconds(until - now);
        await ForgetIdleAsync(now);
        long lockedUntil = await database.TakeLoginAttemptAsync(area, account, now, policy);
        if (lockedUntil <= now)
        {
            _locked.TryRemove(name, out _);
            return null;
        }
        Remember(name, lockedUntil, now);
        return TimeSpan.FromSeconds(lockedUntil - now);
    }

    /// <summary>A login that passed: the name starts afresh.</summary>
    public Task ForgetAsync(string area, string account) => database.ForgetLoginAttemptsAsync(area, account);

    // Bounded: past the bound the ended lockouts go, and while it is still full a lockout is only in the database.
    private void Remember((string, string) name, long lockedUntil, long now)
    {
        if (_locked.Count >= MaxRemembered)
            foreach (var (key, until) in _locked)
                if (until <= now) _locked.TryRemove(key, out _);
        if (_locked.Count < MaxRemembered) _locked[name] = lockedUntil;
    }

    private async Task ForgetIdleAsync(long now)
    {
        long due = Interlocked.Read(ref _nextForget);
        if (now < due || Interlocked.CompareExchange(ref _nextForget, now + ForgetEverySeconds, due) != due) return;
        await database.ForgetIdleLoginAttemptsAsync(now - ForgetAfterSeconds);
    }
}
