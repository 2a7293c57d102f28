/*
 * Encodes five samples at 22050 Hz and reads the result back at the fixed byte offsets of a WAV
 * header, then sample by sample after it. Reading raw bytes keeps the check independent of any
 * decoder.
 */
using System.Buffers.Binary;
using System.Text;
using Quillet.Desktop.Audio;

namespace Quillet.Desktop.Tests.Audio;

public sealed class WavFileTests
{
    [Fact]
    public void Encode_WritesAMono16BitPcmFileOfTheSamples()
    {
        // Both ends of the 16-bit range are here, so clamping, a lost sign or swapped bytes would
        // show.
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue];

        var wav = WavFile.Encode(samples, 22050);

        Assert.Equal(WavFile.HeaderSize + 2 * samples.Length, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // 22050 samples × 1 channel × 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));  // bytes a second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(2 * samples.Length, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavFile.HeaderSize + 2 * i)));
    }
}
