/*
 * Checks the volume RaylibAudioBackend works out for a source from its channel, its mute switch
 * and the runtime's mix, on a headless host.
 */
using Quillet.Desktop.Audio;
using Quillet.Engine.Audio;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Desktop.Tests.Audio;

/// <summary>The level raylib is given for a source: its volume under the player's mix, nothing when muted.</summary>
public sealed class RaylibAudioLevelsTests
{
    /// <summary>
    /// The two volumes differ in each row, save where both are 1, so reading the wrong channel's
    /// volume shows: with music 0.4 and sound 0.5, a Sound source must give 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Music, 1f, 1f, false, 1f)]
    [InlineData(AudioChannel.Music, 0.4f, 1f, false, 0.4f)]
    [InlineData(AudioChannel.Sound, 0.4f, 0.5f, false, 0.5f)]
    [InlineData(AudioChannel.Sound, 1f, 0.25f, false, 0.25f)]
    [InlineData(AudioChannel.Music, 0.4f, 1f, true, 0f)]
    public void TheLevelPlayed_FollowsTheChannelsVolume_AndTheSwitchStillMutes(
        AudioChannel channel, float music, float sound, bool muted, float level)
    {
        var host = new HeadlessHost();
        var source = new GameObject(host.Runtime, "Source").AddComponent<AudioSource>();
        source.Channel = channel;
        source.Mute = muted;
        host.Runtime.AudioMix.MusicVolume = music;
        host.Runtime.AudioMix.SoundVolume = sound;

        // Compared to five decimals, as the levels are floats.
        Assert.Equal(level, RaylibAudioBackend.VolumeOf(source), 5);
    }
}
