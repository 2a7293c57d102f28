namespace Quillet.Engine.Storage;

/// <summary>
/// Reads a stream from outside the game (a download, a file, a reply) to its end or to a limit,
/// whichever comes first: whatever length it states, no more than the limit is ever held.
/// </summary>
public static class BoundedRead
{
    private const int ChunkBytes = 80 * 1024;

    /// <summary>
    /// The file <paramref name="path"/> finally points at (through any symbolic links), or null when it
    /// states no size: an empty file, or a device, a pipe or a system file, which could block at the
    /// open or never end, and so is not opened at all.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    public static FileInfo? SizedFile(string path)
    {
        var file = new FileInfo(path);
        var target = file.LinkTarget is null ? file : file.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (target is null || !target.Exists) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        return target.Length == 0 ? null : target;
    }

    /// <summary>The bytes of the regular file <paramref name="path"/>, read to at most <paramref name="limit"/> whatever its size says.</summary>
    /// <exception cref="IOException">It is missing, not a regular file, or over the limit; the message says which.</exception>
    public static byte[] ReadFile(string path, long limit)
    {
        var target = SizedFile(path) ?? throw new IOException($"'{path}' is empty or not a regular file.");
        if (target.Length > limit) throw new IOException($"'{path}' is {target.Length} bytes, over the limit of {limit}.");
        using var stream = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        using var data = ReadAsync(stream, limit, CancellationToken.None).GetAwaiter().GetResult()
            ?? throw new IOException($"'{path}' holds more than the limit of {limit} bytes.");
        return data.ToArray();
    }

    /// <summary>What the stream holds, positioned at its start; null when it holds more than <paramref name="limit"/> bytes.</summary>
    public static async Task<MemoryStream?> ReadAsync(Stream source, long limit, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(source);
        var data = new MemoryStream();
        var buffer = new byte[(int)Math.Min(ChunkBytes, limit + 1)];
        for (int n; (n = await source.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0;)
        {
            if (data.Length + n > limit)
            {
                await data.DisposeAsync().ConfigureAwait(false);
                return null;
            }
            data.Write(buffer, 0, n);
        }
        data.Position = 0;
        return data;
    }
}
