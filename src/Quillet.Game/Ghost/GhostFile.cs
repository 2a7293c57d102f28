/*
 * Turns a won run into bytes and back. Encode writes a plain header of varints, then the poses as
 * deflated differences, then the start of a SHA-256 hash over everything before it. Decode checks
 * that hash before it trusts a field, walks the header with SpanReader and hands the compressed
 * body to ReadPoses. Both sides carry the previous Quantised pose along from the same zero start,
 * so field order, units and number format must match exactly between them.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Quillet.Game.Ghost;

/// <summary>
/// The ghost file: a short header, the poses as quantised deltas (1/1024 unit, 1/100 degree),
/// deflated, and a digest of all of it, so a torn or damaged file is told from a good one. A
/// level's run of a minute takes a few kilobytes.
/// </summary>
public static class GhostFile
{
    private static ReadOnlySpan<byte> Magic => "QGHO"u8;
    /// <summary>
    /// Decode refuses any other value, so a change to the field order, units or number format needs
    /// a new one.
    /// </summary>
    private const byte Version = 1;
    private const float PositionUnit = 1024f;
    private const float LeanUnit = 100f;
    private const int TrailerLength = 8;

    /// <summary>No level runs for more than an hour and a half of physics steps.</summary>
    public const int MaxPoses = 270_000;

    // A pose is at most a flag byte and four varints of five bytes.
    private const int MaxPoseBytes = 21;

    /// <summary>
    /// The header values are written unchecked, but Decode takes only non-negative numbers, at most
    /// 3 stars and a level digest of at most 256 UTF-8 bytes; a run outside that encodes yet cannot
    /// be read back.
    /// </summary>
    public static byte[] Encode(GhostRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (run.Poses.Count > MaxPoses) throw new ArgumentException($"A ghost holds at most {MaxPoses} poses, not {run.Poses.Count}.", nameof(run));
        var file = new MemoryStream();
        file.Write(Magic);
        file.WriteByte(Version);
        WriteVarint(file, (uint)run.Level);
        WriteVarint(file, (uint)run.Stars);
        WriteVarint(file, (uint)run.Pen);
        var digest = Encoding.UTF8.GetBytes(run.LevelDigest);
        WriteVarint(file, (uint)digest.Length);
        file.Write(digest);
        WriteVarint(file, (uint)run.Poses.Count);

        var body = new MemoryStream();
        // Disposing the deflater writes out its last block, so this scope must end before
        // body.Length is read; leaveOpen keeps the body usable afterwards.
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var last = Quantised.Zero;
            foreach (var pose in run.Poses)
            {
                // Differences are taken between rounded integers, not floats, so rounding errors
                // do not add up along the run: X of 1.5 then 1.6 becomes 1536 then 1638, stored as
                // 1536 and 102.
                var q = Quantised.Of(pose);
                deflate.WriteByte(pose.Visible ? (byte)1 : (byte)0);
                WriteSigned(deflate, q.X - last.X);
                WriteSigned(deflate, q.Y - last.Y);
                WriteSigned(deflate, q.Z - last.Z);
                WriteSigned(deflate, q.Lean - last.Lean);
                last = q;
            }
        }
        WriteVarint(file, (uint)body.Length);
        body.Position = 0;
        body.CopyTo(file);
        // GetBuffer returns the whole backing array, spare capacity included, hence the cut to
        // Length; the hash is computed before the trailer is appended, so it does not cover
        // itself.
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)).AsSpan(0, TrailerLength));
        return file.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not a whole ghost file; the message says what is wrong.</exception>
    public static GhostRun Decode(ReadOnlySpan<byte> bytes)
    {
        // The shortest accepted input is 4 + 1 + 8 = 13 bytes, which keeps the slices and the
        // version index below in range.
        if (bytes.Length < Magic.Length + 1 + TrailerLength || !bytes[..Magic.Length].SequenceEqual(Magic))
            throw new InvalidDataException("not a ghost file");
        var content = bytes[..^TrailerLength];
        if (!SHA256.HashData(content).AsSpan(0, TrailerLength).SequenceEqual(bytes[^TrailerLength..]))
            throw new InvalidDataException("the file is torn or damaged (its digest does not match)");
        if (content[Magic.Length] != Version) throw new InvalidDataException($"ghost file version {content[Magic.Length]} is not known");

        var reader = new SpanReader(content[(Magic.Length + 1)..]);
        int level = reader.Count(int.MaxValue, "level");
        int stars = reader.Count(3, "stars");
        int pen = reader.Count(int.MaxValue, "pen");
        string digest = Encoding.UTF8.GetString(reader.Bytes(reader.Count(256, "digest length")));
        int count = reader.Count(MaxPoses, "pose count");
        // The limit peaks at 270,000 * 21 + 64 = 5,670,064, so the product cannot overflow an int.
        var body = reader.Bytes(reader.Count(count * MaxPoseBytes + 64, "body length"));
        if (!reader.AtEnd) throw new InvalidDataException("bytes follow the poses");
        return new GhostRun { Level = level, Stars = stars, Pen = pen, LevelDigest = digest, Poses = ReadPoses(body.ToArray(), count) };
    }

    private static GhostPose[] ReadPoses(byte[] body, int count)
    {
        var poses = new GhostPose[count];
        using var deflate = new DeflateStream(new MemoryStream(body), CompressionMode.Decompress);
        var last = Quantised.Zero;
        for (int i = 0; i < count; i++)
        {
            // ReadByte gives -1 at the end of the stream, so a body with too few poses fails here
            // too.
            int flag = deflate.ReadByte();
            if (flag is not (0 or 1)) throw new InvalidDataException($"pose {i} is missing or damaged");
            // C# evaluates arguments left to right, which makes the reads follow the order Encode
            // wrote: X, Y, Z, Lean.
            var q = new Quantised(
                last.X + ReadSigned(deflate), last.Y + ReadSigned(deflate), last.Z + ReadSigned(deflate), last.Lean + ReadSigned(deflate));
            poses[i] = q.ToPose(flag == 1);
            last = q;
        }
        if (deflate.ReadByte() != -1) throw new InvalidDataException("bytes follow the last pose");
        return poses;
    }

    private readonly record struct Quantised(int X, int Y, int Z, int Lean)
    {
        public static Quantised Zero => default;

        public static Quantised Of(GhostPose pose) => new(
            Round(pose.Position.X * PositionUnit), Round(pose.Position.Y * PositionUnit), Round(pose.Position.Z * PositionUnit),
            Round(pose.Lean * LeanUnit));

        public GhostPose ToPose(bool visible) =>
            new(new Vector3(X / PositionUnit, Y / PositionUnit, Z / PositionUnit), Lean / LeanUnit, visible);

        /// <summary>
        /// NaN and infinities become 0. The clamp keeps the difference of two values within
        /// 2,000,000,000, which still fits an int.
        /// </summary>
        private static int Round(float value) =>
            float.IsFinite(value) ? (int)Math.Clamp(MathF.Round(value), -1e9f, 1e9f) : 0;
    }

    /// <summary>
    /// Zigzag folds the sign into the lowest bit so small negatives stay short: 0, -1, 1, -2 become
    /// 0, 1, 2, 3.
    /// </summary>
    private static void WriteSigned(Stream stream, int value) => WriteVarint(stream, (uint)((value << 1) ^ (value >> 31)));

    /// <summary>
    /// Seven bits a byte, lowest first, with the high bit set while more follow: 300 is written as
    /// AC 02.
    /// </summary>
    private static void WriteVarint(Stream stream, uint value)
    {
        while (value >= 0x80)
        {
            stream.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        stream.WriteByte((byte)value);
    }

    /// <summary>
    /// Undoes WriteSigned: raw 5 gives 2 ^ -1 = -3. A fifth byte that still has its high bit set is
    /// refused, which bounds the loop.
    /// </summary>
    private static int ReadSigned(Stream stream)
    {
        uint raw = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            int b = stream.ReadByte();
            if (b < 0) throw new InvalidDataException("a pose is cut short");
            raw |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return (int)(raw >> 1) ^ -(int)(raw & 1);
        }
        throw new InvalidDataException("a pose holds an overlong number");
    }

    /// <summary>
    /// Each read shortens _rest, so the reader must stay one mutable local; a copy would advance on
    /// its own.
    /// </summary>
    private ref struct SpanReader(ReadOnlySpan<byte> span)
    {
        private ReadOnlySpan<byte> _rest = span;

        public readonly bool AtEnd => _rest.IsEmpty;

        public int Count(int max, string what)
        {
            uint value = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                if (_rest.IsEmpty) throw new InvalidDataException($"the header ends before its {what}");
                byte b = _rest[0];
                _rest = _rest[1..];
                value |= (uint)(b & 0x7F) << shift;
                if (b < 0x80)
                {
                    // Compared as unsigned before the cast, so a value above int.MaxValue is
                    // refused instead of turning negative.
                    if (value > (uint)max) throw new InvalidDataException($"its {what} {value} is over {max}");
                    return (int)value;
                }
            }
            throw new InvalidDataException($"its {what} is an overlong number");
        }

        /// <summary>
        /// Returns a view into the input, not a copy; length must not be negative, which Count
        /// ensures.
        /// </summary>
        public ReadOnlySpan<byte> Bytes(int length)
        {
            if (length > _rest.Length) throw new InvalidDataException("the file ends early");
            var taken = _rest[..length];
            _rest = _rest[length..];
            return taken;
        }
    }
}
