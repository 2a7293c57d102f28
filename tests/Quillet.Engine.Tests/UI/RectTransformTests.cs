/*
 * Checks how anchors, pivot, size, scale, rotation and parentage combine into an element's
 * rectangle on a 1080 by 1920 screen with y pointing up. The tests change layout values or the
 * plain transform, then read ScreenRect, which has to reflect the latest state even if it was read
 * before the change. Several read it early for that very reason. The two assertion helpers at the
 * end allow for float rounding and also serve the draw list tests.
 */
using System.Numerics;
using Quillet.Engine.UI;

namespace Quillet.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The size is the parent's size times the anchor span, plus sizeDelta; the pivot then sits at
    /// the matching point between the anchors, moved by the anchored position. In the last row the
    /// width is 1080 × 0.5 + 20 = 560 and the pivot is at x 540, so the left edge is 540 − 280 =
    /// 260. Vertically the anchors meet at 960, so the bottom is 960 + 100 − 40 = 1020.
    /// </summary>
    [Theory]
    // anchorMin      anchorMax      pivot          anchoredPos    sizeDelta       expected screen rect x, y, w, h
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 970f, 1850f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 50f, 100f, 980f, 1720f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -30f, 0f, 200f, 0f, 1690f, 1080f, 200f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 100f, 50f, 540f, 910f, 100f, 50f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 0.5f, 0f, 100f, 20f, 80f, 260f, 1020f, 560f, 80f)]
    public void AnchorsPivotAndSize_GiveTheScreenRect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var ui = new UIFixture();
        var rt = ui.Root.CreateChild("element");
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new Rect(x, y, width, height), rt.ScreenRect);
    }

    [Fact]
    public void OutermostCanvas_CoversTheVirtualScreen_WhateverItsOwnLayout()
    {
        var ui = new UIFixture();
        // Values that would shrink and shift any other element; the outermost canvas must ignore
        // them.
        ui.Root.SizeDelta = new Vector2(10, 10);
        ui.Root.AnchoredPosition = new Vector2(300, 300);

        AssertRect(new Rect(0, 0, 1080, 1920), ui.Root.ScreenRect);
        Assert.Equal(new Vector2(1080, 1920), ui.Canvas.ReferenceSize);
    }

    [Fact]
    public void ScalesOfEveryAncestor_ApplyAboutTheirPivots()
    {
        var ui = new UIFixture();
        var outer = ui.Root.CreateChild("outer");
        outer.SizeDelta = new Vector2(400, 400);
        // Scales multiply down the chain: 0.5 × 2 = 1 across and 0.5 × 3 = 1.5 up. The child's
        // centre is 50 to the right of the screen's, at (590, 960), and its size becomes 100 by
        // 150.
        outer.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var inner = outer.CreateChild("inner");
        inner.SizeDelta = new Vector2(400, 400);
        inner.Transform.LocalScale = new Vector3(2, 3, 1);
        var child = inner.CreateChild("child");
        child.AnchoredPosition = new Vector2(50, 0);
        child.SizeDelta = new Vector2(100, 100);

        // Together the scales are (1, 1.5) about the screen centre.
        AssertRect(new Rect(540, 885, 100, 150), child.ScreenRect);

        // A parent pivoted at its bottom left grows up and to the right, taking its corner child along.
        var corner = UIFixture.Place(ui.Root, "corner", 100, 100, 200, 200);
        corner.Transform.LocalScale = new Vector3(2, 2, 1);
        var badge = corner.CreateChild("badge");
        // Pins the badge's top right corner to its parent's. Doubled, the parent reaches 500 on
        // both axes and the badge measures 100, so it starts at 400.
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(50, 50);
        AssertRect(new Rect(400, 400, 100, 100), badge.ScreenRect);
    }

    [Fact]
    public void TurnedElement_HasTurnedCornersAndIsHitExactly()
    {
        var ui = new UIFixture();
        var rt = ui.Root.CreateChild("bar");
        rt.SizeDelta = new Vector2(200, 100);
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        Span<Vector2> corners = stackalloc Vector2[4];
        // The caller supplies the span for the four corners; index 0 is the element's own bottom
        // left, wherever a turn takes it. From the centre (540, 960) the offset (−100, −50) turns
        // into (50, −100), which gives (590, 860).
        rt.GetWorldCorners(corners);
        // A positive turn about the view axis is counter-clockwise on a y-up screen.
        AssertNear(new Vector2(590, 860), corners[0]);
        AssertRect(new Rect(490, 860, 100, 200), rt.ScreenRect);

        // Both points are 80 from the centre. The one above is inside only because the bar is
        // turned, and the one to the side would be inside only if it were not.
        Assert.True(rt.ContainsScreenPoint(new Vector2(540, 1040)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(620, 960)));
    }

    [Fact]
    public void MovingTheTransformDirectly_MovesTheElementBySameAmount()
    {
        var ui = new UIFixture();
        var item = UIFixture.Place(ui.Root, "item", 100, 100, 50, 50);

        // What a local-move tween does: shift the transform's local y by -80.
        item.Transform.LocalPosition += new Vector3(0, -80, 0);

        Assert.Equal(new Vector2(100, 20), item.AnchoredPosition);
        AssertRect(new Rect(100, 20, 50, 50), item.ScreenRect);

        // And the other way: the transform follows a new anchored position at once.
        var centred = ui.Root.CreateChild("centred");
        centred.AnchoredPosition = new Vector2(-390, 12);
        // The two values agree because a new child is anchored to the centre of its parent; with
        // other anchors they would differ by an offset.
        Assert.Equal(new Vector3(-390, 12, 0), centred.Transform.LocalPosition);
    }

    [Fact]
    public void ResizingAParent_RelaysOutItsChildren_AfterTheyWereCached()
    {
        var ui = new UIFixture();
        var panel = UIFixture.Place(ui.Root, "panel", 0, 0, 400, 200);
        var fill = panel.CreateChild("fill");
        fill.StretchToParent();
        var pinned = panel.CreateChild("pinned");
        pinned.AnchorMin = pinned.AnchorMax = new Vector2(1, 0);
        pinned.Pivot = new Vector2(1, 0);
        pinned.SizeDelta = new Vector2(10, 10);
        pinned.AnchoredPosition = new Vector2(-5, 5);
        // These reads make the layout get computed before the resize, so a stale result would show
        // up afterwards.
        AssertRect(new Rect(0, 0, 400, 200), fill.ScreenRect);
        AssertRect(new Rect(385, 5, 10, 10), pinned.ScreenRect);

        panel.SizeDelta = new Vector2(600, 300);

        AssertRect(new Rect(0, 0, 600, 300), fill.ScreenRect);
        // The right edge stays 5 from the panel's, so x goes from 400 − 5 − 10 = 385 to 600 − 5 −
        // 10 = 585.
        AssertRect(new Rect(585, 5, 10, 10), pinned.ScreenRect);
        Assert.Equal(new Vector2(-5, 5), pinned.AnchoredPosition);
    }

    [Fact]
    public void Reparenting_KeepsTheScreenPlaceOnlyWhenAskedTo()
    {
        var ui = new UIFixture();
        var panel = UIFixture.Place(ui.Root, "panel", 500, 500, 300, 300);
        var kept = UIFixture.Place(ui.Root, "kept", 100, 100, 50, 50);
        var moved = UIFixture.Place(ui.Root, "moved", 100, 100, 50, 50);
        // Read and discarded so that both rectangles are computed under the old parent before the
        // move.
        _ = kept.ScreenRect;
        _ = moved.ScreenRect;

        kept.Transform.SetParent(panel.Transform, worldPositionStays: true);
        moved.Transform.SetParent(panel.Transform, worldPositionStays: false);

        AssertRect(new Rect(100, 100, 50, 50), kept.ScreenRect);
        // Without keeping the place, the layout values stay and now count from the panel.
        AssertRect(new Rect(600, 600, 50, 50), moved.ScreenRect);
        // The same (100, 100) now counts from the panel's corner at (500, 500), hence 600 on
        // screen.
        Assert.Equal(new Vector2(100, 100), moved.AnchoredPosition);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        AssertNear(expected.Min, actual.Min);
        AssertNear(expected.Size, actual.Size);
    }

    /// <summary>
    /// Near means less than 0.01 apart in a straight line. A NaN in either vector fails too,
    /// because comparing NaN gives false.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
