/*
 * Checks how ActionRouting shares out one frame's input: to the UI focus as a navigation key, to
 * the game as a tap, or to steering. The tests build a headless screen with or without a button,
 * put keys or pad controls down through Pressed, and call Route with both. What comes back is the
 * key, whether the press taps, and the steer; SidesNavigate on the routing tells which way left
 * and right went. Hold is called by itself where a second frame with the same control matters.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Engine.UI;

namespace Quillet.Engine.Tests.Input;

public sealed class ActionRoutingTests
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
        host.Step();
        return UIFocusNavigator.For(host.Runtime);
    }

    /// <summary>Actions with the named keys ("tab", "shift", "left", ...) or pad controls ("pad-a", "stick-right") just gone down.</summary>
    private static InputActions Pressed(string pressed)
    {
        var actions = new InputActions();
        Hold(actions, pressed);
        return actions;
    }

    private static void Hold(InputActions actions, string pressed)
    {
        var d = actions.Devices;
        // Clears the last call's controls, so the words name all that is down now. A word given in
        // two calls running therefore counts as held in the second, not as just pressed.
        d.ReleaseAll();
        // An unconnected pad reads at rest, so the pad words would do nothing without this.
        d.PadConnected = true;
        foreach (var word in pressed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (word)
            {
                case "shift": d[Key.LeftShift] = true; break;
                case "alt": d[Key.LeftAlt] = true; break;
                case "pad-a": d[PadButton.FaceDown] = true; break;
                case "pad-left": d[PadButton.DpadLeft] = true; break;
                case "stick-right": d[PadAxis.LeftX] = 0.9f; break;
                case "stick-down": d[PadAxis.LeftY] = 0.9f; break;
                // Any other word must be the name of a Key, in upper or lower case; a wrong one
                // makes Enum.Parse throw.
                default: d[Enum.Parse<Key>(word, ignoreCase: true)] = true; break;
            }
        }
        actions.Update(1f / 60f);
    }

    /// <summary>
    /// With a menu up and nothing focused yet, a press gives Next, which brings the focus in,
    /// rather than Submit. With no button on screen the same press is a tap, and left gives no key
    /// because it steers, while down still navigates. Alt with enter does not count as a press.
    /// </summary>
    [Theory]
    [InlineData(true, "tab", NavigationKey.Next, false)]
    [InlineData(true, "shift tab", NavigationKey.Previous, false)]
    [InlineData(true, "enter", NavigationKey.Next, false)]
    [InlineData(true, "alt enter", NavigationKey.None, false)]
    [InlineData(true, "up", NavigationKey.Up, false)]
    [InlineData(true, "left", NavigationKey.Left, false)]
    [InlineData(true, "space", NavigationKey.Next, false)]
    [InlineData(true, "pad-a", NavigationKey.Next, false)]
    [InlineData(true, "pad-left", NavigationKey.Left, false)]
    [InlineData(true, "stick-right", NavigationKey.Right, false)]
    [InlineData(true, "stick-down", NavigationKey.Down, false)]
    [InlineData(false, "space", NavigationKey.None, true)]
    [InlineData(false, "pad-a", NavigationKey.None, true)]
    [InlineData(false, "left", NavigationKey.None, false)]
    [InlineData(false, "down", NavigationKey.Down, false)]
    public void ActionsGoToTheFocus_OrToPlay_ByWhatIsOnScreen(bool menu, string pressed, NavigationKey expected, bool taps)
    {
        var routing = new ActionRouting();
        var (key, pressTaps, _) = routing.Route(Pressed(pressed), Screen(menu));
        Assert.Equal((expected, taps), (key, pressTaps));
        // These are substring tests, so pad-left and stick-right count as sides too.
        Assert.Equal(menu && (pressed.Contains("left") || pressed.Contains("right")), routing.SidesNavigate);
    }

    /// <summary>
    /// Keys and the pad's cross steer fully; a stick at 0.9 gives (0.9 - 0.2) / 0.8 = 0.875, its
    /// dead zone being 0.2.
    /// </summary>
    [Theory]
    [InlineData("left", -1f)]
    [InlineData("d", 1f)]
    [InlineData("pad-left", -1f)]
    [InlineData("stick-right", 0.875f)]
    public void InARun_TheSidesSteer(string pressed, float steer)
    {
        var (_, _, routed) = new ActionRouting().Route(Pressed(pressed), Screen(withButton: false));
        Assert.Equal(steer, routed, 4);
    }

    /// <summary>
    /// Compare the same screen when not typing: space and up give None here instead of Next and Up,
    /// and enter submits at once instead of bringing in the focus. The pad's button is no typing
    /// key and still gives Next.
    /// </summary>
    [Theory]
    [InlineData("space", NavigationKey.None)]
    [InlineData("left", NavigationKey.None)]
    [InlineData("up", NavigationKey.None)]
    [InlineData("tab", NavigationKey.Next)]
    [InlineData("shift tab", NavigationKey.Previous)]
    [InlineData("enter", NavigationKey.Submit)]
    [InlineData("pad-a", NavigationKey.Next)]
    public void WhileTyping_OnlyTabAndEnterOfTheKeysMoveOrPress_AndTheSidesDoNotSteer(string pressed, NavigationKey expected)
    {
        var routing = new ActionRouting();
        var (key, taps, steer) = routing.Route(Pressed(pressed), Screen(withButton: true), typing: true);
        Assert.Equal((expected, false, 0f), (key, taps, steer));
        if (pressed == "left") Assert.True(routing.SidesNavigate, "a side key while typing does not steer either");
    }

    [Fact]
    public void PressOnAFocusedButton_PressesIt()
    {
        var focus = Screen(withButton: true);
        // Focuses the only button; without this step space would give Next.
        focus.Move(NavigationKey.Next);
        Assert.Equal(NavigationKey.Submit, new ActionRouting().Route(Pressed("space"), focus).Key);
    }

    [Fact]
    public void WhatTheSidesDo_IsSettledWhenOneGoesDown_AndKeptWhileHeld()
    {
        // The same routing and actions must serve both calls: the routing keeps the choice, and
        // the actions tell a key held since the last update from one that just went down.
        var routing = new ActionRouting();
        var actions = Pressed("right");
        routing.Route(actions, Screen(withButton: false));
        Assert.False(routing.SidesNavigate);
        // Held while a panel with a button comes up: it keeps steering.
        Hold(actions, "right");
        Assert.Equal((NavigationKey.None, false, 1f), routing.Route(actions, Screen(withButton: true)));
        Assert.False(routing.SidesNavigate);
    }
}
