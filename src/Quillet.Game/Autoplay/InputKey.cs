using System.Numerics;

namespace Quillet.Game.Autoplay;

/// <summary>One key of an input script: on <see cref="Frame"/> the finger does <see cref="Action"/> at <see cref="Point"/> (virtual-screen pixels).</summary>
public readonly record struct InputKey(int Frame, InputAction Action, Vector2 Point);
