using Raylib_cs;

namespace Quillet.Desktop.Rendering;

/// <summary>
/// Every copy drawn in a frame, in one GPU buffer uploaded once a frame; each batch draws a run of
/// it. The array and the buffer only ever grow, so a warm frame allocates nothing.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private InstanceData[] _items = new InstanceData[1024];
    private int _count;
    private uint _vbo;
    private int _gpuCapacity;

    public int Count => _count;

    public uint BufferId => _vbo;

    public void Clear() => _count = 0;

    /// <summary>Adds a copy and returns its index in the buffer.</summary>
    public int Add(in InstanceData item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = item;
        return _count++;
    }

    /// <summary>Sends the frame's copies to the GPU, growing the buffer when they outgrew it.</summary>
    public void Upload()
    {
        if (_count == 0) return;
        if (_count > _gpuCapacity)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _gpuCapacity = _items.Length;
            _vbo = Rlgl.LoadVertexBuffer(null, _gpuCapacity * InstanceData.Size, true);
        }
        fixed (InstanceData* data = _items)
            Rlgl.UpdateVertexBuffer(_vbo, data, _count * InstanceData.Size, 0);
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _gpuCapacity = 0;
    }
}
