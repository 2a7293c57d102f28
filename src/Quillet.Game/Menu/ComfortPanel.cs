using Quillet.Engine.Input;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Device;
using Quillet.Game.Texts;

namespace Quillet.Game.Menu;

/// <summary>
/// The settings' second page, over the first: steering sensitivity, music and sound volumes (their
/// switches still mute), reduce motion, full screen and the keyboard's keys. Each change is stored
/// at once and takes effect at once. A key button listens for the next key pressed and binds it
/// (a slot that had it gets this one's old key); the pad's B cancels the listening and closes the page.
/// </summary>
public sealed class ComfortPanel : Component
{
    public const int SensitivityStep = 25, VolumeStep = 10;

    public Text? SensitivityValue;
    public Text? MusicValue;
    public Text? SoundValue;
    public Button? ReduceMotionSwitch;
    public Button? FullScreenSwitch;

    /// <summary>Shows or hides the ghost of the level's best run.</summary>
    public Button? GhostSwitch;

    /// <summary>The key buttons, one per <see cref="KeySlot"/>, in its order.</summary>
    public Button[] KeyButtons = [];

    public Sprite? SwitchOn;
    public Sprite? SwitchOff;

    /// <summary>The slot listening for its key, or null.</summary>
    public KeySlot? Listening { get; private set; }

    private InputActions Actions => Runtime.Input.Actions;

    // The key that pressed the key button must not be the key it binds.
    private long _listenedFrom;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => StopListening();

    /// <summary>Sensitivity up or down one step (<paramref name="steps"/> of <see cref="SensitivityStep"/> percent).</summary>
    public void ChangeSensitivity(int steps) =>
        Store(StoreKeys.SteerSensitivity, ComfortSettings.SensitivityPercent(Runtime.Store) + steps * SensitivityStep,
            ComfortSettings.MinSensitivity, ComfortSettings.MaxSensitivity);

    public void ChangeMusicVolume(int steps) =>
        Store(StoreKeys.MusicVolume, ComfortSettings.MusicVolumePercent(Runtime.Store) + steps * VolumeStep, 0, ComfortSettings.Percent);

    public void ChangeSoundVolume(int steps) =>
        Store(StoreKeys.SoundVolume, ComfortSettings.SoundVolumePercent(Runtime.Store) + steps * VolumeStep, 0, ComfortSettings.Percent);

    public void ToggleReduceMotion()
    {
        Runtime.Store.SetInt(StoreKeys.ReduceMotion, ComfortSettings.ReduceMotion(Runtime.Store) ? 0 : 1);
        Refresh();
    }

    public void ToggleGhost()
    {
        Runtime.Store.SetInt(StoreKeys.GhostHidden, Runtime.Store.GetInt(StoreKeys.GhostHidden) == 1 ? 0 : 1);
        Refresh();
    }

    public void ToggleFullScreen()
    {
        if (Runtime.Services.Find<IFullScreen>() is not { } window) return;
        window.SetFullScreen(!window.IsFullScreen);
        Refresh();
    }

    /// <summary>Listens for the next key, for <paramref name="slot"/>.</summary>
    public void Listen(KeySlot slot)
    {
        Listening = slot;
        _listenedFrom = Time.FrameCount;
        Actions.ListeningForKey = true;
        Refresh();
    }

    /// <summary>Binds a key to the listening slot, stores the keys and stops listening.</summary>
    public void Bind(Key key)
    {
        if (Listening is not { } slot) return;
        if (Actions.Bindings.TryRebind(slot, key, out _)) Actions.Bindings.Save(Runtime.Store);
        StopListening();
        Refresh();
    }

    public void ResetKeys()
    {
        StopListening();
        Actions.Bindings.ResetKeys();
        Actions.Bindings.Save(Runtime.Store);
        Refresh();
    }

    public void Close() => GameObject.SetActive(false);

    protected override void Update()
    {
        if (Listening is not null && Time.FrameCount > _listenedFrom && Actions.TryTakeKey(out var key)) Bind(key);
    }

    private void StopListening()
    {
        Listening = null;
        Actions.ListeningForKey = false;
    }

    private void Store(string key, int percent, int min, int max)
    {
        Runtime.Store.SetInt(key, Math.Clamp(percent, min, max));
        ComfortSettings.Apply(Runtime);
        Refresh();
    }

    private void Refresh()
    {
        var texts = GameTexts.For(Runtime);
        var store = Runtime.Store;
        if (SensitivityValue is not null) SensitivityValue.Content = texts.Format(TextKeys.Percent, ComfortSettings.SensitivityPercent(store));
        if (MusicValue is not null) MusicValue.Content = texts.Format(TextKeys.Percent, ComfortSettings.MusicVolumePercent(store));
        if (SoundValue is not null) SoundValue.Content = texts.Format(TextKeys.Percent, ComfortSettings.SoundVolumePercent(store));
        ShowSwitch(ReduceMotionSwitch, ComfortSettings.ReduceMotion(store));
        var window = Runtime.Services.Find<IFullScreen>();
        if (FullScreenSwitch is not null) FullScreenSwitch.Interactable = window is not null;
        ShowSwitch(FullScreenSwitch, window?.IsFullScreen == true);
        ShowSwitch(GhostSwitch, store.GetInt(StoreKeys.GhostHidden) != 1);
        var slots = Enum.GetValues<KeySlot>();
        for (int i = 0; i < KeyButtons.Length && i < slots.Length; i++)
        {
            if (KeyButtons[i].Transform.Find("Label")?.GameObject.GetComponent<Text>() is not { } label) continue;
            label.Content = Listening == slots[i] ? texts[TextKeys.PressAKey] : KeysText(Actions.Bindings.KeysOf(slots[i]));
        }
    }

    // The first two keys fit the button; the key names are the keycaps' own, in every language.
    private static string KeysText(IReadOnlyList<Key> keys) => string.Join(" / ", keys.Take(KeysShown));

    private const int KeysShown = 2;

    private void ShowSwitch(Button? button, bool on)
    {
        if (button?.GetComponent<Image>() is { } picture && (on ? SwitchOn : SwitchOff) is { } sprite) picture.Sprite = sprite;
    }
}
