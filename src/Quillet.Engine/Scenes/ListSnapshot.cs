using System.Buffers;

namespace Quillet.Engine.Scenes;

/// <summary>
/// A copy of a list to walk while the walk may change the list (an Awake adding components, an
/// OnDestroy destroying more), taken from the shared array pool so events that switch objects on,
/// off or away allocate nothing. Give every copy back once the walk is done.
/// </summary>
internal static class ListSnapshot
{
    public static T[] Take<T>(IReadOnlyList<T> items, out int count)
    {
        count = items.Count;
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        for (int i = 0; i < count; i++) copy[i] = items[i];
        return copy;
    }

    public static void Return<T>(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);
}
