namespace Quillet.Desktop.Storage;

/// <summary>
/// One game at a time on a data folder: a second one would play on a copy of the store read at its
/// start and overwrite what the first saved since. The lock is the operating system's on an open
/// lock file, so it goes when the process ends however it ends; the file left behind is harmless.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quillet.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, making the folder if needed. Gives null and the
    /// reason when another game holds it (<paramref name="heldByAnother"/>) or the lock file cannot be
    /// made at all; in that second case the store will say what is wrong with the folder.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldByAnother, out string problem)
    {
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        heldByAnother = false;
        problem = "";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (File.Exists(path) && ex is not DirectoryNotFoundException)
        {
            heldByAnother = true;
            problem = $"Another Quillet is already playing on the data folder {Path.GetDirectoryName(path)} (it holds {path}). " +
                      "Close it first, or start this one with another --data-dir.";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder cannot be locked ({ex.Message}).";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
