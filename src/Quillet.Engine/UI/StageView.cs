using Quillet.Engine.Rendering;

namespace Quillet.Engine.UI;

/// <summary>
/// A window onto a model stage: the renderer draws what <see cref="Source"/> sees of its
/// <see cref="Camera.StageRoot"/> into this rect, over what the canvas drew before it and under what
/// comes after. Its colour is not drawn; as a raycast target it takes the drags that turn the stage.
/// </summary>
public sealed class StageView : Graphic
{
    public Camera? Source { get; set; }
}
