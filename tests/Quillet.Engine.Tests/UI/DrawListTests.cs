/*
 * Checks the list of items a UI is drawn from: which graphics yield an item, in what order, and
 * with what colour, outline, texture range and bounds. The tests build a small hierarchy on a
 * UIFixture, make a UIDrawList for its runtime, and read Items only after Build, which works from
 * the hierarchy as it then stands. The last test instead repeats tapping and building, to prove
 * that the warmed-up path allocates nothing.
 */
using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.UI;

namespace Quillet.Engine.Tests.UI;

/// <summary>
/// xUnit runs the tests of one named collection one after another, so classes that share this name
/// do not run beside the allocation count taken below.
/// </summary>
[Collection(AllocationCollection.Name)]
public class DrawListTests
{
    [Fact]
    public void Items_ComeInHierarchyOrder_CanvasesBySortingOrder()
    {
        // This canvas is made first but has order 5, while the second reports order 0, so "menu"
        // has to come last in spite of its age.
        var ui = new UIFixture(sortingOrder: 5);
        ui.AddImage("menu", 0, 0, 100, 100);
        var run = Canvas.Create(ui.Runtime, "Run");
        var background = ui.AddImage("background", 0, 0, 1080, 1920, run.RectTransform);
        // One object carries two graphics here and gives two items, the image before the text that
        // was added after it.
        ui.AddImage("bar", 0, 0, 10, 10, background.RectTransform).GameObject.AddComponent<Text>();
        ui.AddImage("hidden", 0, 0, 10, 10, run.RectTransform).GameObject.SetActive(false);
        ui.AddImage("off", 0, 0, 10, 10, run.RectTransform).Enabled = false;
        ui.AddImage("top", 0, 0, 10, 10, run.RectTransform);
        var list = new UIDrawList(ui.Runtime);

        list.Build();

        var names = new List<string>();
        foreach (var item in list.Items) names.Add($"{item.Graphic.Name}:{item.Kind}:{item.SortingOrder}");
        Assert.Equal(["background:Image:0", "bar:Image:0", "bar:Text:0", "top:Image:0", "menu:Image:5"], names);
    }

    [Fact]
    public void Colour_IsTintedAndMultipliedByEveryCanvasGroupAlpha()
    {
        var ui = new UIFixture();
        var panel = UIFixture.Place(ui.Root, "panel", 0, 0, 500, 500);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = panel.CreateChild("inner");
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = ui.AddImage("button", 0, 0, 100, 100, inner);
        image.Color = new Color(1, 0.5f, 1, 0.8f);
        var button = image.GameObject.AddComponent<Button>();
        button.Interactable = false;
        button.DisabledColor = new Color(0.5f, 1, 1, 0.5f);
        // A fully transparent graphic yields no item, which Assert.Single below relies on.
        ui.AddImage("gone", 0, 0, 10, 10).Color = Color.Clear;
        var list = new UIDrawList(ui.Runtime);

        list.Build();

        var item = Assert.Single(list.Items.ToArray());
        // The button's tint multiplies each channel: red 1 × 0.5, green 0.5 × 1, blue 1 × 1. Alpha
        // also takes in both groups: 0.8 × 0.5 × 0.5 × 0.5 = 0.1.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.1f), item.Color);
    }

    [Fact]
    public void TextRim_FadesWithCanvasGroups_ButNotWithTheTextsOwnAlpha()
    {
        var ui = new UIFixture();
        var panel = UIFixture.Place(ui.Root, "panel", 0, 0, 500, 500);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var rimmed = UIFixture.Place(panel, "rimmed", 0, 0, 200, 80).GameObject.AddComponent<Text>();
        rimmed.Content = "+1";
        rimmed.Color = new Color(1, 1, 1, 0.3f);
        rimmed.SetOutline(new Color(0, 0, 0, 0.8f), 5f);
        var plain = UIFixture.Place(panel, "plain", 0, 100, 200, 80).GameObject.AddComponent<Text>();
        plain.Content = "x";
        var list = new UIDrawList(ui.Runtime);

        list.Build();

        var items = list.Items.ToArray();
        // The rim's alpha is its own 0.8 times the group's 0.5, so 0.4; if the text's 0.3 counted
        // too, it would be 0.12.
        Assert.Equal((new Color(0, 0, 0, 0.4f), 5f), (items[0].OutlineColor, items[0].OutlineWidth));
        Assert.Equal(0f, items[1].OutlineColor.A);
        Assert.Throws<ArgumentOutOfRangeException>(() => plain.OutlineWidth = float.NaN);
    }

