using Common;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Engine.Storage;

const string Usage = "Usage: Quillet.Desktop [--data-dir DIR]";

string? dataDir = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--data-dir" && i + 1 < args.Length)
    {
        dataDir = args[++i];
        continue;
    }
    Console.Error.WriteLine(args[i] == "--data-dir" ? "--data-dir needs a folder." : $"Unknown option '{args[i]}'.");
    Console.Error.WriteLine(Usage);
    return 2;
}

SqliteKeyValueStore store;
try
{
    store = new SqliteKeyValueStore(DataFolder.StorePath(dataDir));
}
catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
{
    // A folder we may not write, or a file that is not our store (which is left as it was).
    Console.Error.WriteLine(ex.Message);
    return 1;
}

using (store)
{
    var runtime = new GameRuntime(store);
    runtime.Log.AddSink(new ConsoleLogSink());
    Console.WriteLine($"Coins: {Preference.Instance.DataGame.Coin}");
    Console.WriteLine($"Store: {store.FilePath}");
}
return 0;
