using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// Settings for a whole branch of UI: its alpha multiplies the colour of every graphic below (groups
/// below groups multiply), and it can make every control below not interactable or let the pointer
/// pass through the branch. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0 (invisible) to 1; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Alpha must be a number.");
            _alpha = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>When false, no control below can be pressed into action (they show their disabled tint).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through every graphic below to what lies under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when an enabled group on the object or above it makes the controls there not interactable.</summary>
    internal static bool AllowsInteraction(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }
}
