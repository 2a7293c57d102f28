using System.Numerics;

namespace Quillet.Engine.Scenes;

/// <summary>
/// A copy of a list to walk while the walk may change the list (an Awake adding components, an
/// OnDestroy destroying more), from arrays each thread keeps, so events that switch objects on, off
/// or away allocate nothing. The shared array pool would not do: it gives arrays back to the
/// collector after a full collection, whenever that comes, and the next event then allocates. Give
/// every copy back once the walk is done.
/// </summary>
internal static class ListSnapshot
{
    // One shelf of arrays per power-of-two length, up to 2^30.
    private const int Lengths = 31;

    public static T[] Take<T>(IReadOnlyList<T> items, out int count)
    {
        count = items.Count;
        var copy = Rent<T>(count);
        for (int i = 0; i < count; i++) copy[i] = items[i];
        return copy;
    }

    /// <summary>An array of at least <paramref name="count"/> items, from this thread's shelves.</summary>
    public static T[] Rent<T>(int count)
    {
        int shelf = ShelfOf(Math.Max(1, count));
        var arrays = Shelves<T>.OfThisThread[shelf];
        return arrays is { Count: > 0 } ? arrays.Pop() : new T[1 << shelf];
    }

    /// <summary>Clears a copy from <see cref="Take{T}"/> or <see cref="Rent{T}"/> and shelves it for the next walk.</summary>
    public static void Return<T>(T[] copy)
    {
        Array.Clear(copy);
        (Shelves<T>.OfThisThread[ShelfOf(copy.Length)] ??= new Stack<T[]>()).Push(copy);
    }

    /// <summary>The shelf whose arrays are the shortest that hold <paramref name="count"/> (at least 1) items.</summary>
    private static int ShelfOf(int count) => count == 1 ? 0 : 32 - BitOperations.LeadingZeroCount((uint)(count - 1));

    private static class Shelves<T>
    {
        [ThreadStatic] private static Stack<T[]>?[]? _ofThisThread;

        public static Stack<T[]>?[] OfThisThread => _ofThisThread ??= new Stack<T[]>?[Lengths];
    }
}
