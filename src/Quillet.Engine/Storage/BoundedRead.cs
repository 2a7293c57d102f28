namespace Quillet.Engine.Storage;

/// <summary>
/// Reads a stream from outside the game (a download, a file, a reply) to its end or to a limit,
/// whichever comes first: whatever length it states, no more than the limit is ever held.
/// </summary>
public static class BoundedRead
{
    private const int ChunkBytes = 80 * 1024;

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
