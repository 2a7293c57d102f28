using Quillet.Desktop.Tests.Support;
using Quillet.Desktop.Ui;
using Quillet.Desktop.Window;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Raylib_cs;
using EngineColor = Quillet.Engine.Rendering.Color;

namespace Quillet.Desktop.Tests.Ui;

/// <summary>
/// The UI renderer on a real window: a red panel with a gold star and a Chinese label, a red list
/// clipped by its mask and a button with the keyboard's focus ring, drawn into a
/// 540 x 960 window (half the virtual screen) on a display of its own and read back from the screen.
/// An unknown sprite is named in the log once per renderer (two renderers here: two lines).
/// raylib keeps one window per process, bound to the thread that opened it, so the whole session runs
/// inside one test.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class UiWindowTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public UiWindowTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public void SmallCanvas_ShowsPanelStarAndChineseLabel_AndWarmFramesAllocateNothing()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        var canvas = new TestCanvas();
        var red = EngineColor.FromHex("#D03A3A");
        var panel = canvas.Image("Panel", HudSprites.PanelRounded, red, 140f, 1000f, 800f, 600f);
        panel.Type = ImageType.Sliced;
        canvas.Image("Star", HudSprites.Star, EngineColor.FromHex("#FFC83A"), 440f, 1250f, 200f, 200f);
        canvas.Label("向右滑动加能量", 60, EngineColor.Black, 140f, 1020f, 800f, 120f);
        canvas.Image("Mystery", new Sprite("no_such_picture"), EngineColor.White, 0f, 0f, 50f, 50f);
        AddMaskedListAndFocusedButton(canvas, red);
        canvas.Host.Step();

        InProcessWindow.Open(_display.Display!, 540, 960, "UI check");
        Raylib_cs.Image shot = default;
        bool shotTaken = false;
        long allocated;
        try
        {
            using var ui = new UiRenderer(canvas.Runtime.Log, UiRenderer.DefaultFontPath);
            var screen = new VirtualScreen(1080f, 1920f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            for (int frame = 0; frame < 3; frame++) DrawFrame(ui, canvas, screen);
            allocated = Allocations.LeastOf(() =>
            {
                for (int frame = 0; frame < 10; frame++) DrawFrame(ui, canvas, screen);
            });

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            ui.Draw(canvas.Runtime, screen);
            Rlgl.DrawRenderBatchActive();
            shot = Raylib.LoadImageFromScreen();
            shotTaken = true;
            Raylib.EndDrawing();

            AssertPixels(shot);
            AssertMaskAndFocusRing(shot);

            // Without its font file the UI still draws, with raylib's own font, and says so once.
            using var fallback = new UiRenderer(canvas.Runtime.Log, Path.Combine(Path.GetTempPath(), "no-such-font.otf"));
            for (int frame = 0; frame < 2; frame++) DrawFrame(fallback, canvas, screen);
        }
        finally
        {
            if (shotTaken) Raylib.UnloadImage(shot);
            Raylib.CloseWindow();
        }

        Assert.Equal(0, allocated);
        Assert.Equal(2, canvas.Host.Log.Infos.Count(line => line.Contains("no_such_picture", StringComparison.Ordinal)));
        Assert.Single(canvas.Host.Log.Infos, line => line.Contains("no-such-font.otf", StringComparison.Ordinal));
        Assert.Empty(canvas.Host.Log.Errors);
    }

    private static void DrawFrame(UiRenderer ui, TestCanvas canvas, in VirtualScreen screen)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        ui.Draw(canvas.Runtime, screen);
        Raylib.EndDrawing();
    }

    private static void AssertPixels(Raylib_cs.Image shot)
    {
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // Window pixels are half the virtual ones, y down: the panel spans 70..470 x 160..460.
        Assert.True(IsRed(Raylib.GetImageColor(shot, 100, 190)), "no panel inside its top-left corner");
        Assert.True(IsBlack(Raylib.GetImageColor(shot, 72, 162)), "the panel's rounded corner is filled in");
        Assert.True(IsGold(Raylib.GetImageColor(shot, 270, 290)), "no star at the star's centre");
        Assert.True(IsRed(Raylib.GetImageColor(shot, 226, 240)), "the star is drawn into the corner of its box");
        Assert.True(IsBlack(Raylib.GetImageColor(shot, 270, 600)), "something is drawn below the panel");

        // The label's ink: plenty of it, centred across, inside its rect (window 70..470 x 390..450)
        // and nowhere else on the panel around it (clear of its rounded corners).
        int ink = 0;
        long sumX = 0;
        for (int y = 350; y < 455; y++)
            for (int x = 90; x < 450; x++)
            {
                if (!IsDark(Raylib.GetImageColor(shot, x, y))) continue;
                bool inRect = x is >= 70 and < 470 && y is >= 390 and < 450;
                Assert.True(inRect, $"text ink at {x}, {y}, outside the label");
                ink++;
                sumX += x;
            }
        Assert.True(ink > 1500, $"only {ink} pixels of text ink");
        Assert.InRange(sumX / (double)ink, 255.0, 285.0);
    }

    // A mask over virtual 100..500 x 100..500 with a red content running from 0 to 900 behind it, and
    // a focused grey button at 700..900 x 200..400 (window 50..250 x 710..910 and 350..450 x 760..860).
    private static void AddMaskedListAndFocusedButton(TestCanvas canvas, EngineColor red)
    {
        var view = canvas.Element("View", 100f, 100f, 400f, 400f);
        view.GameObject.AddComponent<RectMask>();
        var content = canvas.Element("Content", 0f, -100f, 400f, 900f, view);
        content.GameObject.AddComponent<Quillet.Engine.UI.Image>().Color = red;
        var button = canvas.Image("Button", null, EngineColor.FromHex("#808080"), 700f, 200f, 200f, 200f).GameObject.AddComponent<Button>();
        canvas.Host.Step();
        UIFocusNavigator.For(canvas.Runtime).Focus(button);
    }

    private static void AssertMaskAndFocusRing(Raylib_cs.Image shot)
    {
        Assert.True(IsRed(Raylib.GetImageColor(shot, 150, 810)), "no content inside the mask");
        Assert.True(IsBlack(Raylib.GetImageColor(shot, 150, 930)), "the content shows below its mask");
        Assert.True(IsBlack(Raylib.GetImageColor(shot, 150, 700)), "the content shows above its mask");
        // The ring sits a few pixels outside the button, all round it.
        int ringLeft = 0, ringTop = 0;
        for (int x = 330; x < 350; x++) if (IsRing(Raylib.GetImageColor(shot, x, 810))) ringLeft++;
        for (int y = 740; y < 760; y++) if (IsRing(Raylib.GetImageColor(shot, 400, y))) ringTop++;
        Assert.True(ringLeft >= 3 && ringTop >= 3, $"no focus ring around the focused button ({ringLeft} and {ringTop} ring pixels)");
        Assert.False(IsRing(Raylib.GetImageColor(shot, 400, 810)), "the ring covers the button's middle");
    }

    private static bool IsRing(Color c) => c.R > 230 && c.G > 180 && c.B < 120;

    private static bool IsRed(Color c) => c.R > 180 && c.G < 90 && c.B < 90;

    private static bool IsGold(Color c) => c.R > 230 && c.G > 170 && c.G < 225 && c.B < 100;

    private static bool IsBlack(Color c) => c.R < 10 && c.G < 10 && c.B < 10;

    private static bool IsDark(Color c) => c.R < 90 && c.G < 60 && c.B < 60;
}
