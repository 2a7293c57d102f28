/*
 * Checks which UI element receives a press, and when a press becomes a click. The tests place
 * buttons at known screen positions, send touches through the fixture, and compare the names that
 * the buttons' listeners add to a shared clicks list, so both the receiver and the order are
 * verified. TouchDown and LiftAt are used where the state between press and release matters, and
 * Tap where only the outcome does. Positions count from the bottom left of a 1080 by 1920 screen.
 */
using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.UI;

namespace Quillet.Engine.Tests.UI;

public class PointerDispatchTests
{
    [Fact]
    public void Click_NeedsPressAndReleaseOnTheSameButton()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        ui.AddButton("a", 100, 100, 200, 100, clicks);
        ui.AddButton("b", 600, 100, 200, 100, clicks);

        ui.TouchDown(150, 150);
        Assert.Empty(clicks);
        // The finger has moved by 10 each way but is still on "a", which spans x 100 to 300 and y
        // 100 to 200, so the click counts.
        ui.LiftAt(160, 140);
        Assert.Equal(["a"], clicks);

        // Three gestures that must not click: from a to b, from b to empty space, and from empty
        // space to b.
        ui.TouchDown(150, 150);
        ui.LiftAt(650, 150);
        ui.TouchDown(650, 150);
        ui.LiftAt(20, 20);
        ui.TouchDown(20, 20);
        ui.LiftAt(650, 150);

        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void TopmostTarget_TakesThePress()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        var under = ui.AddButton("under", 100, 100, 400, 400, clicks);
        ui.AddButton("over", 300, 300, 400, 400, clicks);
        // Placed relative to its parent, so it covers 150 to 200 on both axes of the screen, clear
        // of "over", which starts at 300.
        ui.AddButton("child", 50, 50, 50, 50, clicks, parent: under.GetComponent<RectTransform>());

        ui.Tap(400, 400);   // both siblings: the later one draws on top
        ui.Tap(175, 175);   // the child draws over its parent
        ui.Tap(120, 450);   // only the lower sibling

