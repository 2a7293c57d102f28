using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillet.Desktop.Audio;

/// <summary>
/// One clip loaded into raylib: its sound with a few aliases for one-shots that overlap (coins come
/// in quick runs), and its WAV bytes in native memory for looping streams, which read them for as
/// long as they play.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private const int OneShotVoices = 4;

    private readonly Sound[] _oneShots = new Sound[OneShotVoices];
    private readonly byte* _wav;
    private readonly int _wavLength;
    private int _next;

    public ClipSounds(short[] samples, int sampleRate)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            Sound = Raylib.LoadSoundFromWave(wave);
        }
        _oneShots[0] = Sound;
        for (int i = 1; i < OneShotVoices; i++) _oneShots[i] = Raylib.LoadSoundAlias(Sound);

        var wav = WavFile.Encode(samples, sampleRate);
        _wavLength = wav.Length;
        _wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(_wav, wav.Length));
    }

    /// <summary>The clip's own sound; aliases of it share its samples.</summary>
    public Sound Sound { get; }

    /// <summary>The next one-shot voice, taking turns so a new one-shot rarely cuts off a sounding one.</summary>
    public Sound NextOneShot()
    {
        var sound = _oneShots[_next];
        _next = (_next + 1) % OneShotVoices;
        return sound;
    }

    /// <summary>A new stream of the clip; the caller unloads it.</summary>
    public Music OpenStream()
    {
        fixed (byte* fileType = ".wav\0"u8)
            return Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, _wav, _wavLength);
    }

    public void Dispose()
    {
        for (int i = 1; i < OneShotVoices; i++) Raylib.UnloadSoundAlias(_oneShots[i]);
        Raylib.UnloadSound(Sound);
        NativeMemory.Free(_wav);
    }
}
