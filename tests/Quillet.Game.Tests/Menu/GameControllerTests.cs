/*
 * Checks what the game controller does around the menu: creating first-launch keys, applying the
 * music switch, saving the record, limiting the next level and surviving a scene change. Tests
 * that need earlier saved data fill a memory store before passing it to MenuHost, because the keys
 * are read while the menu loads. Saved values are read back from the store, not from the live
 * record.
 */
using Common;
using Quillet.Engine.Storage;
using Quillet.Game.Data;
using Quillet.Game.Tests.Data;

namespace Quillet.Game.Tests.Menu;

public sealed class GameControllerTests
{
    /// <summary>
    /// Starting health by pen index, so the first entry belongs to Pen1 and the last to Pen12.
    /// </summary>
    private static readonly int[] InitialHealth = [40, 50, 60, 86, 103, 125, 150, 180, 215, 258, 310, 372];

    [Fact]
    public void First_launch_creates_every_pen_key_and_both_sound_switches_and_plays_the_music()
    {
        var menu = MenuHost.Load();
        var store = menu.Store;
        for (int i = 0; i < 12; i++)
        {
            string pen = "Pen" + (i + 1);
            // The default of -1 tells a missing key apart from any value expected here.
            Assert.Equal(1, store.GetInt(pen + "Level", -1));
            Assert.Equal(InitialHealth[i], store.GetInt(pen + "Healthy", -1));
            Assert.Equal(50, store.GetInt(pen + "Coins", -1));
        }
        Assert.Equal(1, store.GetInt(StoreKeys.Music, -1));
        Assert.Equal(1, store.GetInt(StoreKeys.Sound, -1));
        var music = menu.Dialogs.BgMusic!;
        Assert.True(music.IsPlaying);
        Assert.False(music.Mute);
        Assert.Equal(20, menu.Record.LevelNum);
    }

    /// <summary>
    /// Only 0 mutes. Any other number, such as 7, leaves the music on and stays stored as it is
    /// instead of being turned into 1.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void A_stored_music_switch_mutes_or_unmutes_the_music(int stored, bool muted)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(StoreKeys.Music, stored);
        var menu = MenuHost.Load(store: store);
        Assert.Equal(muted, menu.Dialogs.BgMusic!.Mute);
        Assert.Equal(stored, store.GetInt(StoreKeys.Music));
    }

    /// <summary>
    /// Finding Pen1Coins counts as proof that the coin keys of all pens exist, so Pen5Coins is not
    /// created. The level keys are judged separately and are still written.
    /// </summary>
    [Fact]
    public void Only_the_first_pens_key_is_looked_at()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Pen1Coins", 75);
        MenuHost.Load(store: store);
        Assert.Equal(75, store.GetInt("Pen1Coins"));
        Assert.False(store.HasKey("Pen5Coins"));
        Assert.True(store.HasKey("Pen5Level"));
    }

    [Fact]
    public void Going_to_the_background_coming_back_and_quitting_each_save_the_record()
    {
        var menu = MenuHost.Load();
        var runtime = menu.Runtime;

        // Each of the three saves gets a new amount, so a value left by the previous save cannot
        // satisfy the next check.
        menu.Record.Coin = 120;
        runtime.RaiseApplicationPause(true);
        Assert.Equal(120, StoredInt(menu, "Coin"));

        menu.Record.Coin = 130;
        runtime.RaiseApplicationPause(false);
        Assert.Equal(130, StoredInt(menu, "Coin"));

        menu.Record.Coin = 140;
        menu.Record.PlayMaxLevel = 4;
        runtime.RaiseApplicationQuit();
        Assert.Equal(140, StoredInt(menu, "Coin"));
        Assert.Equal(4, StoredInt(menu, "PlayMaxLevel"));
    }

    /// <summary>
    /// The level is held between 1 and 20 on the next frame: 21 comes down to 20, while 0 and -3 go
    /// up to 1.
    /// </summary>
    [Theory]
    [InlineData(21, 20)]
    [InlineData(20, 20)]
    [InlineData(5, 5)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void The_next_level_is_kept_within_the_shipped_levels(int playCurLevel, int expected)
    {
        var menu = MenuHost.Load();
        menu.Record.PlayCurLevel = playCurLevel;
        menu.Host.Step();
        Assert.Equal(expected, menu.Record.PlayCurLevel);
    }

    [Fact]
    public void The_controller_and_its_dialog_survive_the_run_scene()
    {
        var menu = MenuHost.Load();
        var controller = menu.Controller;
        menu.Runtime.Scenes.LoadScene("CreateScene");
        menu.Host.Step();
        Assert.False(controller.IsDestroyed);
        // The static instance must still be the same object after the scene change, not a second
        // controller.
        Assert.Same(controller, GameController.Instance);
        Assert.False(menu.Dialogs.IsDestroyed);
        Assert.False(menu.Dialogs.BgMusic!.IsDestroyed);
    }

    /// <summary>
    /// Parses the saved record out of the store, so it shows what was really written. It throws if
    /// the element is missing or is not a whole number.
    /// </summary>
    private static int StoredInt(MenuHost menu, string element) =>
        int.Parse(StoredRecord.Read(menu.Store).Root!.Element(element)!.Value, System.Globalization.CultureInfo.InvariantCulture);
}
