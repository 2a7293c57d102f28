
namespace Quillet.Game.Autoplay;

/// <summary>
/// Thins a frame-by-frame pointer trace into the few keys that slide through it: within each held
/// stretch, a slide key is kept wherever a straight line from the last one would stray more than
/// the tolerance from the trace.
/// </summary>
public static class TraceSimplifier
{
    public const float Tolerance = 0.5f;

    public static List<InputKey> Simplify(IReadOnlyList<InputKey> trace)
    {
        var keys = new List<InputKey>();
        int i = 0;
        while (i < trace.Count)
        {
            if (trace[i].Action != InputAction.Down)
            {
                keys.Add(trace[i++]);
                continue;
            }
            int end = i + 1;
            while (end < trace.Count && trace[end].Action == InputAction.Move) end++;
            // trace[i] is the down key, trace[i + 1 .. end - 1] its slides.
            keys.Add(trace[i]);
            if (end - 1 > i) Reduce(trace, i, end - 1, keys);
            i = end;
        }
        return keys;
    }

    // Douglas-Peucker between two kept keys, adding the ones in between that matter, in order.
    private static void Reduce(IReadOnlyList<InputKey> trace, int from, int to, List<InputKey> keys)
    {
        var stack = new Stack<(int From, int To)>();
        var kept = new SortedSet<int> { to };
        stack.Push((from, to));
        while (stack.Count > 0)
        {
            var (a, b) = stack.Pop();
            float worst = 0f;
            int at = -1;
            for (int k = a + 1; k < b; k++)
            {
                float t = (float)(trace[k].Frame - trace[a].Frame) / (trace[b].Frame - trace[a].Frame);
                float x = trace[a].Point.X + (trace[b].Point.X - trace[a].Point.X) * t;
                float off = MathF.Abs(trace[k].Point.X - x);
                if (off > worst) { worst = off; at = k; }
            }
            if (worst <= Tolerance || at < 0) continue;
            kept.Add(at);
            stack.Push((a, at));
            stack.Push((at, b));
        }
        foreach (int k in kept) keys.Add(trace[k] with { Action = InputAction.Move });
    }
}
