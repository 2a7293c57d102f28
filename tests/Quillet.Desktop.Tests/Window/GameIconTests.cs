/*
 * Checks the icon twice: as raw RGBA pixels painted in memory, and as the PNG the executable
 * writes when given a display no server answers on.
 */
using System.Buffers.Binary;
using Quillet.Desktop.Tests.Support;
using Quillet.Desktop.Window;

namespace Quillet.Desktop.Tests.Window;

public sealed class GameIconTests
{
    [Theory]
    [InlineData(GameIcon.WindowSize)]
    [InlineData(GameIcon.FileSize)]
    public void Painted_AsARoundedTile_ClearAtItsCorners(int size)
    {
        var rgba = GameIcon.Paint(size);

        Assert.Equal(size * size * 4, rgba.Length);
        // Pixels are stored row by row, four bytes each with alpha last: at size 256, (128, 128)
        // is byte (128 * 256 + 128) * 4 + 3 = 131587.
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        Assert.Equal([0, 0, 0, 0], new[] { Alpha(0, 0), Alpha(size - 1, 0), Alpha(0, size - 1), Alpha(size - 1, size - 1) });
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(255, Alpha(size / 8, size / 2));
    }

    [Fact]
    public async Task WriteIcon_WritesA256PixelPng_WithoutADisplay()
    {
        using var run = new GameRun();
        string path = run.FilePath("icons/quillet.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        await run.RunAsync(":65000", "--write-icon", path);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        var png = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        // A PNG's width and height follow the 8-byte signature and the header chunk's 4-byte
        // length and 4-byte type, hence offsets 16 and 20.
        Assert.Equal((GameIcon.FileSize, GameIcon.FileSize),
            (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
    }
}
