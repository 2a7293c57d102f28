/*
 * Opens the settings overlay from the real menu and checks what its buttons show or say.
 * OpenSettings does the common work and lets a test register its own clipboard or link opener
 * before the scene loads. The answers are then read from the icons' sprites and opacity, or from
 * the notice on the menu.
 */
using Quillet.Engine.Hosting;
using Quillet.Game.Content.Menu;
using Quillet.Game.Data;
using Quillet.Game.Device;
using Quillet.Game.Menu;

namespace Quillet.Game.Tests.Menu;

/// <summary>What the settings overlay's buttons tell the player: the switches' icons, the share and the rate buttons.</summary>
public sealed class SettingsAnswersTests
{
    /// <summary>
    /// The services callback runs before the scene loads, so the menu finds the test's services
    /// from its first frame. The waits let the menu settle and the overlay finish opening before
    /// its component is returned.
    /// </summary>
    private static (MenuHost Menu, SetPanelInfo Settings) OpenSettings(Action<GameRuntime>? services = null)
    {
        var menu = MenuHost.Load(beforeLoad: rt =>
        {
            rt.Store.SetInt(StoreKeys.Sound, 1);
            services?.Invoke(rt);
        });
        menu.Host.RunSeconds(1f);
        menu.Press(menu.Dialog.SetBtn!);
        menu.Host.RunSeconds(0.3f);
        return (menu, menu.Dialog.SetPanel!.GetComponent<SetPanelInfo>()!);
    }

    [Fact]
    public void The_icons_beside_the_switches_show_off_when_switched_off_and_on_again()
    {
        var (menu, settings) = OpenSettings();
        Assert.Same(PanelSprites.Music, settings.MusicIcon!.Sprite);
        Assert.Same(PanelSprites.Sound, settings.SoundIcon!.Sprite);
        Assert.Equal(1f, settings.MusicIcon.Color.A);

        menu.Press(settings.MusicBtn!);
        menu.Press(settings.SoundBtn!);
        Assert.Same(PanelSprites.MusicOff, settings.MusicIcon.Sprite);
        Assert.Same(PanelSprites.SoundOff, settings.SoundIcon.Sprite);
        // Off changes both the sprite and the opacity, from 1 to below 0.6, so switching on again
        // has to restore both.
        Assert.True(settings.MusicIcon.Color.A < 0.6f, "an off icon is greyed");

        menu.Press(settings.MusicBtn!);
        Assert.Same(PanelSprites.Music, settings.MusicIcon.Sprite);
        Assert.Equal(1f, settings.MusicIcon.Color.A);
    }

    [Fact]
    public void Share_copies_a_text_with_the_store_link_and_says_so()
    {
        var clipboard = new MemoryClipboard();
        var (menu, settings) = OpenSettings(rt => rt.Services.Register<IClipboard>(clipboard));
        menu.Press(settings.ShareBtn!);
        Assert.Contains(settings.StoreLink, clipboard.Text);
        Assert.StartsWith("我在玩 Quillet", clipboard.Text);
        Assert.Equal("分享文字已复制，粘贴给朋友吧", menu.Dialog.Notice!.Showing);
    }

    [Fact]
    public void Share_without_a_clipboard_says_it_could_not_copy()
    {
        // No clipboard is registered here, which must end in a notice rather than an exception.
        var (menu, settings) = OpenSettings();
        menu.Press(settings.ShareBtn!);
        Assert.Equal("无法复制分享文字", menu.Dialog.Notice!.Showing);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "无法打开商店页面")]
    public void Rate_says_so_when_the_store_page_could_not_be_opened(bool opens, string? said)
    {
        // A null expectation means silence: when the page opens, no notice is showing.
        var (menu, settings) = OpenSettings(rt => rt.Services.Register<ILinkOpener>(new FixedLinkOpener(opens)));
        menu.Press(settings.EvaluateBtn!);
        Assert.Equal(said, menu.Dialog.Notice!.Showing);
    }

    /// <summary>
    /// Opens nothing and reports the result it was given, so both outcomes can be tested without a
    /// browser.
    /// </summary>
    private sealed class FixedLinkOpener(bool opens) : ILinkOpener
    {
        public bool Open(string url) => opens;
    }
}
