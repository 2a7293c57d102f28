using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;

namespace Quillet.Game.Menu;

/// <summary>Pulses an image's transparency for ever: to <see cref="StartA"/> and back to <see cref="EndA"/>.</summary>
public sealed class AlphaAni : Component
{
    /// <summary>Seconds per half cycle.</summary>
    public float Speed = 1f;
    public float StartA = 0.1f;
    public float EndA = 1f;

    protected override void Start()
    {
        if (GetComponent<Image>() is not { } image) return;
        Runtime.Tweens.Sequence()
            .Append(image.ColorTo(new Color(1f, 1f, 1f, StartA), Speed))
            .Append(image.ColorTo(new Color(1f, 1f, 1f, EndA), Speed))
            .SetLoops(-1)
            .SetTarget(image);
    }
}
