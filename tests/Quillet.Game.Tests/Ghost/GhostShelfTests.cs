/*
 * Checks how ghost runs are encoded to bytes, and how a shelf stores the best one per level in a
 * folder. Run builds a made-up run whose step count stands for its time, so fewer steps mean a
 * faster run. Bad bytes make the decoder throw, while the shelf's Best returns null with a reason
 * in its out parameter. Offer returns whether the run was kept and throws an IOException when it
 * cannot write. Each test works in its own temp folder.
 */
using System.Numerics;
using Quillet.Game.Ghost;

namespace Quillet.Game.Tests.Ghost;

/// <summary>The ghost file's round trip and size, its refusals, and the shelf's keeping rule and safe writes.</summary>
public sealed class GhostShelfTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A minute's run: forward at the pen's speed, weaving across, leaning, blinking for a while.
    private static GhostRun Run(int stars, int steps, int level = 3, string digest = "abc") => new()
    {
        Level = level,
        Stars = stars,
        Pen = 4,
        LevelDigest = digest,
        Poses = Enumerable.Range(0, steps).Select(i => new GhostPose(
            new Vector3(3.2f * MathF.Sin(i * 0.01f), 0.15f, i * 0.186f), 25f * MathF.Cos(i * 0.013f), i is < 300 or > 375)).ToArray(),
    };

    [Fact]
    public void AMinuteRun_RoundTripsWithinItsUnits_InAFewKilobytes()
    {
        // The 3000 poses reach about z 558, and poses 300 to 375 are invisible, so the flag goes
        // off and comes on again within the run.
        var run = Run(stars: 3, steps: 3000);
        var bytes = GhostFile.Encode(run);
        // 12,000 bytes for 3000 poses is at most 4 bytes each, less than the three floats of one
        // position would take.
        Assert.InRange(bytes.Length, 1, 12_000);

        var back = GhostFile.Decode(bytes);
        Assert.Equal((run.Level, run.Stars, run.Pen, run.LevelDigest), (back.Level, back.Stars, back.Pen, back.LevelDigest));
        Assert.Equal(run.Poses.Count, back.Poses.Count);
        for (int i = 0; i < run.Poses.Count; i++)
        {
            Assert.Equal(run.Poses[i].Position.X, back.Poses[i].Position.X, 1f / 2048f);
            Assert.Equal(run.Poses[i].Position.Z, back.Poses[i].Position.Z, 1f / 2048f);
            Assert.Equal(run.Poses[i].Lean, back.Poses[i].Lean, 0.006f);
            Assert.Equal(run.Poses[i].Visible, back.Poses[i].Visible);
        }
    }

    /// <summary>
    /// Each entry turns the bytes of a good file into a damaged copy: the second keeps the length
    /// and replaces the first four bytes, the fourth flips a single bit in the middle.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "not a ghost", b => [.. "PNG!"u8, .. b[4..]] },
        { "cut short", b => b[..(b.Length / 2)] },
        { "one byte changed", b => { var c = (byte[])b.Clone(); c[c.Length / 2] ^= 0x10; return c; } },
        { "a byte added", b => [.. b, 0] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFile_IsRefusedWithAReason_AndTheShelfRacesNothing(string damage, Func<byte[], byte[]> damageOf)
    {
        var bytes = damageOf(GhostFile.Encode(Run(stars: 2, steps: 500)));
        var ex = Assert.Throws<InvalidDataException>(() => GhostFile.Decode(bytes));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message), damage);

        var shelf = new GhostShelf(_folder.Path);
        // The file is put there directly and not through Offer, so the folder is made here first.
        Directory.CreateDirectory(shelf.Folder);
        File.WriteAllBytes(shelf.PathOf(3), bytes);
        Assert.Null(shelf.Best(3, "abc", out string? problem));
        Assert.Contains("cannot be raced", problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2, 900, 3, 1000, true)]    // more stars win, even slower
    [InlineData(3, 1000, 3, 900, true)]    // as many stars, faster
    [InlineData(3, 1000, 3, 1000, false)]  // a tie keeps the old one
    [InlineData(3, 900, 2, 500, false)]    // fewer stars lose, even faster
    public void TheShelf_KeepsARun_OnlyWhenItBeatsTheBest(int bestStars, int bestSteps, int stars, int steps, bool kept)
    {
        var shelf = new GhostShelf(_folder.Path);
        var best = Run(bestStars, bestSteps);
        Assert.True(shelf.Offer(best, null));
        // The caller passes in the best so far, and Offer judges the new run against it; null, as
        // above, means there is none to beat.
        Assert.Equal(kept, shelf.Offer(Run(stars, steps), shelf.Best(3, "abc", out _)));
        var now = shelf.Best(3, "abc", out string? problem);
        Assert.Null(problem);
        // The number of poses tells which run is on the shelf, for example 900 after the faster
        // run replaced the one of 1000. In the tie both have 1000, so there only the returned
        // value decides.
        Assert.Equal(kept ? steps : bestSteps, now!.Poses.Count);
        // Asking with another digest finds the same file but refuses it, with a reason.
        Assert.Null(shelf.Best(3, "changed", out problem));
        Assert.Contains("another version", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ATornWrite_KeepsTheGoodGhost_AndLeavesNoHalfFile()
    {
        var shelf = new GhostShelf(_folder.Path);
        Assert.True(shelf.Offer(Run(stars: 2, steps: 1200), null));
        // Swapped in only after the first run is safely stored, so the tear hits the second write
        // alone.
        shelf.OpenForWriting = path => new TearingStream(new FileStream(path, FileMode.Create), tearAfter: 100);

        // The new run has more stars and so beats the best; a losing run would not be written, and
        // nothing would throw.
        var ex = Assert.Throws<IOException>(() => shelf.Offer(Run(stars: 3, steps: 800), shelf.Best(3, "abc", out _)));
        Assert.Contains("level 3", ex.Message, StringComparison.Ordinal);
        Assert.Equal(1200, shelf.Best(3, "abc", out _)!.Poses.Count);
        // The ghost itself must be the only file left, so a partly written one has to be removed
        // after the failure.
        Assert.Equal([shelf.PathOf(3)], Directory.GetFiles(shelf.Folder));
    }

    [Fact]
    public void AFolderThatCannotBeMade_IsAnIOError_NamingTheLevel()
    {
        // A plain file holds the name the folder needs, which makes creating the folder fail.
        string notAFolder = _folder.File("taken");
        File.WriteAllText(notAFolder, "a file where the ghosts' folder would go");
        var shelf = new GhostShelf(notAFolder);

        var ex = Assert.Throws<IOException>(() => shelf.Offer(Run(stars: 3, steps: 100), null));
        Assert.Contains("level 3", ex.Message, StringComparison.Ordinal);
        Assert.Null(shelf.Best(3, "abc", out _));
    }

    [Fact]
    public void AGhostThatIsNoRegularFile_IsNotRead()
    {
        var shelf = new GhostShelf(_folder.Path);
        // Reading /dev/zero never reaches an end, so the shelf must refuse the link before it
        // reads the content.
        File.CreateSymbolicLink(shelf.PathOf(3), "/dev/zero");
        Assert.Null(shelf.Best(3, "abc", out string? problem));
        Assert.Contains("not a regular file", problem, StringComparison.Ordinal);
    }

    // A disk that fills up part of the way through a write.
    private sealed class TearingStream(Stream inner, int tearAfter) : Stream
    {
        private int _written;

        /// <summary>
        /// Passes on to the span overload, so both ways of writing count towards the same limit.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Writes what still fits, then fails. With a limit of 100 and 80 bytes written, a
            // buffer of 50 has 20 passed on, the count becomes 130 and the call throws; reaching
            // exactly 100 does not throw.
            int room = Math.Max(0, tearAfter - _written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            _written += buffer.Length;
            if (_written > tearAfter) throw new IOException("No space left on device");
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // Closes the real file as well, so no open handle is left on it after the failed
            // write.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
