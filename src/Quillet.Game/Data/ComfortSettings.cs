using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Engine.Storage;

namespace Quillet.Game.Data;

/// <summary>
/// The player's comfort settings as the store keeps them (steering sensitivity, rebound keys, reduce
/// motion, music and sound volumes) and their bringing into the runtime. Values out of range read
/// as the nearest that is in range; a missing one as made.
/// </summary>
public static class ComfortSettings
{
    public const int MinSensitivity = 50, MaxSensitivity = 200, Percent = 100;

    public static int SensitivityPercent(IKeyValueStore store) => Read(store, StoreKeys.SteerSensitivity, MinSensitivity, MaxSensitivity);

    public static int MusicVolumePercent(IKeyValueStore store) => Read(store, StoreKeys.MusicVolume, 0, Percent);

    public static int SoundVolumePercent(IKeyValueStore store) => Read(store, StoreKeys.SoundVolume, 0, Percent);

    public static bool ReduceMotion(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(StoreKeys.ReduceMotion) == 1;
    }

    /// <summary>The kept keys, sensitivity and volumes into the runtime; kept keys that cannot be used are logged and left.</summary>
    public static void Apply(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var store = runtime.Store;
        var problems = new List<string>();
        runtime.Input.Actions.Bindings = InputBindings.Load(store, problems);
        foreach (var problem in problems) runtime.Log.LogError(problem);
        runtime.Input.Actions.SteerSensitivity = SensitivityPercent(store) / (float)Percent;
        runtime.AudioMix.MusicVolume = MusicVolumePercent(store) / (float)Percent;
        runtime.AudioMix.SoundVolume = SoundVolumePercent(store) / (float)Percent;
    }

    private static int Read(IKeyValueStore store, string key, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Math.Clamp(store.GetInt(key, Percent), min, max);
    }
}
