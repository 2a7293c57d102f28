namespace Quillet.Desktop.Rendering;

/// <summary>The copies of one <see cref="BatchKey"/> collected in a frame, drawn with one instanced call.</summary>
internal sealed class DrawBatch
{
    private InstanceData[] _items = new InstanceData[16];

    public DrawBatch(BatchKey key) => Key = key;

    public BatchKey Key { get; }

    public int Count { get; private set; }

    /// <summary>Index of the first copy in the frame's <see cref="InstanceBuffer"/>.</summary>
    public int First { get; private set; }

    public void Add(in InstanceData item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    /// <summary>Copies the batch into the frame's buffer as one run.</summary>
    public void CopyTo(InstanceBuffer buffer)
    {
        First = buffer.Count;
        for (int i = 0; i < Count; i++) buffer.Add(in _items[i]);
    }

    public void Clear() => Count = 0;
}
