/*
 * Compares the game's clip table with the synthesiser's output, by name and by length in samples.
 */
using Quillet.Desktop.Audio;
using Quillet.Game.Content;

namespace Quillet.Desktop.Tests.Audio;

/// <summary>The game's clip table and the desktop's synthesised clips say the same thing.</summary>
public sealed class ClipTableTests
{
    [Fact]
    public void EveryClipOfTheTable_IsSynthesisedAtItsLength_AndNoSynthesisedClipIsLeftOut()
    {
        // A name synthesised twice fails here already, as ToDictionary refuses duplicate keys.
        var synthesised = ClipSynthesizer.All().ToDictionary(c => c.Name);

        // Sorted lists are compared, so a clip missing on either side fails whatever the order.
        Assert.Equal(GameAudio.Clips.Select(c => c.Name).Order(), synthesised.Keys.Order());
        foreach (var clip in GameAudio.Clips)
        {
            int expected = (int)Math.Round(clip.Seconds * ClipSynthesizer.SampleRate);
            Assert.True(expected == synthesised[clip.Name].Samples.Length,
                $"{clip.Name}: the table says {clip.Seconds} s, the synthesiser made {synthesised[clip.Name].Length} s");
        }
    }
}
