using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// Places its children in rows of <see cref="Columns"/> cells from its top-left corner, in sibling
/// order, at the end of a frame in which children were added or removed or a setting changed. Hidden
/// children keep their cell, so revealing them one by one never moves the others. The grid's own size
/// is the layout's to set (<see cref="HeightFor"/>), so it does not change while cells are added.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private int _columns = 1;
    private float _paddingTop;
    private int _arrangedCount = -1;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Change(ref _cellSize, value);
    }

    /// <summary>The gap between neighbouring cells, across and down.</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public int Columns
    {
        get => _columns;
        set => Change(ref _columns, value < 1 ? throw new ArgumentOutOfRangeException(nameof(value), value, "A grid has at least one column.") : value);
    }

    /// <summary>Room above the first row.</summary>
    public float PaddingTop
    {
        get => _paddingTop;
        set => Change(ref _paddingTop, value);
    }

    /// <summary>The height <paramref name="cells"/> cells need, the padding above included.</summary>
    public float HeightFor(int cells)
    {
        int rows = (Math.Max(cells, 0) + Columns - 1) / Columns;
        return PaddingTop + rows * CellSize.Y + Math.Max(rows - 1, 0) * Spacing.Y;
    }

    /// <summary>Places every child now, as the frame's last step would.</summary>
    public void Arrange()
    {
        _arrangedCount = Transform.ChildCount;
        float rowWidth = Columns * CellSize.X + (Columns - 1) * Spacing.X;
        var step = CellSize + Spacing;
        var firstCentre = new Vector2((CellSize.X - rowWidth) / 2f, -PaddingTop - CellSize.Y / 2f);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<RectTransform>() is not { } cell) continue;
            // Anchored at the top centre, so a grid narrower or wider than its parent stays centred.
            cell.AnchorMin = new Vector2(0.5f, 1f);
            cell.AnchorMax = new Vector2(0.5f, 1f);
            cell.Pivot = new Vector2(0.5f);
            cell.SizeDelta = CellSize;
            cell.AnchoredPosition = firstCentre + new Vector2(i % Columns * step.X, -(i / Columns) * step.Y);
        }
    }

    protected override void LateUpdate()
    {
        if (Transform.ChildCount != _arrangedCount) Arrange();
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _arrangedCount = -1;
    }
}
