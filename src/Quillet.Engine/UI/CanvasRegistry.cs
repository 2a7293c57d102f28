using Quillet.Engine.Hosting;

namespace Quillet.Engine.UI;

/// <summary>The enabled canvases of one runtime, and the outermost of them in drawing order.</summary>
internal sealed class CanvasRegistry
{
    private const string StaticsKey = "Quillet.Engine.UI.CanvasRegistry";

    private readonly List<Canvas> _enabled = new();
    private readonly List<Canvas> _sorted = new();

    public static CanvasRegistry For(GameRuntime runtime) =>
        runtime.Statics.GetOrAdd(StaticsKey, static (object? _) => new CanvasRegistry(), null);

    public void Add(Canvas canvas) => _enabled.Add(canvas);

    public void Remove(Canvas canvas) => _enabled.Remove(canvas);

    /// <summary>
    /// Outermost enabled canvases, lowest sorting order first (drawn first, so lowest on screen); equal
    /// orders keep the order they were enabled in. The list is reused: read it before the next call.
    /// </summary>
    public List<Canvas> SortedOutermost()
    {
        _sorted.Clear();
        for (int i = 0; i < _enabled.Count; i++)
        {
            var canvas = _enabled[i];
            if (!canvas.IsOutermost) continue;
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortingOrder > canvas.SortingOrder) at--;
            _sorted.Insert(at, canvas);
        }
        return _sorted;
    }
}
