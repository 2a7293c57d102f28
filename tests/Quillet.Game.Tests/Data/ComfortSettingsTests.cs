/*
 * Checks how the player's kept settings reach the running game. Each test fills an in-memory store
 * first; two then load the menu on that store and look at the runtime's input, sound and log,
 * while the range test calls the settings readers directly.
 */
using Quillet.Engine.Audio;
using Quillet.Engine.Input;
using Quillet.Engine.Storage;
using Quillet.Game.Data;
using Quillet.Game.Menu;
using Quillet.Game.Tests.Menu;

namespace Quillet.Game.Tests.Data;

public sealed class ComfortSettingsTests
{
    [Fact]
    public void KeptSettings_AreTheGamesFromItsStart()
    {
        var store = new MemoryKeyValueStore();
        // The store must be filled before the menu loads, because the test is about values in
        // force from the start: 150 percent becomes a factor of 1.5, 70 percent becomes 0.7.
        store.SetInt(StoreKeys.SteerSensitivity, 150);
        store.SetInt(StoreKeys.MusicVolume, 40);
        store.SetInt(StoreKeys.SoundVolume, 70);
        store.SetString(InputBindings.StorePrefix + KeySlot.Pause, "Q");

        var menu = MenuHost.Load(store: store);

        var runtime = menu.Runtime;
        Assert.Equal(1.5f, runtime.Input.Actions.SteerSensitivity);
        Assert.Equal([Key.Q], runtime.Input.Actions.Bindings.KeysOf(KeySlot.Pause));
        Assert.Equal(0.7f, runtime.AudioMix.SoundVolume);
        var music = GameController.DialogManager!.BgMusic!;
        // The music's volume is judged by what the audio backend was told to play: the kept 40
        // percent times the source's own volume, equal to five decimals.
        var played = ((RecordingAudioBackend)runtime.Audio).Events.Last(e => e.SourceName == music.Name && e.Kind == AudioEventKind.Play);
        Assert.Equal(0.4f * music.Volume, played.Volume, 5);
    }

    [Theory]
    [InlineData(StoreKeys.SteerSensitivity, 10, 50)]
    [InlineData(StoreKeys.SteerSensitivity, 900, 200)]
    [InlineData(StoreKeys.MusicVolume, -5, 0)]
    [InlineData(StoreKeys.SoundVolume, 101, 100)]
    public void AValueOutOfRange_ReadsAsTheNearestInRange(string key, int kept, int read)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(key, kept);
        // The kept number is clamped when read: 10 gives 50, the lowest sensitivity, and 900 gives
        // 200, the highest.
        int value = key switch
        {
            StoreKeys.SteerSensitivity => ComfortSettings.SensitivityPercent(store),
            StoreKeys.MusicVolume => ComfortSettings.MusicVolumePercent(store),
            _ => ComfortSettings.SoundVolumePercent(store),
        };
        Assert.Equal(read, value);
    }

    [Fact]
    public void KeptKeysThatCannotBe_AreLogged_AndTheUsualKeysPlay()
    {
        var store = new MemoryKeyValueStore();
        // A name that is no key must not stop the load: it is logged and the slot keeps its
        // default, Escape.
        store.SetString(InputBindings.StorePrefix + KeySlot.Back, "NoSuchKey");

        var menu = MenuHost.Load(store: store);

        Assert.Contains(menu.Log.Errors, e => e.Contains("NoSuchKey", StringComparison.Ordinal));
        Assert.Equal([Key.Escape], menu.Runtime.Input.Actions.Bindings.KeysOf(KeySlot.Back));
    }
}
