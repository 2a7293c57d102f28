namespace Quillet.Desktop.Ui;

/// <summary>The triangles of one UI image, refilled for every image; its array only ever grows.</summary>
internal sealed class UiMesh
{
    private UiVertex[] _vertices = new UiVertex[54];

    public int Count { get; private set; }

    /// <summary>Three vertices per triangle, in order.</summary>
    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void AddTriangle(in UiVertex a, in UiVertex b, in UiVertex c)
    {
        if (Count + 3 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[Count] = a;
        _vertices[Count + 1] = b;
        _vertices[Count + 2] = c;
        Count += 3;
    }
}
