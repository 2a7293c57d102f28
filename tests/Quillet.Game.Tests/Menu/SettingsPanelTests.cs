/*
 * Runs the settings overlay alone in a PanelHost, with its values in a store on disk in a
 * temporary folder. OpenWithMusic gives the overlay a music source and opens it; taps on the
 * switches are then checked in the store, in the switch picture and in the source's mute flag.
 * Opening a second host on the same folder stands for the next launch. The animation tests step
 * frame by frame and keep the largest scale seen, as the peak lies between the start and the end.
 */
using Quillet.Engine.Audio;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Engine.Storage;
using Quillet.Game.Content.Menu;
using Quillet.Game.Data;
using Quillet.Game.Device;

namespace Quillet.Game.Tests.Menu;

/// <summary>The settings overlay's switches on a store on disk, its animations and its buttons.</summary>
public sealed class SettingsPanelTests
{
    // What the controller writes at the first launch.
    private static void FirstLaunchKeys(IKeyValueStore store)
    {
        store.SetInt(StoreKeys.Music, 1);
        store.SetInt(StoreKeys.Sound, 1);
    }

    /// <summary>
    /// The source is handed over before the overlay is activated, because opening applies the
    /// stored switch to it: with a stored 0 or 7 it ends up muted without a tap. The 0.3 seconds
    /// carry the overlay past its opening animation, so tests of that animation must not use this
    /// helper.
    /// </summary>
    private static AudioSource OpenWithMusic(PanelHost game)
    {
        var music = new GameObject(game.Runtime, "BGMusic").AddComponent<AudioSource>();
        game.Settings.BgMusic = music;
        game.SetPanel.SetActive(true);
        game.Host.RunSeconds(0.3f);
        return music;
    }