        Assert.Equal(["over", "child", "under"], clicks);
    }

    [Fact]
    public void HigherSortingOrder_TakesThePress_WhicheverCanvasCameFirst()
    {
        // The canvas with the higher order is created first, so creation order alone would give
        // the first tap to "hud".
        var ui = new UIFixture(sortingOrder: 10);
        var clicks = new List<string>();
        ui.AddButton("menu", 0, 0, 1080, 1920, clicks);
        var run = Canvas.Create(ui.Runtime, "RunCanvas", sortingOrder: 0);
        var hud = UIFixture.Place(run.RectTransform, "hud", 0, 0, 1080, 1920);
        hud.GameObject.AddComponent<Image>();
        hud.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("hud"));

        ui.Tap(540, 960);
        // Only the order changes between the taps, so the dispatcher must take up a new value on a
        // canvas that has already been used.
        ui.Canvas.SortingOrder = -1;
        ui.Tap(540, 960);

        Assert.Equal(["menu", "hud"], clicks);
    }

    [Fact]
    public void ButtonNotInteractable_SwallowsThePressButDoesNotClick()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        ui.AddButton("under", 100, 100, 400, 400, clicks);
        var over = ui.AddButton("over", 100, 100, 400, 400, clicks);

        // A button that cannot be used still blocks: the press does not fall through to "under",
        // which lies exactly beneath.
        over.Interactable = false;
        ui.Tap(300, 300);
        Assert.Empty(clicks);
        Assert.Equal(over.DisabledColor, over.CurrentTint);

        // Switching the button itself back on leaves the group as the only thing that stops the
        // second tap.
        over.Interactable = true;
        var group = over.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Tap(300, 300);
        Assert.Empty(clicks);

        group.Interactable = true;
        ui.Tap(300, 300);
        Assert.Equal(["over"], clicks);
    }

    [Fact]
    public void InactiveOrPassThroughButton_GetsNothing_AndWhatLiesBeneathDoes()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        ui.AddButton("under", 100, 100, 400, 400, clicks);
        var over = ui.AddButton("over", 100, 100, 400, 400, clicks);

        over.GameObject.SetActive(false);
        ui.Tap(300, 300);
        // Active again before the group is added, so the second tap depends on BlocksRaycasts
        // alone. Unlike Interactable, this flag lets the press through to what lies beneath.
        over.GameObject.SetActive(true);
        over.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Tap(300, 300);

        Assert.Equal(["under", "under"], clicks);
    }

    [Fact]
    public void CanvasOfAnUnloadedScene_NoLongerTakesThePointer()
    {
        var ui = new UIFixture();
        // Leaves only the canvases that the two scenes create to take the taps.
        ui.Canvas.GameObject.SetActive(false);
        var clicks = new List<string>();
        foreach (var name in new[] { "menu", "run" })
        {
            // The canvas is created inside the callback, so it comes into being when its scene is
            // loaded. A foreach variable is new on each pass, so each listener adds its own
            // scene's name.
            ui.Runtime.Scenes.Register(name, _ =>
            {
                var canvas = Canvas.Create(ui.Runtime, name + " canvas");
                var button = UIFixture.Place(canvas.RectTransform, name, 0, 0, 1080, 1920);
                button.GameObject.AddComponent<Image>();
                button.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
            });
        }

        ui.Runtime.Scenes.LoadScene("menu");
        ui.Tap(540, 960);
        ui.Runtime.Scenes.LoadScene("run");
        ui.Tap(540, 960);

        Assert.Equal(["menu", "run"], clicks);
    }

    [Fact]
    public void ButtonHiddenBetweenPressAndRelease_IsNotClicked()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        var button = ui.AddButton("a", 100, 100, 200, 100, clicks);

        ui.TouchDown(150, 150);
        Assert.True(button.IsPressed);
        // Hidden only for the release, then shown again, so the checks below see whether the old
        // press survived: it must neither click nor leave the button looking held.
        button.GameObject.SetActive(false);
        ui.LiftAt(150, 150);
        button.GameObject.SetActive(true);

        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void LabelOnAButton_PassesItsPressToTheButton()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        var button = ui.AddButton("start", 100, 100, 400, 200, clicks);
        var label = button.GetComponent<RectTransform>()!.CreateChild("label").GameObject.AddComponent<Text>();
        // The label covers the whole button and draws over it, so the tap meets the text first and
        // has to be handed up to the parent.
        label.RectTransform.StretchToParent();
        label.Content = "START";

        ui.Tap(300, 200);

        Assert.Equal(["start"], clicks);
    }

    [Fact]
    public void PressAndRelease_ReachHandlers_EvenWhenReleasedElsewhere()
    {
        // The settings overlay's buttons shrink to 0.9 while held and come back on release.
        var ui = new UIFixture();
        var clicks = new List<string>();
        var button = ui.AddButton("music", 100, 100, 200, 200, clicks);
        var trigger = button.GameObject.AddComponent<PointerEventTrigger>();
        trigger.PointerDown.AddListener(() => button.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1));
        trigger.PointerUp.AddListener(() => button.Transform.LocalScale = Vector3.One);

        ui.TouchDown(200, 200);
        Assert.Equal(0.9f, button.Transform.LocalScale.X);
        Assert.Equal(button.PressedColor, button.CurrentTint);
        // Far outside the button: the release still goes to the element that took the press, which
        // restores scale and tint, but it makes no click.
        ui.LiftAt(900, 900);

        Assert.Equal(1f, button.Transform.LocalScale.X);
        Assert.Equal(button.NormalColor, button.CurrentTint);
        Assert.Empty(clicks);
    }

    [Fact]
    public void IsPointerOverUI_SeesRaycastTargetsOnly()
    {
        var ui = new UIFixture();
        var panel = ui.AddImage("panel", 0, 0, 1080, 300);
        var art = ui.AddImage("art", 0, 1500, 1080, 420);
        art.RaycastTarget = false;
        // Invisible graphics still catch the pointer, as a tap-to-start overlay needs.
        panel.Color = Color.Clear;

        ui.Host.PointerMove(new Vector2(540, 100));
        // The dispatcher is asked only after a frame has run with the new pointer position.
        ui.Host.Step();
        Assert.True(ui.Dispatcher.IsPointerOverUI());
        // Inside "art", which spans y 1500 to 1920 but is no raycast target.
        ui.Host.PointerMove(new Vector2(540, 1700));
        ui.Host.Step();
        Assert.False(ui.Dispatcher.IsPointerOverUI());
    }

    [Fact]
    public void FailingListener_IsReported_AndTheNextPressStillWorks()
    {
        var ui = new UIFixture();
        // With rethrowing off, the listener's exception ends up in the log instead of escaping
        // from Tap and ending the test.
        ui.Runtime.RethrowComponentExceptions = false;
        var clicks = new List<string>();
        var button = ui.AddButton("a", 100, 100, 200, 100, clicks);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        ui.Tap(150, 150);
        ui.Tap(150, 150);

        // The listener that records the name was added before the failing one, so it runs on both
        // taps, and each tap logs one error.
        Assert.Equal(["a", "a"], clicks);
        Assert.Equal(2, ui.Host.Log.Errors.Count(e => e.Contains("boom")));
    }
}
