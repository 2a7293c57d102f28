/*
 * Checks the panel slides and the title's letter wave on a bare headless host, without the menu
 * scene. Slider builds a panel whose slide waits for SetAnim, and the tests then run the host just
 * past the end of a slide and compare positions. The title test adds its letters as children first
 * and samples their heights at computed moments of the wave.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game.Menu;

namespace Quillet.Game.Tests.Menu;

public sealed class MenuAnimationTests
{
    /// <summary>
    /// The rest position is set before the component is added, and autoPlay is turned off before
    /// the first step, so no slide of its own moves the panel before the test does.
    /// </summary>
    private static (HeadlessHost Host, GameObject Panel, MenuDisplayAnim Slide) Slider(Vector3 rest)
    {
        var host = new HeadlessHost();
        var panel = new GameObject(host.Runtime, "Panel");
        panel.Transform.LocalPosition = rest;
        var slide = panel.AddComponent<MenuDisplayAnim>();
        slide.autoPlay = false;
        host.Step();
        return (host, panel, slide);
    }

    /// <summary>
    /// The start is 300 units from rest: with rest at (10, 20), a slide from the left begins at
    /// (-290, 20) and one from the top at (10, 320). TimeScale 0 stops game time, so finishing
    /// within 0.41 s proves that the slide runs on real time.
    /// </summary>
    [Theory]
    [InlineData(MenuDisplayAnim.AnimType.InsertFromLeft, -300f, 0f)]
    [InlineData(MenuDisplayAnim.AnimType.InsertFromTop, 0f, 300f)]
    [InlineData(MenuDisplayAnim.AnimType.InsertFromBottom, 0f, -300f)]
    public void An_insert_starts_off_to_its_side_and_ends_at_rest_in_real_time_even_while_paused(MenuDisplayAnim.AnimType type, float dx, float dy)
    {
        var rest = new Vector3(10f, 20f, 0f);
        var (host, panel, slide) = Slider(rest);
        host.Runtime.Time.TimeScale = 0f;
        slide.SetAnim(type);
        Assert.Equal(rest + new Vector3(dx, dy, 0f), panel.Transform.LocalPosition);
        host.RunSeconds(0.41f);
        Assert.False(slide.IsPlaying());
        Assert.Equal(rest, panel.Transform.LocalPosition);
    }

    [Fact]
    public void An_out_slide_ends_off_screen_and_inactive_and_an_insert_brings_the_panel_back()
    {
        var rest = new Vector3(0f, 0f, 0f);
        var (host, panel, slide) = Slider(rest);
        slide.SetAnim(MenuDisplayAnim.AnimType.OutToRight);
        host.RunSeconds(0.45f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(new Vector3(300f, 0f, 0f), panel.Transform.LocalPosition);

        // The panel now stands at x = 300, yet the insert must end at 0: the rest position is
        // remembered, not taken from where the panel was left.
        slide.SetAnim(MenuDisplayAnim.AnimType.InsertFromLeft);
        Assert.True(panel.ActiveSelf);
        host.RunSeconds(0.45f);
        Assert.Equal(rest, panel.Transform.LocalPosition);
    }

    /// <summary>
    /// (1, 1, 1) counts as no rest position. After it is set, the getter answers with the panel's
    /// present place, (7, 8, 0), and not with (1, 1, 1) or the earlier (5, 6, 0).
    /// </summary>
    [Fact]
    public void A_rest_position_of_one_one_one_is_never_kept()
    {
        var (_, panel, slide) = Slider(new Vector3(5f, 6f, 0f));
        slide.SetOriginalPosition(Vector3.One);
        panel.Transform.LocalPosition = new Vector3(7f, 8f, 0f);
        Assert.Equal(new Vector3(7f, 8f, 0f), slide.GetOriginalPosition());
    }

    [Fact]
    public void The_title_letters_jump_one_after_another_to_ten_and_down_to_minus_ten()
    {
        var host = new HeadlessHost();
        var title = new GameObject(host.Runtime, "Title");
        for (int i = 0; i < 3; i++) new GameObject(host.Runtime, "Letter" + i).Transform.SetParent(title.Transform);
        title.AddComponent<TextJumpAni>();
        float Y(int i) => title.Transform.GetChild(i).LocalPosition.Y;

        // Letter 0 starts at 0.15 s and peaks 0.25 s later, at 0.4 s. Letter 2 starts at 0.45 s,
        // so it is still at 0.
        host.RunSeconds(0.15f + 0.25f);
        Assert.Equal(10f, Y(0), 0.01f);
        Assert.Equal(0f, Y(2));
        host.RunSeconds(0.25f);
        Assert.Equal(-10f, Y(0), 0.01f);
        // Three letters: a cycle of 0.15 x 3 + 0.5 s; letter 0 jumps again from -10.
        host.RunSeconds(0.45f + 0.5f - 0.65f + 0.15f + 0.25f);
        Assert.Equal(10f, Y(0), 0.01f);
        Assert.Equal(-10f, Y(2), 0.01f);
    }
}
