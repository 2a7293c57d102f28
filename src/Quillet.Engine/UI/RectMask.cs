using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// Clips its object and everything below it to its rect on the screen (its axis-aligned bounds): what
/// lies outside is neither drawn nor found by the pointer. Masks inside masks clip to the overlap.
/// A disabled mask clips nothing.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The rect that clips, on the virtual screen.</summary>
    public Rect ScreenClip => (GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>()).ScreenRect;
}
