/*
 * Checks that the page's controls store their values and act at once, that a key button binds the
 * next key pressed, and that rebound keys outlast a restart. Each test loads a menu and goes
 * through OpenPage, then compares the store with the live input, audio or window state. Key
 * buttons are indexed by KeySlot, so the enum's order and the page's array must agree. A key press
 * takes frames to be noticed, so it goes through PressKey, which steps the host.
 */
using Quillet.Engine.Audio;
using Quillet.Engine.Input;
using Quillet.Engine.Storage;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Device;
using Quillet.Game.Menu;

namespace Quillet.Game.Tests.Menu;

/// <summary>The settings' second page on the real menu, pressed through the pointer and the keyboard as a player does.</summary>
public sealed class ComfortPanelTests
{
    /// <summary>
    /// Remembers only the last mode asked for, so the switch can be checked without a window.
    /// </summary>
    private sealed class FakeFullScreen : IFullScreen
    {
        public bool IsFullScreen { get; private set; }

        public void SetFullScreen(bool on) => IsFullScreen = on;
    }

    private static ComfortPanel OpenPage(MenuHost menu)
    {
        menu.Press(menu.Dialog.SetBtn!);
        // The next button lies on the settings panel, which gets this time to open first.
        menu.Host.RunSeconds(0.3f);
        var settings = menu.Dialog.SetPanel!.GetComponent<SetPanelInfo>()!;
        menu.Press(settings.ComfortBtn!);
        menu.Host.Step();
        var page = settings.ComfortPage!.GetComponent<ComfortPanel>()!;
        Assert.True(page.GameObject.ActiveInHierarchy);
        return page;
    }

    /// <summary>
    /// The step buttons are siblings of the value's text, so they are found by name under its
    /// parent.
    /// </summary>
    private static Button Step(Text value, string which) => value.Transform.Parent!.Find(which)!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// Holds the key for one frame and releases it for another, so a later press of the same key
    /// counts as new.
    /// </summary>
    private static void PressKey(MenuHost menu, Key key)
    {
        menu.Host.Devices[key] = true;
        menu.Host.Step();
        menu.Host.Devices[key] = false;
        menu.Host.Step();
    }

    private static string LabelOf(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void Steps_AndSwitches_AreStoredAndTakeEffectAtOnce()
    {
        var fullScreen = new FakeFullScreen();
        var menu = MenuHost.Load(beforeLoad: rt => rt.Services.Register<IFullScreen>(fullScreen));
        var page = OpenPage(menu);
        var music = GameController.DialogManager!.BgMusic!;
        var backend = (RecordingAudioBackend)menu.Runtime.Audio;
        // Drops the events recorded during loading and opening, so the check below sees only what
        // the presses caused.
        backend.Clear();

        menu.Press(Step(page.SensitivityValue!, "More"));
        menu.Press(Step(page.MusicValue!, "Less"));
        menu.Press(Step(page.MusicValue!, "Less"));
        menu.Press(Step(page.SoundValue!, "More"));
        menu.Press(page.ReduceMotionSwitch!);
        menu.Press(page.FullScreenSwitch!);
        menu.Press(page.GhostSwitch!);
        // The key stores the opposite of the switch: off means hidden, which is 1.
        Assert.Equal(1, menu.Store.GetInt(StoreKeys.GhostHidden));
        Assert.Same(page.SwitchOff, page.GhostSwitch!.GetComponent<Image>()!.Sprite);
        menu.Press(page.GhostSwitch!);
        Assert.Equal(0, menu.Store.GetInt(StoreKeys.GhostHidden));

        Assert.Equal((125, 80, 100, 1), (menu.Store.GetInt(StoreKeys.SteerSensitivity), menu.Store.GetInt(StoreKeys.MusicVolume),
            menu.Store.GetInt(StoreKeys.SoundVolume), menu.Store.GetInt(StoreKeys.ReduceMotion)));
        // Stored as whole per cent, so 125 becomes a factor of 1.25.
        Assert.Equal(1.25f, menu.Runtime.Input.Actions.SteerSensitivity);
        Assert.Equal("80%", page.MusicValue!.Content);
        // The setting is multiplied in on the way to the backend; the track's own Volume does not
        // include it.
        Assert.Equal(0.8f * music.Volume, backend.Events.Last(e => e.SourceName == music.Name).Volume, 5);
        Assert.True(fullScreen.IsFullScreen);
    }

    [Fact]
    public void AKeyButton_BindsTheNextKey_AndAKeyOfAnotherSlotSwaps_AndResetGivesTheUsualKeys()
    {
        var menu = MenuHost.Load();
        var page = OpenPage(menu);
        var pause = page.KeyButtons[(int)KeySlot.Pause];

        menu.Press(pause);
        Assert.Equal(KeySlot.Pause, page.Listening);
        // Esc while listening is the key asked for, not back: the page stays open.
        PressKey(menu, Key.Escape);

        Assert.True(page.GameObject.ActiveInHierarchy);
        Assert.Null(page.Listening);
        Assert.Equal([Key.Escape], menu.Runtime.Input.Actions.Bindings.KeysOf(KeySlot.Pause));
        // Escape belonged to Back, so Back receives Pause's former key and is not left without
        // one.
        Assert.Equal([Key.P], menu.Runtime.Input.Actions.Bindings.KeysOf(KeySlot.Back));
        Assert.Equal("P", LabelOf(page.KeyButtons[(int)KeySlot.Back]));
        Assert.Equal("Left / A", LabelOf(page.KeyButtons[(int)KeySlot.SteerLeft]));
        // The slot that lost its key has to be stored too, or a restart would bring Escape back to
        // both.
        Assert.Equal("P", menu.Store.GetString(InputBindings.StorePrefix + KeySlot.Back));

        menu.Press(page.Transform.Find("BG/ResetKeys")!.GameObject.GetComponent<Button>()!);
        Assert.Equal([Key.Escape], menu.Runtime.Input.Actions.Bindings.KeysOf(KeySlot.Back));
        Assert.Empty(menu.Runtime.Input.Actions.Bindings.Conflicts());
    }

    [Fact]
    public void ReboundKeys_SurviveARestart_OnTheStoreOnDisk()
    {
        // Declared first so that it is disposed last, after the reopened store has let go of the
        // file.
        using var folder = new TempFolder();
        string file = folder.File("prefs.db");
        // The block closes the store before the file is opened again, so the second menu sees only
        // what reached the disk.
        using (var store = new SqliteKeyValueStore(file))
        {
            var menu = MenuHost.Load(store: store);
            var page = OpenPage(menu);
            menu.Press(page.KeyButtons[(int)KeySlot.SteerLeft]);
            PressKey(menu, Key.J);
            // The one new key replaces both usual keys of the slot, Left and A.
            Assert.Equal([Key.J], menu.Runtime.Input.Actions.Bindings.KeysOf(KeySlot.SteerLeft));
        }

        using var reopened = new SqliteKeyValueStore(file);
        var again = MenuHost.Load(store: reopened);

        Assert.Equal([Key.J], again.Runtime.Input.Actions.Bindings.KeysOf(KeySlot.SteerLeft));
        Assert.Equal([Key.Right, Key.D], again.Runtime.Input.Actions.Bindings.KeysOf(KeySlot.SteerRight));
    }
}
