/*
 * Builds the shop's object tree in code and hands its parts to a PenPanel component through that
 * component's fields. Register has to run before anything makes a slot, because it supplies both
 * the slot template and the pictures stored under the slots' load paths. Build then lays out one
 * hidden panel with an empty slot grid; the slots themselves come from BuildSlot through the
 * template. Nothing here binds a button press.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Menu;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// The pen shop: the viewed pen on its stage at the top of the box, its name, initial health and price,
/// the buy button, the use-now button or the in-use marker in one place, and the twelve slots in two
/// rows of six at the bottom.
/// </summary>
public static class PenPanelLayout
{
    private static readonly Vector2 BoxSize = new(900f, 1080f);
    private static readonly Vector2 Slot = new(125f, 125f);
    private static readonly Vector2 ActionSize = new(400f, 120f);
    /// <summary>
    /// Shared by the two buttons and the marker: 120 high around y -200, they end at -260, 10 above
    /// the slot grid's top.
    /// </summary>
    private static readonly Vector2 ActionPlace = new(0f, -200f);

    /// <summary>Registers the slot template the shop makes its twelve slots from, and the slots' pictures.</summary>
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Resources.RegisterTemplate(SelectBtn.Template, BuildSlot);
        PenSprites.Register(runtime);
    }

    /// <summary>
    /// Returns the whole panel, inactive, not the inner box that holds most of the parts.
    /// </summary>
    public static GameObject Build(RectTransform content)
    {
        var box = MenuParts.TitledBox(content, "PenPanel", TextKeys.Shop, BoxSize, out var panel);
        var shop = panel.GameObject.AddComponent<PenPanel>();
        // With uncoloured set, the stage holds two hidden models per pen, the coloured one
        // followed by its uncoloured look.
        shop._3d = PenStageLayout.Build(box, new Vector2(0f, 185f), new Vector2(760f, 330f), uncoloured: true);
        shop.PenNameText = Label(box, "PenNameText", "", 64, new Vector2(0f, -20f), new Vector2(600f, 80f), DarkText);
        Label(box, "HealthyCaption", TextKeys.Ink, 48, new Vector2(-290f, -95f), new Vector2(140f, 70f), DarkText);
        shop.PenHealthyText = Label(box, "PenHealthyText", "40", 56, new Vector2(-140f, -95f), new Vector2(160f, 70f), DarkText,
            TextAnchor.MiddleLeft);
        Picture(box, "PriceCoin", HudSprites.Coin, new Vector2(110f, -95f), new Vector2(70f, 70f), Color.White);
        shop.PenCoinText = Label(box, "PenCoinText", "0", 56, new Vector2(240f, -95f), new Vector2(180f, 70f), DarkText,
            TextAnchor.MiddleLeft);

        shop.BuyBtn = PanelParts.LabelledPressable(box, "BuyBtn", HudSprites.ButtonGreen, TextKeys.Buy, 60, ActionPlace, ActionSize);
        shop.RightAwayBtn = PanelParts.LabelledPressable(box, "RightAwayBtn", HudSprites.ButtonGreen, TextKeys.Use, 60, ActionPlace, ActionSize);
        // Built by hand in the same shape as a labelled pressable, because the shop keeps this one
        // as a GameObject to show or hide, not as a Button.
        var nowUse = Element(box, "NowUse", ActionPlace, ActionSize);
        Picture(nowUse, HudSprites.ButtonGrey, Color.White).RaycastTarget = true;
        nowUse.GameObject.AddComponent<Button>();
        Label(Stretch(nowUse, "Label"), TextKeys.InUse, 60, LightText);
        shop.NowUse = nowUse.GameObject;
        // Until the first view decides, none of the three shows.
        shop.BuyBtn.GameObject.SetActive(false);
        shop.RightAwayBtn.GameObject.SetActive(false);
        shop.NowUse.SetActive(false);

        // Six 125 cells with five gaps of 10 make 800 across, and two rows with one gap make 260
        // down. Changing the column count, Slot or the spacing means changing this sum too. Hung
        // from its top edge at -270, the grid ends at -530, just inside the box's bottom at -540.
        var slots = Element(box, "SelectPenPanel", new Vector2(0f, -270f), new Vector2(6f * Slot.X + 50f, 2f * Slot.Y + 10f));
        var grid = slots.GameObject.AddComponent<GridLayoutGroup>();
        grid.Columns = 6;
        grid.CellSize = Slot;
        grid.Spacing = new Vector2(10f, 10f);
        slots.Pivot = TopCentre;
        shop.SelectPenPanel = slots.GameObject;

        shop.CoinImageAni = CoinEffect(panel);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A coin under the header's counter, shown for a moment when coins are spent.</summary>
    internal static GameObject CoinEffect(RectTransform panel)
    {
        var coin = Picture(panel, "CoinImageAni", HudSprites.Coin, new Vector2(-200f, -230f), new Vector2(110f, 110f), Color.White);
        // Both anchors go to the parent's top right corner, so the offset (-200, -230) counts left
        // and down from there, not from the panel's middle.
        coin.RectTransform.AnchorMin = coin.RectTransform.AnchorMax = Vector2.One;
        coin.GameObject.SetActive(false);
        return coin.GameObject;
    }

    /// <summary>
    /// Makes one slot with no parent; whoever instantiates the template places it.
    /// </summary>
    private static GameObject BuildSlot(GameRuntime runtime)
    {
        var obj = new GameObject(runtime, "SelectBtn");
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = Slot;
        var back = Picture(rect, HudSprites.PanelRounded, Color.FromHex("#DCEBF7"));
        back.RaycastTarget = true;
        var slot = obj.AddComponent<SelectBtn>();
        // Stretched over the slot, so the ring takes the slot's size and not its own 208 pixels;
        // hidden until the slot is selected.
        var frame = Picture(Stretch(rect, SelectBtn.SelectName), PanelSprites.LevelCurrent, Color.White);
        frame.GameObject.SetActive(false);
        slot.SelectImage = frame.GameObject;
        // The pen and its cover have no sprite yet and lie at the same spot in the same size, so
        // one can stand in for the other.
        slot.PenImage = Picture(rect, "PenImage", null, new Vector2(0f, 10f), new Vector2(100f, 100f), Color.White).GameObject;
        slot.PenCoverImage = Picture(rect, "PenCoverImage", null, new Vector2(0f, 10f), new Vector2(100f, 100f), Color.White).GameObject;
        slot.PenNameText = Label(rect, "PenNameText", "", 26, new Vector2(0f, -46f), new Vector2(120f, 32f), DarkText);
        obj.AddComponent<Button>();
        return obj;
    }
}
