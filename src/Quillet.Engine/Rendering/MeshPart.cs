using System.Numerics;

namespace Quillet.Engine.Rendering;

/// <summary>A mesh placed by a matrix, for <see cref="MeshFactory.Combine"/>.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform);
