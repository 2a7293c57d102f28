using Quillet.Engine.Scenes;
using Quillet.Game.Level;
using Quillet.Game.Menu;

namespace Quillet.Game.Content.Menu;

/// <summary>A picture that a band of light sweeps across now and then (the home page's start button).</summary>
public static class FlowLightLayout
{
    /// <summary>Adds the shine and its cue to the object of a picture.</summary>
    public static SetFlowTexMaterial2 Shine(GameObject picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var shine = picture.AddComponent<SetFlowTexMaterial2>();
        shine.color = new Engine.Rendering.Color(1f, 0.97f, 0.75f, 1f);
        shine.power = 0.7f;
        shine.length = 0.12f;
        shine.skewRadio = 0.35f;
        picture.AddComponent<FlowLightCue>();
        return shine;
    }
}
