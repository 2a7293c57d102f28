using System.Numerics;

namespace Quillet.Desktop.Ui;

/// <summary>A corner of a UI triangle: window pixels (y down) and texture coordinates (v down, as raylib's).</summary>
internal readonly record struct UiVertex(Vector2 Position, Vector2 TexCoord);
