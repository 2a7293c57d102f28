/*
 * Checks how an AudioSource plays, loops, pauses and stops in the game time of a headless host,
 * and what it reports to the audio backend. Setup builds a source with a half-second clip on a
 * fresh host. The tests then act on the source, mostly let time pass with RunSeconds, and compare
 * IsPlaying and the backend's recorded events, whose order matters.
 */
using Quillet.Engine.Audio;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Coin = new("coin", 0.5f);

    /// <summary>
    /// The object stays inactive until the clip and PlayOnAwake are set, so that activation finds
    /// both in place; activated earlier, the source could wake without them. The cast relies on the
    /// headless host using the recording backend.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source, RecordingAudioBackend Sound) Setup(bool playOnAwake = false)
    {
        var host = new HeadlessHost();
        var obj = new GameObject(host.Runtime, "Sfx");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Coin;
        source.PlayOnAwake = playOnAwake;
        obj.SetActive(true);
        return (host, source, (RecordingAudioBackend)host.Runtime.Audio);
    }

    [Fact]
    public void Play_IsRecorded_AndPlaysForTheClipsLengthInGameTime()
    {
        var (host, source, sound) = Setup();
        // Moves the clock on first, so the event's time is compared with a game time that has
        // advanced.
        host.Step(6);

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(new AudioEvent(AudioEventKind.Play, "Sfx", "coin", host.Runtime.Time.Time, 1f, false), sound.Events.Single());

        // The clip lasts 0.5 s: after 0.45 s it still plays, after 0.55 s it has ended.
        host.RunSeconds(0.45f);
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingSource_PlaysOn_UntilStopped()
    {
        var (host, source, sound) = Setup();
        source.Loop = true;
        source.Play();
        host.RunSeconds(2.2f);
        Assert.True(source.IsPlaying);
        // 2.2 s is four passes of 0.5 s and 0.2 s of the fifth; the range leaves room for the
        // frame steps.
        Assert.InRange(source.PlaybackPosition, 0.15f, 0.25f);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioEventKind.Stop, sound.Events[^1].Kind);
    }

    [Fact]
    public void TurningLoopOff_LetsTheCurrentPassFinish()
    {
        var (host, source, _) = Setup();
        source.Loop = true;
        source.Play();
        host.RunSeconds(1.2f);

        // At 1.2 s the third pass is 0.2 s in. After 0.2 s more it stands at 0.4 s and still
        // plays; another 0.15 s takes it past its end at 0.5 s.
        source.Loop = false;
        host.RunSeconds(0.2f);
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.15f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOneShot_IsRecordedWithItsClipAndScaledVolume_AndLeavesTheSourceAlone()
    {
        var (_, source, sound) = Setup();
        source.Volume = 0.8f;
        // Drops whatever the setup and the volume change recorded, so that Single sees the shot
        // alone.
        sound.Clear();

        source.PlayOneShot(new AudioClip("bottle", 1f), 0.5f);

        var shot = sound.Events.Single();
        Assert.Equal((AudioEventKind.OneShot, "bottle"), (shot.Kind, shot.ClipName));
        // The source's volume times the shot's own: 0.8 x 0.5 = 0.4.
        Assert.Equal(0.4f, shot.Volume, 1e-6f);
        Assert.Same(Coin, source.Clip);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void MuteAndVolume_AreSentToTheBackend_OnlyWhenTheyChange()
    {
        var (_, source, sound) = Setup();
        source.Play();

        source.Mute = true;
        source.Mute = true;
        // A volume of 3 is limited to 1, which the source already has, so neither this line nor
        // the repeated mute adds an event.
        source.Volume = 3f;

        Assert.Equal(
            new[] { (AudioEventKind.Play, false, 1f), (AudioEventKind.SettingsChanged, true, 1f) },
            sound.Events.Select(e => (e.Kind, e.Mute, e.Volume)));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PauseAndUnPause_HoldThePlaybackPosition()
    {
        var (host, source, sound) = Setup();
        source.Play();
        host.RunSeconds(0.2f);
        source.Pause();
        // Paused time does not count: 0.2 s before the pause and 0.25 s after it make 0.45 s,
        // still playing, and 0.1 s more ends the clip. The events below also show that a clip
        // running out records no Stop.
        host.RunSeconds(1f);
        Assert.False(source.IsPlaying);

        source.UnPause();
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.25f);
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(
            new[] { AudioEventKind.Play, AudioEventKind.Pause, AudioEventKind.UnPause },
            sound.Events.Select(e => e.Kind));
    }

    [Fact]
    public void PlayOnAwake_PlaysWhenEnabled_AndDeactivationStops()
    {
        var (_, source, sound) = Setup(playOnAwake: true);
        Assert.True(source.IsPlaying);

        // Deactivating the object stops the source and reports a Stop, unlike a clip that runs out
        // by itself.
        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { AudioEventKind.Play, AudioEventKind.Stop }, sound.Events.Select(e => e.Kind));
    }

    [Fact]
    public void PlayingWithoutAClip_OrWhileDisabled_PlaysNothing_AndSaysWhy()
    {
        var (host, source, sound) = Setup();
        source.Clip = null;
        source.Play();
        source.PlayOneShot(null!);
        // The clip is put back so that being disabled is the only thing that keeps the next Play
        // silent. That case is logged as information, a missing clip as an error.
        source.Clip = Coin;
        source.Enabled = false;
        source.Play();

        Assert.Empty(sound.Events);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "AudioSource.Play: 'Sfx' has no clip.", "AudioSource.PlayOneShot: 'Sfx' was given no clip." }, host.Log.Errors);
        Assert.Contains("AudioSource.Play: 'Sfx' is disabled and cannot play.", host.Log.Infos);
    }

    [Fact]
    public void ClipOfSamples_TakesItsLengthFromThem_AndBadClipsAreRefused()
    {
        // 11025 samples at 22050 a second last 0.5 s.
        var clip = new AudioClip("hit", 22050, new short[11025]);
        Assert.Equal(0.5f, clip.Length);

        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("hit", 0, new short[10]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("hit", -1f));
        // Assert.Throws wants the exact type, so a blank name must give a plain ArgumentException
        // and not the out-of-range one.
        Assert.Throws<ArgumentException>(() => new AudioClip(" ", 1f));
    }
}
