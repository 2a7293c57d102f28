namespace Quillet.Desktop.Rendering;

/// <summary>A blended mesh copy waiting to be drawn back to front: its batch, its depth and its slot in the instance buffer.</summary>
internal struct TransparentItem
{
    /// <summary>Farthest first, so nearer copies blend over farther ones. Kept as one delegate: sorting allocates nothing.</summary>
    public static readonly Comparison<TransparentItem> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public BatchKey Key;
    public InstanceData Data;
    public float Depth;
    public int Index;
}
