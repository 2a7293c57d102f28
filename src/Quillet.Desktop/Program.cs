using Quillet.Desktop;
using Quillet.Desktop.Options;
using Quillet.Desktop.Platform;
using Quillet.Desktop.StartUp;
using Quillet.Desktop.Storage;
using Quillet.Desktop.Window;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Engine.Storage;
using Quillet.Game.Daily;
using Quillet.Game.Ghost;
using Quillet.Game.Level;
using Quillet.Game.Service;

if (!DesktopOptions.TryParse(args, out var options, out string error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.Out.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (options.Version)
{
    Console.Out.WriteLine(GameVersion.Text);
    return 0;
}
if (options.IconPath is { } iconPath)
{
    if (GameIcon.Export(iconPath)) return 0;
    Console.Error.WriteLine($"The icon could not be written to {Path.GetFullPath(iconPath)}.");
    return 1;
}
if (!options.TryLoadReplay(out options, out error))
{
    Console.Error.WriteLine(error);
    return 2;
}

// One game per data folder: a second one is refused with exit code 3 before the game's window opens,
// after a small window has told the player why (they may have started it from an icon, with no console).
string dataFolder = DataFolder.Resolve(options.DataDir);
using var folderLock = DataFolderLock.TryTake(dataFolder, out bool heldByAnother, out string lockProblem);
if (folderLock is null)
{
    Console.Error.WriteLine(lockProblem);
    if (heldByAnother)
    {
        SecondCopyWindow.Show(dataFolder, options);
        return 3;
    }
}

// The store opens beside the runtime's making and the window's opening; the saved game's first read waits for it.
var opening = OwnThread.Run(() => FallbackKeyValueStore.Open(Path.Combine(dataFolder, DataFolder.StoreFileName)));
try
{
    return DesktopHost.Run(options, () =>
    {
        GameRuntime? runtime = null;
        var store = new OpeningKeyValueStore(opening, opened => opened.ReportTo(runtime!.Log.LogError));
        var saved = TracingKeyValueStore.WrapWhenAsked(store, Environment.GetEnvironmentVariable);
        // A replay plays on a fresh saved game in memory, set up as the automatic player's; the
        // player's own saved game is left as it was.
        runtime = new GameRuntime(options.Replay is not null ? new MemoryKeyValueStore() : saved);
        LevelSeeds.Of(runtime).Fixed = options.Seed;
        runtime.Log.AddSink(new ConsoleLogSink());
        // A replay never reads the player's saved game, yet its log still tells of a refused file.
        if (options.Replay is not null) opening.GetAwaiter().GetResult().ReportTo(runtime.Log.LogError);
        ServiceTransport.Install(runtime, ServiceSettingsFrom(options, Environment.GetEnvironmentVariable), TimeProvider.System);
        DesktopPlatform.Install(runtime, options.DataDir, Environment.GetEnvironmentVariable);
        // A replay races no ghost, keeps none and makes no daily level: those are the player's own.
        if (options.Replay is null)
        {
            runtime.Services.Register(new GhostShelf(Path.Combine(dataFolder, GhostShelf.FolderName)));
            runtime.Services.Register(new DailyLevels(Path.Combine(dataFolder, DailyLevels.FolderName), () => DateOnly.FromDateTime(DateTime.Now)));
        }
        return runtime;
    });
}
finally
{
    ((IAsyncResult)opening).AsyncWaitHandle.WaitOne();
    if (opening.IsCompletedSuccessfully) opening.Result.Dispose();
}

// --service wins over the variable; a variable that is no usable URL is reported and the default kept.
static ServiceSettings ServiceSettingsFrom(DesktopOptions options, Func<string, string?> variable)
{
    var settings = new ServiceSettings();
    if (options.StartUpWait is { } wait) settings.StartUpTimeout = wait;
    string? fromVariable = variable(DesktopOptions.ServiceUrlVariable);
    if (options.ServiceUrl is { } url) settings.DomainName = url;
    else if (!string.IsNullOrWhiteSpace(fromVariable))
    {
        if (ServiceSettings.CheckBaseUrl(fromVariable, out string problem) is { } checkedUrl) settings.DomainName = checkedUrl;
        else Console.Error.WriteLine($"{DesktopOptions.ServiceUrlVariable}: {problem} Using {settings.DomainName}.");
    }
    return settings;
}
