/*
 * Drives the scroll view with wheel, drag, tap and navigation input through a headless host and
 * checks how far its content moved and which buttons clicked. Each test builds its own
 * ScrollViewFixture, which has already stepped one frame before input starts. The pointer tests
 * put the finger down and step a frame so the press is seen before it moves. Screen y grows
 * upward, so a positive Scrolled means the content moved up and lower rows came into view.
 */
using System.Numerics;
using Quillet.Engine.UI;

namespace Quillet.Engine.Tests.UI;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps the rest of
/// the collection out of the allocation count in the last test.
/// </summary>
[Collection(AllocationCollection.Name)]
public class ScrollViewTests
{
    // The content is 300 units taller than the view: it scrolls from 0 (top rows shown) to 300.
    [Theory]
    [InlineData(new float[] { -1f }, 120f)]
    [InlineData(new float[] { -1f, -1f }, 240f)]
    [InlineData(new float[] { -5f }, 300f)]
    [InlineData(new float[] { -5f, 1f }, 180f)]
    [InlineData(new float[] { 2f }, 0f)]
    [InlineData(new float[] { -0.5f }, 60f)]
    public void Wheel_ScrollsWithinTheContentsEdges(float[] notches, float expected)
    {
        var view = new ScrollViewFixture();
        // One notch moves the content 120 units. Notches of -5 and then 1 ask for 600, are held at
        // 300 and come back to 180, so movement past the edge is not remembered.
        foreach (float n in notches) view.Ui.Host.Scroll(new Vector2(600f, 900f), n);
        Assert.Equal(expected, view.Scrolled, 3);
    }

    [Fact]
    public void Wheel_OutsideTheView_OrOverACoveringPanel_DoesNotScroll()
    {
        var view = new ScrollViewFixture();
        view.Ui.Host.Scroll(new Vector2(600f, 300f), -1f);
        Assert.Equal(0f, view.Scrolled);

        var cover = view.Ui.AddImage("Overlay", 0f, 0f, 1080f, 1920f);
        view.Ui.Host.Scroll(new Vector2(600f, 900f), -1f);
        Assert.Equal(0f, view.Scrolled);

        // The overlay covered the point under the wheel and kept the view from scrolling; with it
        // inactive the same notch moves the content 120.
        cover.GameObject.SetActive(false);
        view.Ui.Host.Scroll(new Vector2(600f, 900f), -1f);
        Assert.Equal(120f, view.Scrolled);
    }

    [Fact]
    public void DragStartingOnAButton_ScrollsWithTheFinger_AndDoesNotClickIt()
    {
        var view = new ScrollViewFixture();
        var host = view.Ui.Host;
        var start = view.CentreOf(6);
        host.PointerDown(start);
        host.Step();
        host.DragTo(start + new Vector2(0f, 150f), frames: 10);
        host.Release();
        host.Step();

        // The content moves the whole 150 units, so the distance spent reaching the drag threshold
        // is not lost.
        Assert.Equal(150f, view.Scrolled, 3);
        Assert.Empty(view.Clicks);
        Assert.False(view.Scroll.IsDragging);

        // The next plain tap clicks again.
        view.Ui.Tap(view.CentreOf(6).X, view.CentreOf(6).Y);
        Assert.Equal(["6"], view.Clicks);
    }

    [Fact]
    public void SmallWobbleOfATap_StillClicks()
    {
        var view = new ScrollViewFixture();
        var host = view.Ui.Host;
        var at = view.CentreOf(2);
        host.PointerDown(at);
        host.Step();
        host.DragTo(at + new Vector2(5f, UIPointerDispatcher.DragThreshold - 8f), frames: 3);
        host.Release();
        host.Step();
        Assert.Equal(["2"], view.Clicks);
        Assert.Equal(0f, view.Scrolled);
    }

    [Fact]
    public void DragPastTheEnd_StopsAtTheEdge()
    {
        var view = new ScrollViewFixture();
        var host = view.Ui.Host;
        host.PointerDown(new Vector2(600f, 750f));
        host.Step();
        host.DragTo(new Vector2(600f, 1700f), frames: 20);
        Assert.Equal(300f, view.Scrolled, 3);
        // The same press goes on, now 1600 units down; the finger leaving the view does not end
        // the drag.
        host.DragTo(new Vector2(600f, 100f), frames: 20);
        Assert.Equal(0f, view.Scrolled, 3);
    }

    [Fact]
    public void ClippedButtons_AreNeitherDrawnNorPressed()
    {
        var view = new ScrollViewFixture();
        // Row 4 (buttons 16 to 20) lies wholly below the view; row 3 is cut by its bottom edge.
        var list = new UIDrawList(view.Ui.Runtime);
        list.Build();
        var drawn = new Dictionary<string, UIDrawItem>();
        foreach (var item in list.Items) drawn[item.Graphic.GameObject.Name] = item;

        Assert.DoesNotContain("16", drawn.Keys);
        Assert.True(drawn["11"].IsClipped);
        Assert.Equal(new Rect(100f, ScrollViewFixture.ViewBottom, 1000f, ScrollViewFixture.ViewHeight), drawn["11"].Clip);
        Assert.False(drawn["View"].Bounds.Width <= 0f);

        var below = view.CentreOf(16);
        view.Ui.Tap(below.X, below.Y);
        Assert.Empty(view.Clicks);

        // Button 16 spans y 400 to 550 at the start, so bringing it wholly into the view, whose
        // bottom is at 700, takes the full 300 units of scroll.
        view.Scroll.ScrollIntoView(view.Buttons[15].GetComponent<RectTransform>()!);
        Assert.True(view.Scroll.Shows(view.Buttons[15].GetComponent<RectTransform>()!));
        var shown = view.CentreOf(16);
        view.Ui.Tap(shown.X, shown.Y);
        Assert.Equal(["16"], view.Clicks);
    }

    [Fact]
    public void IdleFrame_WithAScrolledGridOfTwentyButtons_AndAFocusRing_AllocatesNothing()
    {
        var view = new ScrollViewFixture();
        var host = view.Ui.Host;
        var list = new UIDrawList(view.Ui.Runtime);
        host.Scroll(new Vector2(600f, 900f), -1f);
        host.Navigate(Quillet.Engine.Input.NavigationKey.Next);
        host.PointerMove(new Vector2(600f, 900f));
        // Five frames run before counting, so what the first frames allocate is left out.
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            list.Build();
        }

        Assert.Equal(0, Allocations.LeastOf(() =>
        {
            for (int i = 0; i < 30; i++)
            {
                host.Step();
                list.Build();
            }
        }));
    }
}