    [Fact]
    public void MusicSwitch_WritesTheStore_AndMutesTheMusicAtOnce()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder, FirstLaunchKeys);
        var music = OpenWithMusic(game);
        var button = game.Settings.MusicBtn!;
        Assert.Same(PanelSprites.SwitchOn, UiLook.SpriteOf(button));
        Assert.False(music.Mute);

        // One tap changes store, picture and mute together; the second tap must bring all three
        // back.
        game.Tap(button);
        Assert.Equal(0, game.Store.GetInt(StoreKeys.Music));
        Assert.Same(PanelSprites.SwitchOff, UiLook.SpriteOf(button));
        Assert.True(music.Mute);

        game.Tap(button);
        Assert.Equal(1, game.Store.GetInt(StoreKeys.Music));
        Assert.Same(PanelSprites.SwitchOn, UiLook.SpriteOf(button));
        Assert.False(music.Mute);
    }

    // Effects play only in a run, and the runner reads the switch when a run starts.
    [Fact]
    public void SoundSwitch_WritesTheStore_AndLeavesTheMusicAlone()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder, FirstLaunchKeys);
        var music = OpenWithMusic(game);

        game.Tap(game.Settings.SoundBtn!);

        Assert.Equal(0, game.Store.GetInt(StoreKeys.Sound));
        Assert.Same(PanelSprites.SwitchOff, UiLook.SpriteOf(game.Settings.SoundBtn!));
        Assert.Equal(1, game.Store.GetInt(StoreKeys.Music));
        Assert.False(music.Mute);
    }

    [Fact]
    public void SwitchesTurnedOff_StayOffAtTheNextLaunch()
    {
        using var folder = new TempFolder();
        // The first host is disposed before the folder is opened again, so nothing but the stored
        // values carries over.
        using (var first = PanelHost.Open(folder, FirstLaunchKeys))
        {
            OpenWithMusic(first);
            first.Tap(first.Settings.MusicBtn!);
            first.Tap(first.Settings.SoundBtn!);
        }

        // Opened without FirstLaunchKeys, which would write 1 over the zeros under test.
        using var second = PanelHost.Open(folder);
        var music = OpenWithMusic(second);

        Assert.Equal(0, second.Store.GetInt(StoreKeys.Music));
        Assert.Equal(0, second.Store.GetInt(StoreKeys.Sound));
        Assert.Same(PanelSprites.SwitchOff, UiLook.SpriteOf(second.Settings.MusicBtn!));
        Assert.Same(PanelSprites.SwitchOff, UiLook.SpriteOf(second.Settings.SoundBtn!));
        Assert.True(music.Mute);
    }

    // A value the game never writes (a hand-edited store) still switches: anything but 1 reads as off.
    [Fact]
    public void OddStoredValue_ReadsAsOff_AndTheSwitchTurnsItOn()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder, store => store.SetInt(StoreKeys.Music, 7));
        var music = OpenWithMusic(game);
        Assert.True(music.Mute);

        // The tap goes by the on or off reading, not by arithmetic on the number: 7 reads as off,
        // so the switch stores 1.
        game.Tap(game.Settings.MusicBtn!);

        Assert.Equal(1, game.Store.GetInt(StoreKeys.Music));
        Assert.False(music.Mute);
    }

    [Fact]
    public void Opening_PopsTheFrameFromNothingPastFullSize()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder, FirstLaunchKeys);
        var frame = game.Settings.BG!;

        // Activated directly, so the frame can be seen at scale 0 before any step has run.
        game.SetPanel.SetActive(true);
        Assert.Equal(0f, frame.LocalScale.X);
        float largest = 0f;
        // Tracks the peak over 18 frames: the frame grows from 0, overshoots to between 1.15 and
        // 1.2 and has settled at exactly 1 by the last one.
        for (int i = 0; i < 18; i++)
        {
            game.Host.Step();
            largest = MathF.Max(largest, frame.LocalScale.X);
        }

        Assert.InRange(largest, 1.15f, 1.2f);
        Assert.Equal(1f, frame.LocalScale.X);
        Assert.True(game.Settings.image!.ActiveSelf);
    }

    [Fact]
    public void Closing_HidesTheShadeAtOnce_PopsTheFrameOut_AndHidesTheOverlayAfter035Seconds()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder, FirstLaunchKeys);
        OpenWithMusic(game);
        var frame = game.Settings.BG!;

        game.Tap(game.Settings.ClosePanelBtn!);
        Assert.False(game.Settings.image!.ActiveSelf);
        float largest = 0f;
        // Seventeen frames stop short of the 0.35 second close, so the overlay must still be
        // active here; hiding it sooner would cut the animation off.
        for (int i = 0; i < 17; i++)
        {
            game.Host.Step();
            largest = MathF.Max(largest, frame.LocalScale.X);
        }
        Assert.True(game.SetPanel.ActiveSelf, "the overlay stays for its close animation");

        // This carries the time beyond 0.35 seconds. The closing frame also swells past full size
        // before it goes, which is why the same peak range is expected.
        game.Host.RunSeconds(0.1f);
        Assert.InRange(largest, 1.15f, 1.2f);
        Assert.False(game.SetPanel.ActiveSelf);
    }

    [Fact]
    public void HeldButton_ShrinksUntilReleased()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder, FirstLaunchKeys);
        OpenWithMusic(game);
        var share = game.Settings.ShareBtn!;
        // The pointer is pressed and held, since a tap would release it before the smaller scale
        // could be read. A frame is stepped after each change.
        game.Host.PointerDown(HeadlessHost.CentreOf(share));
        game.Host.Step();
        Assert.Equal(0.9f, share.Transform.LocalScale.X);

        game.Host.Release();
        game.Host.Step();
        Assert.Equal(1f, share.Transform.LocalScale.X);
    }

    [Fact]
    public void RateButton_OpensTheStorePageThroughTheLinkOpener()
    {
        using var folder = new TempFolder();
        using var game = PanelHost.Open(folder, FirstLaunchKeys);
        var opener = new RecordingLinkOpener(game.Runtime.Log);
        // Registered after the host is open but before the tap, which is when the opener is
        // needed.
        game.Runtime.Services.Register<ILinkOpener>(opener);
        OpenWithMusic(game);

        game.Tap(game.Settings.EvaluateBtn!);

        // Comparing the whole list also proves that one tap opens the page just once.
        Assert.Equal([game.Settings.StoreLink], opener.Opened);
        Assert.StartsWith("https://", game.Settings.StoreLink);
    }
}