    /// <summary>
    /// Origin 0 fills from the left or bottom and origin 1 from the right or top. A horizontal
    /// quarter from origin 1 keeps u from 0.75 to 1, so x runs from 100 + 400 × 0.75 = 400 to 500.
    /// A radial fill cannot be cut to a smaller rectangle this way, so its item keeps the full one
    /// and relies on FillAmount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0.75f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 2, 0f, 0f, 1f, 1f)]
    public void FilledImage_ShowsThePartTheFillReaches(FillMethod method, int origin, float uMin, float vMin, float uMax, float vMax)
    {
        var ui = new UIFixture();
        var image = ui.AddImage("bulb", 100, 200, 400, 800);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        var list = new UIDrawList(ui.Runtime);

        list.Build();

        var item = list.Items[0];
        Assert.Equal(new Vector2(uMin, vMin), item.UvMin);
        Assert.Equal(new Vector2(uMax, vMax), item.UvMax);
        RectTransformTests.AssertNear(new Vector2(100 + 400 * uMin, 200 + 800 * vMin), item.BottomLeft);
        RectTransformTests.AssertNear(new Vector2(100 + 400 * uMax, 200 + 800 * vMax), item.TopRight);
        Assert.Equal(0.25f, item.FillAmount);
    }

    [Fact]
    public void PreservedAspect_FitsTheSpriteInsideTheRect()
    {
        var ui = new UIFixture();
        var image = ui.AddImage("pen", 0, 0, 400, 400);
        // A 200 by 100 sprite in a 400 by 400 rect can grow by 2 before its width is used up,
        // which gives 400 by 200.
        image.Sprite = new Sprite("pen", new Vector2(200, 100));
        image.PreserveAspect = true;
        var list = new UIDrawList(ui.Runtime);

        list.Build();

        // Pivot at the bottom left keeps the picture on the rect's bottom edge.
        RectTransformTests.AssertRect(new Rect(0, 0, 400, 200), list.Items[0].Bounds);
    }

    [Fact]
    public void WarmDispatchAndDrawWalk_AllocateNothing()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        int taps = 0;
        for (int row = 0; row < 20; row++)
        {
            var panel = UIFixture.Place(ui.Root, "row", 0, row * 90, 1080, 90);
            panel.GameObject.AddComponent<Image>();
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            for (int col = 0; col < 5; col++)
            {
                var button = ui.AddButton("cell", col * 216, 0, 206, 80, clicks, panel);
                button.OnClick.AddListener(() => taps++);
                var label = button.GetComponent<RectTransform>()!.CreateChild("label").GameObject.AddComponent<Text>();
                label.Content = "LEVEL";
            }
        }
        var list = new UIDrawList(ui.Runtime);
        // Lies in row 0 on the second cell, which spans x 216 to 422 and y 0 to 80.
        var point = new Vector2(300, 45);
        // Room for all ten clicks up front, so that the list does not grow and allocate while
        // being measured.
        clicks.Capacity = 64;
        // Warm-up passes let buffers grow and first-use work happen before the measurement starts.
        for (int i = 0; i < 3; i++)
        {
            ui.Tap(point.X, point.Y);
            list.Build();
        }

        long allocated = Allocations.LeastOf(() =>
        {
            // Resetting inside the delegate keeps the final counts at ten however often it is run;
            // Clear keeps the list's capacity.
            clicks.Clear();
            taps = 0;
            for (int i = 0; i < 10; i++)
            {
                ui.Tap(point.X, point.Y);
                _ = ui.Dispatcher.IsPointerOverUI();
                list.Build();
            }
        });

        Assert.Equal(10, clicks.Count);
        Assert.Equal(10, taps);
        // Guards against a walk that allocates nothing because it draws nothing. The 20 panels and
        // 100 labels make only 120 items, so the buttons' own graphics must be there too.
        Assert.True(list.Count >= 200, $"only {list.Count} items");
        Assert.Equal(0, allocated);
    }
}
