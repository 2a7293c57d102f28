namespace Quillet.Desktop.Rendering;

/// <summary>What copies must share to be drawn in one call: mesh, texture, lighting and winding.</summary>
internal readonly record struct BatchKey(GpuMesh Mesh, uint TextureId, bool Lit, bool Mirrored);
