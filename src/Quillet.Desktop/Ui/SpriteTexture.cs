using System.Numerics;

namespace Quillet.Desktop.Ui;

/// <summary>
/// A texture ready for an image: its GL id, the size its border is measured against, and the border a
/// sliced image keeps (the sprite's own, or the painted one when the sprite names none).
/// </summary>
internal readonly record struct SpriteTexture(uint Id, Vector2 PixelSize, Vector4 Border);
