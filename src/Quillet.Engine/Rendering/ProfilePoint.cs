using System.Numerics;

namespace Quillet.Engine.Rendering;

/// <summary>
/// One row of a shape turned about the y axis: distance from the axis, height, the outward normal
/// in (radial, y) and the texture's v at that row.
/// </summary>
internal readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal, float V);
