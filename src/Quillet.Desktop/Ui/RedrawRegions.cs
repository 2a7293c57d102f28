using Quillet.Desktop.Window;
namespace Quillet.Desktop.Ui;

/// <summary>
/// The parts of the window a frame must paint again: rectangles that do not overlap, each the union
/// of the changes that touched it. Past a share of the picture, or past a handful of pieces, the
/// whole picture is painted instead: one pass is then cheaper than many.
/// </summary>
internal sealed class RedrawRegions
{
    /// <summary>Pieces kept apart at most; more are merged into one.</summary>
    public const int MaxPieces = 8;

    /// <summary>Share of the picture above which the whole of it is painted again.</summary>
    public const double WholeShare = 0.6;

    private readonly List<WindowRect> _pieces = new(MaxPieces + 1);
    private WindowRect _picture;

    public List<WindowRect> Pieces => _pieces;

    /// <summary>True when the changes cover so much that the whole picture is painted again.</summary>
    public bool IsWhole { get; private set; }

    /// <summary>Starts a frame's regions within <paramref name="picture"/>.</summary>
    public void Clear(WindowRect picture)
    {
        _picture = picture;
        _pieces.Clear();
        IsWhole = false;
    }

    public void MarkWhole()
    {
        IsWhole = true;
        _pieces.Clear();
    }

    /// <summary>Adds a changed rectangle, merged with every piece it overlaps or touches.</summary>
    public void Add(WindowRect changed)
    {
        if (IsWhole) return;
        var rect = changed.Intersection(_picture);
        if (rect.IsEmpty) return;
        for (int i = _pieces.Count - 1; i >= 0; i--)
        {
            if (!Touches(_pieces[i], rect)) continue;
            rect = rect.Union(_pieces[i]);
            _pieces.RemoveAt(i);
            // The grown rectangle may now reach pieces already passed.
            i = _pieces.Count;
        }
        _pieces.Add(rect);
        if (_pieces.Count > MaxPieces) MergeAll();
        long area = 0;
        foreach (var piece in _pieces) area += piece.Area;
        if (area > WholeShare * _picture.Area) MarkWhole();
    }

    private void MergeAll()
    {
        var all = default(WindowRect);
        foreach (var piece in _pieces) all = all.Union(piece);
        _pieces.Clear();
        _pieces.Add(all);
    }

    private static bool Touches(WindowRect a, WindowRect b) =>
        a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;
}
