/*
 * Tests where a key press goes: to the focus on a menu, or to play when no button is on screen.
 * Route takes the keys of one frame and the screen's focus navigator, and returns a navigation key
 * and whether space counts as a tap. It also settles SidesNavigate, which tells whether the left
 * and right keys move the focus instead of steering. That answer is kept between calls, so tests
 * that are not about holding a key start with a new routing.
 */
using System.Numerics;
using Quillet.Desktop.Input;
using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Engine.UI;

namespace Quillet.Desktop.Tests.Input;

public sealed class KeyboardRoutingTests
{
    /// <summary>A screen with one button (a menu) or none (a run under way).</summary>
    private static UIFocusNavigator Screen(bool withButton)
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create(host.Runtime, "Canvas");
        if (withButton)
        {
            var rect = canvas.RectTransform.CreateChild("Play");
            rect.SizeDelta = new Vector2(300f, 120f);
            rect.GameObject.AddComponent<Image>();
            rect.GameObject.AddComponent<Button>();
        }
        // Runs one frame with the canvas built before the navigator is handed to a test.
        host.Step();
        return UIFocusNavigator.For(host.Runtime);
    }

    /// <summary>
    /// Finds key names inside the text, so "shift tab" sets both Tab and Shift. SideWentDown is set
    /// with either side key, which makes each press a fresh one unless the test changes it.
    /// </summary>
    private static KeyPresses Keys(string pressed) => new(
        Tab: pressed.Contains("tab"), Shift: pressed.Contains("shift"), Alt: pressed.Contains("alt"),
        Enter: pressed.Contains("enter"), Space: pressed.Contains("space"), Up: pressed.Contains("up"),
        Down: pressed.Contains("down"), Left: pressed.Contains("left"), Right: pressed.Contains("right"),
        SideWentDown: pressed.Contains("left") || pressed.Contains("right"));

    /// <summary>
    /// Space depends on the screen: with a button but no focus it moves the focus there, and
    /// without a button it taps. Left navigates on a menu only, while down is passed on even with
    /// no button. Alt with Enter gives nothing.
    /// </summary>
    [Theory]
    [InlineData(true, "tab", NavigationKey.Next, false)]
    [InlineData(true, "shift tab", NavigationKey.Previous, false)]
    [InlineData(true, "enter", NavigationKey.Submit, false)]
    [InlineData(true, "alt enter", NavigationKey.None, false)]
    [InlineData(true, "up", NavigationKey.Up, false)]
    [InlineData(true, "left", NavigationKey.Left, false)]
    [InlineData(true, "space", NavigationKey.Next, false)]
    [InlineData(false, "space", NavigationKey.None, true)]
    [InlineData(false, "left", NavigationKey.None, false)]
    [InlineData(false, "down", NavigationKey.Down, false)]
    public void KeysGoToTheFocus_OrToPlay_ByWhatIsOnScreen(bool menu, string pressed, NavigationKey expected, bool spaceTaps)
    {
        var routing = new KeyboardRouting();
        Assert.Equal((expected, spaceTaps), routing.Route(Keys(pressed), Screen(menu)));
        // Only a side key on a menu turns SidesNavigate on; other keys leave it false.
        Assert.Equal(menu && pressed.Contains("left"), routing.SidesNavigate);
    }

    /// <summary>
    /// The screen has a button, so space, left and up would navigate if typing were not set; here
    /// they belong to the text field.
    /// </summary>
    [Theory]
    [InlineData("space", NavigationKey.None)]
    [InlineData("left", NavigationKey.None)]
    [InlineData("up", NavigationKey.None)]
    [InlineData("tab", NavigationKey.Next)]
    [InlineData("shift tab", NavigationKey.Previous)]
    [InlineData("enter", NavigationKey.Submit)]
    public void WhileTyping_OnlyTabAndEnterMoveOrPress_AndTheSidesDoNotSteer(string pressed, NavigationKey expected)
    {
        var routing = new KeyboardRouting();
        Assert.Equal((expected, false), routing.Route(Keys(pressed), Screen(withButton: true), typing: true));
        // No navigation key comes out, yet SidesNavigate is true, which is what keeps the key from
        // steering.
        if (pressed == "left") Assert.True(routing.SidesNavigate, "a side key while typing does not steer either");
    }

    [Fact]
    public void SpaceOnAFocusedButton_PressesIt()
    {
        var focus = Screen(withButton: true);
        // Moves the focus onto the only button. The same space without this step gives Next, as in
        // the table above.
        focus.Move(NavigationKey.Next);
        Assert.Equal((NavigationKey.Submit, false), new KeyboardRouting().Route(Keys("space"), focus));
    }

    [Fact]
    public void WhatTheSidesDo_IsSettledWhenOneGoesDown_AndKeptWhileHeld()
    {
        var routing = new KeyboardRouting();
        // The side key goes down with no button on screen, so it is settled as steering.
        routing.Route(Keys("right"), Screen(withButton: false));
        Assert.False(routing.SidesNavigate);
        // Held (repeating) while a panel with a button comes up: it keeps steering.
        var held = Keys("right") with { SideWentDown = false };
        // A different screen, now with a button, is passed to the same routing. Because
        // SideWentDown is false the earlier choice stands; a fresh press here would navigate.
        Assert.Equal((NavigationKey.None, false), routing.Route(held, Screen(withButton: true)));
        Assert.False(routing.SidesNavigate);
    }
}
