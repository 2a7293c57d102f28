using Quillet.RewardService;

var options = RewardOptions.Parse(args, Environment.GetEnvironmentVariable, out string error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(RewardOptions.Usage);
    return 2;
}
if (options.Command != "serve") return await RewardCommands.RunAsync(options, Console.Out, Console.Error);

await using var server = await RewardServer.StartAsync(options, TimeProvider.System);
Console.WriteLine($"Reward service listening on {server.Address} ({options.StorageDescription}). Ctrl+C stops it.");
await server.WaitForShutdownAsync();
return 0;
