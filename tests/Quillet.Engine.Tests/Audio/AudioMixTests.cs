/*
 * Checks that a source's own volume times its channel's volume in the runtime's AudioMix is what
 * reaches the audio backend. Setup builds a headless host with one music and one sound source; the
 * tests then set the mix, play, and read the events that the recording backend gathered. Those
 * that read events clear the record just before the calls they judge, so earlier events do not
 * count.
 */
using Quillet.Engine.Audio;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Audio;

/// <summary>The player's volumes reach what the backend plays: at the start, while playing, and for one-shots.</summary>
public sealed class AudioMixTests
{
    private static (HeadlessHost Host, AudioSource Music, AudioSource Sound, RecordingAudioBackend Backend) Setup()
    {
        var host = new HeadlessHost();
        AudioSource Source(string name, AudioChannel channel)
        {
            var source = new GameObject(host.Runtime, name).AddComponent<AudioSource>();
            // With this off, Step starts nothing and the test decides when playing begins.
            source.PlayOnAwake = false;
            source.Clip = new AudioClip(name, 10f);
            source.Channel = channel;
            source.Volume = 0.8f;
            return source;
        }
        var music = Source("Music", AudioChannel.Music);
        var sound = Source("Sound", AudioChannel.Sound);
        host.Step();
        return (host, music, sound, (RecordingAudioBackend)host.Runtime.Audio);
    }

    [Fact]
    public void EachVolume_ScalesItsOwnChannel_FromThePlayOn()
    {
        var (host, music, sound, backend) = Setup();
        host.Runtime.AudioMix.MusicVolume = 0.5f;
        host.Runtime.AudioMix.SoundVolume = 0.25f;
        backend.Clear();

        music.Play();
        sound.Play();
        sound.PlayOneShot(new AudioClip("coin", 0.2f), 0.5f);

        // In call order: 0.8 × 0.5 for the music, 0.8 × 0.25 for the sound, and 0.8 × 0.25 × 0.5
        // for the one-shot, whose own scale comes on top. Rounding takes out float error.
        Assert.Equal([0.4f, 0.2f, 0.1f], backend.Events.Select(e => MathF.Round(e.Volume, 5)));
    }

    [Fact]
    public void AVolumeChangedWhilePlaying_ReachesThePlayingSourcesOfItsChannel_AndMutingStaysTheSwitchs()
    {
        var (host, music, sound, backend) = Setup();
        music.Play();
        sound.Play();
        music.Mute = true;
        backend.Clear();

        host.Runtime.AudioMix.MusicVolume = 0.3f;

        // A single event shows that the sound source, playing too, was left alone. The volume, 0.8
        // × 0.3 = 0.24, is sent even though the source is muted.
        var change = Assert.Single(backend.Events);
        Assert.Equal((AudioEventKind.SettingsChanged, "Music", true), (change.Kind, change.SourceName, change.Mute));
        Assert.Equal(0.24f, change.Volume, 5);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void AVolumeOutOfRange_IsTheNearestInRange(float asked, float kept)
    {
        var (host, _, _, _) = Setup();
        // Starts from 0.5, so that a setter which ignored the bad value would be caught. NaN ends
        // at 1.
        host.Runtime.AudioMix.SoundVolume = 0.5f;
        host.Runtime.AudioMix.SoundVolume = asked;
        Assert.Equal(kept, host.Runtime.AudioMix.SoundVolume);
    }
}
