using Quillet.Engine.Hosting;
using Quillet.Engine.Mathematics;

namespace Quillet.Engine.Audio;

/// <summary>
/// The player's music and sound volumes, 0 to 1, over every source of the runtime: a backend plays a
/// source at <see cref="VolumeOf"/>. Muting stays the source's own (the game's switches); a volume
/// changed while sources play reaches them at once.
/// </summary>
public sealed class AudioMix
{
    private readonly GameRuntime _runtime;
    private readonly List<AudioSource> _sources = new();
    private float _music = 1f, _sound = 1f;

    internal AudioMix(GameRuntime runtime) => _runtime = runtime;

    public float MusicVolume
    {
        get => _music;
        set => Set(ref _music, value, AudioChannel.Music);
    }

    public float SoundVolume
    {
        get => _sound;
        set => Set(ref _sound, value, AudioChannel.Sound);
    }

    /// <summary>The volume a backend plays the source at: its own, times a one-shot's scale, times its channel's.</summary>
    public float VolumeOf(AudioSource source, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.Volume * scale * (source.Channel == AudioChannel.Music ? _music : _sound);
    }

    private void Set(ref float field, float value, AudioChannel channel)
    {
        float volume = float.IsNaN(value) ? 1f : MathUtil.Clamp01(value);
        if (volume == field) return;
        field = volume;
        _sources.Clear();
        foreach (var obj in _runtime.Scenes.Walk(includeInactive: false)) obj.GetComponents(_sources);
        foreach (var source in _sources)
            if (source.Channel == channel) _runtime.Audio.SettingsChanged(source);
        _sources.Clear();
    }
}
