using System.Globalization;
using System.Text;
using Quillet.Engine.Storage;
using Quillet.Game.Autoplay;

namespace Quillet.Game.Ghost;

/// <summary>
/// The best run of each level, kept as a ghost file in a folder of the data folder. A better run
/// replaces the kept one through a file written aside and then moved over it, so a write torn by a
/// crash or a full disk leaves the good ghost as it was.
/// </summary>
public sealed class GhostShelf(string folder)
{
    public const string FolderName = "ghosts";

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Opens the file a new ghost is written to before it is moved into place; tests tear it.</summary>
    internal Func<string, Stream> OpenForWriting { get; set; } =
        path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public string PathOf(int level) => Path.Combine(Folder, FileStem(level) + ".ghost");

    /// <summary>The kept run's input, a script that <c>--replay</c> plays.</summary>
    public string ReplayPathOf(int level) => Path.Combine(Folder, FileStem(level) + ".replay");

    private static string FileStem(int level) => "level" + level.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// The kept ghost of <paramref name="level"/> won on the level data of <paramref name="digest"/>,
    /// or null with the reason when there is none to race (never kept, damaged, or the level changed).
    /// </summary>
    public GhostRun? Best(int level, string digest, out string? problem)
    {
        problem = null;
        string path = PathOf(level);
        if (!File.Exists(path)) return null;
        GhostRun run;
        try
        {
            run = GhostFile.Decode(BoundedRead.ReadFile(path, MaxFileBytes));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = $"The ghost '{path}' cannot be raced: {ex.Message}.";
            return null;
        }
        if (run.Level != level) problem = $"The ghost '{path}' is of level {run.Level}, not {level}; it is not raced.";
        else if (run.LevelDigest != digest) problem = $"The ghost '{path}' was won on another version of level {level}; it is not raced.";
        return problem is null ? run : null;
    }

    /// <summary>
    /// Keeps <paramref name="run"/> when it beats <paramref name="best"/>, with its input as a replay
    /// (or, without one, no replay, so a replay never belongs to another run); false when it does not beat it.
    /// </summary>
    /// <exception cref="IOException">A file could not be written; the kept ghost is untouched.</exception>
    public bool Offer(GhostRun run, GhostRun? best, InputScript? replay = null)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (!run.Beats(best)) return false;
        string replayPath = ReplayPathOf(run.Level);
        try
        {
            Directory.CreateDirectory(Folder);
            // The old run's replay goes first, so whatever a crash leaves never pairs it with the new ghost.
            File.Delete(replayPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The best run of level {run.Level} could not be kept in '{Folder}': {ex.Message}", ex);
        }
        WriteAside(PathOf(run.Level), GhostFile.Encode(run), run.Level);
        if (replay is not null) WriteAside(replayPath, Encoding.UTF8.GetBytes(replay.Format(ReplayComment(run))), run.Level);
        return true;
    }

    private static string ReplayComment(GhostRun run) => string.Create(CultureInfo.InvariantCulture,
        $"level {run.Level} won with {run.Stars} stars in {run.Seconds:0.00} s\nplay it with: --replay FILE");

    private void WriteAside(string path, byte[] bytes, int level)
    {
        string aside = path + ".part";
        try
        {
            using (var stream = OpenForWriting(aside))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
            }
            File.Move(aside, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(aside);
            throw new IOException($"The best run of level {level} could not be written to '{path}': {ex.Message}", ex);
        }
    }

    // A ghost of an hour and a half is well under this.
    private const long MaxFileBytes = 8L << 20;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
