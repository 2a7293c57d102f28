using Quillet.Engine.Scenes;
using Quillet.Engine.UI;

namespace Quillet.Tests.Shared;

/// <summary>What a UI element shows, read the way the window draws it.</summary>
internal static class UiLook
{
    /// <summary>The sprite of the element's image, or null for no element or no image.</summary>
    public static Sprite? SpriteOf(Component? element) => element?.GetComponent<Image>()?.Sprite;
}
