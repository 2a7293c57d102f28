using Quillet.Engine.Hosting;
using Quillet.Engine.UI;

namespace Quillet.Engine.Tests.UI;

/// <summary>
/// A scroll view 500 units tall at y 700 (700 to 1200) over a content of four rows of five buttons,
/// 200 units a row (800 tall), top-aligned with the view; button n of 1 to 20 sits in row (n - 1) / 5.
/// </summary>
internal sealed class ScrollViewFixture
{
    public const float ViewBottom = 700f, ViewHeight = 500f, RowHeight = 200f, ButtonSize = 150f;

    public ScrollViewFixture()
    {
        var view = UIFixture.Place(Ui.Root, "View", 100f, ViewBottom, 1000f, ViewHeight);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        Scroll = view.GameObject.AddComponent<ScrollRect>();
        Content = UIFixture.Place(view, "Content", 0f, ViewHeight - 4 * RowHeight, 1000f, 4 * RowHeight);
        Scroll.Content = Content;
        for (int n = 1; n <= 20; n++)
        {
            int row = (n - 1) / 5, column = (n - 1) % 5;
            Buttons.Add(Ui.AddButton(n.ToString(), column * 200f, (3 - row) * RowHeight, ButtonSize, ButtonSize, Clicks, Content));
        }
        Ui.Host.Step();
    }

    public UIFixture Ui { get; } = new();

    public ScrollRect Scroll { get; }

    public RectTransform Content { get; }

    public List<Button> Buttons { get; } = new();

    public List<string> Clicks { get; } = new();

    /// <summary>How far the content has moved up from its top-aligned start.</summary>
    public float Scrolled => Content.AnchoredPosition.Y - (ViewHeight - 4 * RowHeight);

    /// <summary>Screen centre of button n as it sits now.</summary>
    public System.Numerics.Vector2 CentreOf(int n) => HeadlessHost.CentreOf(Buttons[n - 1]);
}
