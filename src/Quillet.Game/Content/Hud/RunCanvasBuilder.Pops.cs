using System.Numerics;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Hud;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Hud;

public static partial class RunCanvasBuilder
{
    // Enough for a coin line taken at boost speed: each label lives 0.7 s.
    private const int PopLabels = 10;

    /// <summary>The pickup pops, under every panel so a panel always covers them.</summary>
    private static void BuildPickupPops(RectTransform root, GameObject canvasObject)
    {
        var layer = Stretch(root, "PickupPops");
        var labels = new Text[PopLabels];
        for (int i = 0; i < labels.Length; i++)
        {
            var rect = Element(layer, "Pop", Vector2.Zero, new Vector2(260f, 90f), Vector2.Zero);
            labels[i] = OverTrack(Label(rect, "", 58, Gold));
            rect.GameObject.SetActive(false);
        }
        canvasObject.AddComponent<PickupPops>().labels = labels;
    }
}
