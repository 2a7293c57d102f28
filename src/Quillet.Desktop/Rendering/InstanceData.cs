using System.Numerics;
using System.Runtime.InteropServices;

namespace Quillet.Desktop.Rendering;

/// <summary>
/// What the lit shader reads per copy of a mesh: the world matrix (row-vector, as System.Numerics
/// keeps it; read as a column-vector mat4 it is the transpose, which is what the shader wants) and
/// the colour.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Size = 80;

    public Matrix4x4 Model;
    public Vector4 Color;

    public InstanceData(in Matrix4x4 model, Vector4 color)
    {
        Model = model;
        Color = color;
    }
}
