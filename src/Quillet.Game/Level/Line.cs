using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>Two points a template marks; the component has no behaviour of its own.</summary>
public sealed class Line : Component
{
    public Vector3 p0;
    public Vector3 p1;
}
