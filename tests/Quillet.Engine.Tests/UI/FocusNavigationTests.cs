/*
 * Checks how keys move the focus between buttons, press the focused one and show a focus ring,
 * without any pointer. Keys go in through the fixture host's Navigate, and the result is read from
 * the UIFocusNavigator that belongs to the same runtime. Most tests share the five-button Menu,
 * whose names stand for positions, so expected values can be read as places on the screen. The
 * last one uses a scroll view, where moving the focus must also move the content.
 */
using System.Numerics;
using Quillet.Engine.Input;
using Quillet.Engine.UI;

namespace Quillet.Engine.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>Three buttons in a row at the bottom and two above them: a small menu.</summary>
    private sealed class Menu
    {
        /// <summary>
        /// The lower row is created first, yet Next reaches "up1" first. That lets the tests tell
        /// screen order, top row first and left to right, from creation order. The property
        /// initialisers have already run here, so Ui and Clicks exist.
        /// </summary>
        public Menu()
        {
            foreach (var (name, x, y) in new[] { ("left", 100f, 200f), ("middle", 450f, 200f), ("right", 800f, 200f), ("up1", 100f, 800f), ("up2", 450f, 800f) })
                Buttons[name] = Ui.AddButton(name, x, y, 200f, 150f, Clicks);
            Ui.Host.Step();
        }

        public UIFixture Ui { get; } = new();
        public Dictionary<string, Button> Buttons { get; } = new();
        public List<string> Clicks { get; } = new();
        public UIFocusNavigator Focus => UIFocusNavigator.For(Ui.Runtime);
        public string? Focused => Focus.Focused?.GameObject.Name;

        public void Keys(params NavigationKey[] keys)
        {
            foreach (var key in keys) Ui.Host.Navigate(key);
        }
    }

    [Fact]
    public void NothingIsFocused_UntilAKeyIsUsed_AndNoRingIsDrawn()
    {
        var menu = new Menu();
        menu.Ui.Host.Step(3);
        Assert.Null(menu.Focused);
        var list = new UIDrawList(menu.Ui.Runtime);
        list.Build();
        Assert.DoesNotContain(list.Items.ToArray(), i => i.Kind == UIDrawKind.FocusRing);

        // With nothing focused, Submit neither presses a button nor brings up the focus.
        menu.Keys(NavigationKey.Submit);
        Assert.Null(menu.Focused);
        Assert.Empty(menu.Clicks);

        // The first arrow only brings the focus to the first button; if it also moved, "left"
        // would be focused.
        menu.Keys(NavigationKey.Down);
        Assert.Equal("up1", menu.Focused);
        list.Build();
        var items = list.Items.ToArray();
        var ring = Assert.Single(items, i => i.Kind == UIDrawKind.FocusRing);
        Assert.Equal(new Rect(100f, 800f, 200f, 150f), ring.Bounds);
        // Drawn over the control, right after it.
        Assert.Equal("up1", items[Array.IndexOf(items, ring) - 1].Graphic.GameObject.Name);
    }

    /// <summary>
    /// Next walks up1, up2, left, middle, right and wraps, so six presses end on up1 again.
    /// Previous from no focus starts at the end, on right. Arrows do not wrap: a third Right in the
    /// lower row stays on right. Up from right picks up2, whose centre is 350 to the left and 600
    /// above, over up1, which is 700 to the left.
    /// </summary>
    [Theory]
    [InlineData(new[] { NavigationKey.Next }, "up1")]
    [InlineData(new[] { NavigationKey.Next, NavigationKey.Next, NavigationKey.Next }, "left")]
    [InlineData(new[] { NavigationKey.Next, NavigationKey.Next, NavigationKey.Next, NavigationKey.Next, NavigationKey.Next, NavigationKey.Next }, "up1")]
    [InlineData(new[] { NavigationKey.Previous }, "right")]
    [InlineData(new[] { NavigationKey.Next, NavigationKey.Previous }, "right")]
    [InlineData(new[] { NavigationKey.Next, NavigationKey.Down }, "left")]
    [InlineData(new[] { NavigationKey.Next, NavigationKey.Right, NavigationKey.Down }, "middle")]
    [InlineData(new[] { NavigationKey.Next, NavigationKey.Down, NavigationKey.Right, NavigationKey.Right, NavigationKey.Right }, "right")]
    [InlineData(new[] { NavigationKey.Previous, NavigationKey.Up }, "up2")]
    [InlineData(new[] { NavigationKey.Next, NavigationKey.Left, NavigationKey.Up }, "up1")]
    // Nothing within 45 degrees to the right of up2: the far button below right is no step to the right.
    [InlineData(new[] { NavigationKey.Previous, NavigationKey.Up, NavigationKey.Right }, "up2")]
    public void ArrowsAndTab_MoveTheFocus(NavigationKey[] keys, string expected)
    {
        var menu = new Menu();
        menu.Keys(keys);
        Assert.Equal(expected, menu.Focused);
    }

    [Fact]
    public void Submit_PressesTheFocusedButton_AndThePointerHidesTheFocus()
    {
        var menu = new Menu();
        menu.Keys(NavigationKey.Previous, NavigationKey.Submit);
        Assert.Equal(["right"], menu.Clicks);
        Assert.Same(menu.Buttons["right"], menu.Focus.LastPressed);
        Assert.Equal(menu.Ui.Runtime.Time.RealTimeAsDouble, menu.Focus.LastPressedAt, 6);

        // The tap hits no button, since the nearest starts at (100, 200), so it is the use of the
        // pointer itself that clears the focus.
        menu.Ui.Tap(10f, 10f);
        Assert.Null(menu.Focused);
        menu.Keys(NavigationKey.Submit);
        // Still the single click from before: the second Submit had nothing to press.
        Assert.Equal(["right"], menu.Clicks);
    }

    [Fact]
    public void APanelOverTheMenu_KeepsTheFocusToItsOwnButtons()
    {
        var menu = new Menu();
        menu.Keys(NavigationKey.Next);
        // Added after the buttons and as large as the screen, so it covers all five of them.
        var panel = menu.Ui.AddImage("Shade", 0f, 0f, 1080f, 1920f);
        menu.Ui.AddButton("ok", 400f, 900f, 280f, 120f, menu.Clicks, panel.RectTransform);
        menu.Ui.AddButton("cancel", 400f, 700f, 280f, 120f, menu.Clicks, panel.RectTransform);
        menu.Ui.Host.Step();

        // The covered button does not press; the first key brings the focus onto the panel.
        menu.Keys(NavigationKey.Submit);
        Assert.Empty(menu.Clicks);
        var seen = new HashSet<string>();
        // Four steps go round the panel's two buttons twice, so a covered button left in the cycle
        // would turn up in the set.
        for (int i = 0; i < 4; i++)
        {
            menu.Keys(NavigationKey.Next);
            seen.Add(menu.Focused!);
        }
        Assert.Equal(new HashSet<string> { "ok", "cancel" }, seen);

        // The focused button goes away with its panel, so Next starts over at the menu's first
        // button.
        panel.GameObject.SetActive(false);
        menu.Keys(NavigationKey.Next);
        Assert.Equal("up1", menu.Focused);
    }

    [Fact]
    public void DisabledOrNotNavigableButtons_AreSkipped_AndAFocusedOneThatIsSwitchedOffLosesIt()
    {
        var menu = new Menu();
        // The two flags are tried on different buttons: Next passes over up1, and Left from middle
        // finds nothing because left is not navigable.
        menu.Buttons["up1"].Interactable = false;
        menu.Buttons["left"].Navigable = false;
        menu.Keys(NavigationKey.Next);
        Assert.Equal("up2", menu.Focused);
        menu.Keys(NavigationKey.Down);
        Assert.Equal("middle", menu.Focused);
        menu.Keys(NavigationKey.Left);
        Assert.Equal("middle", menu.Focused);

        menu.Buttons["middle"].GameObject.SetActive(false);
        // The focus is checked once a frame has run after the button was switched off.
        menu.Ui.Host.Step();
        Assert.Null(menu.Focused);
    }

    [Fact]
    public void FocusMovingDownAScrollView_ScrollsTheFocusedButtonIntoView()
    {
        var view = new ScrollViewFixture();
        var focus = UIFocusNavigator.For(view.Ui.Runtime);
        view.Ui.Host.Navigate(NavigationKey.Next);
        Assert.Equal("1", focus.Focused!.GameObject.Name);
        // Three Downs lead from 1 to 16, fifteen buttons on, which fits rows of five. Button "16"
        // is at index 15.
        for (int i = 0; i < 3; i++) view.Ui.Host.Navigate(NavigationKey.Down);

        Assert.Equal("16", focus.Focused!.GameObject.Name);
        Assert.True(view.Scroll.Shows(view.Buttons[15].GetComponent<RectTransform>()!));
        Assert.Equal(300f, view.Scrolled, 3);
        // Submit must still press the right button after the content has moved by 300.
        view.Ui.Host.Navigate(NavigationKey.Submit);
        Assert.Equal(["16"], view.Clicks);

        view.Ui.Host.Navigate(NavigationKey.Next);
        Assert.Equal("17", focus.Focused!.GameObject.Name);
    }
}
