using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Data;
using Quillet.Game.Hud;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

using Quillet.Game.Worlds;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// The level list of the main menu: a box between the menu's header and its navigation row with its
/// title, a back button and a window onto the grid of level buttons, five to a row, 207 units from row
/// to row. The window holds the four rows of the twenty levels whole; a longer grid scrolls (wheel or
/// drag). The grid's container carries
/// <see cref="InitSelectLevelUI"/>, which fills it from the level button template registered here.
/// Back (Esc) presses the back button.
/// </summary>
public static class LevelPanelLayout
{
    public const string PanelName = "LevelPanel";
    public const string GridName = "Grid";
    public const string ViewportName = "Viewport";

    /// <summary>Room above the first row: the grid's first scroll lifts the container by exactly this much.</summary>
    private const float GridPadding = 30f;
    private const int Columns = 5;

    private static readonly Vector2 TileSize = new(176f, 176f);
    private static readonly Vector2 TileGap = new(31f, 31f);
    private const float WorldBandHeight = 36f;
    private static readonly Vector2 BoxSize = new(1060f, 1180f);
    private static readonly Vector2 ViewportSize = new(1040f, 900f);
    private const float TitleY = 450f;

    /// <summary>Registers the level button template every grid makes its buttons from.</summary>
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Resources.RegisterTemplate(InitSelectLevelUI.ButtonTemplate, BuildButton);
    }

    /// <summary>Adds the level list, hidden, under <paramref name="parent"/>.</summary>
    /// <param name="closeButton">The back button, which the dialog binds to its home page.</param>
    public static GameObject Build(RectTransform parent, out Button closeButton)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = Stretch(parent, PanelName);
        // Hidden before anything is added, so nothing of it wakes until the dialog first shows it.
        panel.GameObject.SetActive(false);
        var box = Picture(panel, "Box", HudSprites.PanelRounded, new Vector2(0f, 20f), BoxSize, PanelColor).RectTransform;
        Label(box, "Title", TextKeys.ChooseLevel, 80, new Vector2(0f, TitleY), new Vector2(700f, 120f), DarkText);
        closeButton = BackButton(box);

        var viewport = Element(box, ViewportName, new Vector2(0f, -70f), ViewportSize);
        // A clear backdrop: the window takes the wheel and a drag between the buttons too.
        Picture(viewport, null, Color.Clear).RaycastTarget = true;
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();

        var grid = Element(viewport, GridName, Vector2.Zero, Vector2.Zero, TopCentre, TopCentre);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = TileSize;
        layout.Spacing = TileGap;
        layout.Columns = Columns;
        layout.PaddingTop = GridPadding;
        // Sized for every level from the start, so the scroll range does not grow as buttons pop in.
        grid.SizeDelta = new Vector2(ViewportSize.X, layout.HeightFor(GameController.LevelCount) + GridPadding);
        grid.GameObject.AddComponent<InitSelectLevelUI>();
        scroll.Content = grid;

        // Going back from the list is what its back button does.
        var back = closeButton;
        panel.GameObject.AddComponent<BackAction>().OnBack.AddListener(() => back.OnClick.Invoke());

        return panel.GameObject;
    }

    private static Button BackButton(RectTransform box)
    {
        var button = PanelParts.Pressable(box, "Back", HudSprites.ButtonGrey, new Vector2(-400f, TitleY), new Vector2(180f, 120f));
        Picture(button.GameObject.GetComponent<RectTransform>()!, "Arrow", PanelSprites.Back, Vector2.Zero, new Vector2(120f, 72f), LightText);
        return button;
    }

    // An open tile by default: the button refreshes its picture from the store each time it shows.
    private static GameObject BuildButton(GameRuntime runtime)
    {
        var root = new GameObject(runtime, "CurLevel");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = TileSize;
        var tile = Picture(rect, PanelSprites.LevelOpen, Color.White);
        tile.RaycastTarget = true;
        root.AddComponent<Button>();

        // The number sits above the tile's star band.
        Label(Element(rect, "Number", new Vector2(0f, 30f), new Vector2(160f, 100f)), "1", 80, LightText);
        var marker = Picture(rect, "Current", PanelSprites.LevelCurrent, Vector2.Zero, PanelSprites.LevelCurrent.PixelSize, Color.White);
        marker.GameObject.SetActive(false);

        // The last tile of a row carries its world's name in a band across the tops of the row's tiles,
        // above their numbers: drawn after the row's other tiles, the band lies over them.
        var rowWidth = Columns * TileSize.X + (Columns - 1) * TileGap.X;
        var band = Element(rect, "World", new Vector2(TileSize.X / 2f - rowWidth / 2f, TileSize.Y / 2f - WorldBandHeight / 2f),
            new Vector2(rowWidth, WorldBandHeight));
        var world = band.GameObject.AddComponent<WorldLabel>();
        world.Band = Picture(band, HudSprites.ProgressFill, Color.White);
        world.Caption = Label(Stretch(band, "Name"), "", 30, LightText);
        band.GameObject.SetActive(false);

        var level = root.AddComponent<CurLevelUiInit>();
        level.unlockedSprite = PanelSprites.LevelClosed;
        level.lockedSprite = PanelSprites.LevelOpen;
        level.oneStar = PanelSprites.LevelOneStar;
        level.twoStar = PanelSprites.LevelTwoStars;
        level.threeStar = PanelSprites.LevelThreeStars;
        level.CurObj = marker.GameObject;
        level.WorldBand = world;
        return root;
    }
}
