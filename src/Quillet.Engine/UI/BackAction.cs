using Quillet.Engine.Input;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// Puts its object on the back stack while it is active and enabled (on top when it is enabled, so the
/// panel opened last is asked first) and calls <see cref="OnBack"/> when the back press comes to it.
/// Put one on an overlay to close it, on a panel to go back to the page before, on the first page to
/// ask before quitting. A panel a canvas group makes not interactable (hidden by a group, or sliding
/// away) passes the press on to the one below.
/// </summary>
public sealed class BackAction : Component, IBackHandler
{
    /// <summary>What going back from here does.</summary>
    public UIEvent OnBack { get; } = new();

    bool IBackHandler.OnBack()
    {
        if (!CanvasGroup.AllowsInteraction(Transform)) return false;
        OnBack.Invoke();
        return true;
    }

    protected override void OnEnable() => BackStack.For(Runtime).Push(this);

    protected override void OnDisable() => BackStack.For(Runtime).Remove(this);
}
