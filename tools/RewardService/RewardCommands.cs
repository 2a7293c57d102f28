namespace Quillet.RewardService;

/// <summary>The service's account commands, run against its database and then ended.</summary>
public static class RewardCommands
{
    /// <summary>Runs add-account or bind-device; the exit code is 0 on success, 1 when refused, 2 for bad use.</summary>
    public static async Task<int> RunAsync(RewardOptions options, TextWriter output, TextWriter errors)
    {
        if (options.Command is not ("add-account" or "bind-device") || options.Arguments.Count != 3)
        {
            errors.WriteLine(RewardOptions.Usage);
            return 2;
        }
        string area = options.Arguments[0].ToUpperInvariant();
        string account = options.Arguments[1];
        await using var database = await RewardDatabase.OpenAsync(options);
        if (options.Command == "add-account")
        {
            // The game sends the MD5 digest of the password; only a slow salted hash of that is kept.
            string hash = PasswordHasher.Hash(PasswordHasher.ClientDigest(options.Arguments[2]), options.HashIterations);
            if (await database.AddAccountAsync(area, account, hash) is not { } uid)
            {
                errors.WriteLine($"Area {area} already has an account \"{account}\".");
                return 1;
            }
            output.WriteLine($"Added account \"{account}\" in {area}: uid {uid}.");
            return 0;
        }
        string device = DeviceText.Read(options.Arguments[2]).Key;
        if (!await database.BindDeviceAsync(area, account, device))
        {
            errors.WriteLine($"Area {area} has no account \"{account}\".");
            return 1;
        }
        output.WriteLine($"Device \"{device}\" now authorizes account \"{account}\" in {area}.");
        return 0;
    }
}
