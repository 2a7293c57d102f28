using System.Data.Common;
using System.Security.Cryptography;
using Quillet.RewardService;

var options = RewardOptions.Parse(args, Environment.GetEnvironmentVariable, out string error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(RewardOptions.Usage);
    return 2;
}
if (options.Command == "help")
{
    Console.WriteLine(RewardOptions.Usage);
    return 0;
}
try
{
    if (options.Command != "serve") return await RewardCommands.RunAsync(options, Console.Out, Console.Error);
    await using var server = await RewardServer.StartAsync(options, TimeProvider.System);
    Console.WriteLine($"Reward service listening on {server.Address} ({options.StorageDescription}). Ctrl+C stops it.");
    await server.WaitForShutdownAsync();
    return 0;
}
catch (Exception ex) when (ex is DbException or IOException or UnauthorizedAccessException or ArgumentException
    or CryptographicException or BadRequestException)
{
    // A database that cannot be opened, a connection string or certificate that cannot be read, an
    // address in use, a device text that may not be stored.
    Console.Error.WriteLine(options.Command == "serve"
        ? $"The reward service could not start with {options.StorageDescription} on {options.Url}: {ex.Message}"
        : $"{options.Command} did nothing with {options.StorageDescription}: {ex.Message}");
    return 1;
}
