using System.Numerics;
using Quillet.Desktop.Rendering;
using Quillet.Desktop.Tests.Support;
using Quillet.Desktop.Ui;
using Quillet.Desktop.Window;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Content.Menu;
using Raylib_cs;
using EngineColor = Quillet.Engine.Rendering.Color;

namespace Quillet.Desktop.Tests.Ui;

/// <summary>
/// A UI that keeps its picture and paints again only what changed must show, every frame, exactly
/// what drawing it all afresh shows. A letterboxed window (bars left and right) draws a scripted
/// run of changes, each frame both ways in turn, and the two pictures are compared pixel for pixel:
/// moves, a text that shrinks, a rimmed word wider than its rect, a fill, a list scrolled inside its
/// mask, edges through pixel centres, the focus moving, elements appearing and going, the cover going away and coming back, and
/// all along a pen turning on its stage (drawn in 3D between the elements).
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class KeptFrameWindowTests : IClassFixture<DisplayFixture>
{
    private const int Frames = 14;

    private readonly DisplayFixture _display;

    public KeptFrameWindowTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public void Every_frame_of_a_kept_picture_equals_the_picture_drawn_afresh()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        var scene = new ChangingScene();
        InProcessWindow.Open(_display.Display!, 600, 960, "Kept frame check");
        var differences = new List<string>();
        int keptFrames = 0;
        var wholeOn = new List<int>();
        try
        {
            using var stages = new SceneRenderer(scene.Canvas.Runtime.Log);
            using var kept = new UiRenderer(scene.Canvas.Runtime.Log, UiRenderer.DefaultFontPath, stages) { KeepsFrame = true };
            using var fresh = new UiRenderer(scene.Canvas.Runtime.Log, UiRenderer.DefaultFontPath, stages);
            var screen = new VirtualScreen(1080f, 1920f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            for (int frame = 0; frame < Frames; frame++)
            {
                scene.Change(frame);
                var runtime = scene.Canvas.Runtime;
                Raylib.BeginDrawing();
                // Whatever the window held before: the kept picture must cover all of it.
                Raylib.ClearBackground(Color.Magenta);
                bool keeps = kept.Prepare(runtime, screen);
                if (keeps) keptFrames++;
                else Raylib.ClearBackground(Color.Black);
                stages.Draw(runtime, screen, worldShows: !keeps);
                int wholeBefore = kept.WholePaints;
                kept.Draw(runtime, screen);
                if (kept.WholePaints > wholeBefore) wholeOn.Add(frame);
                var keptShot = Shot();
                Raylib.ClearBackground(Color.Black);
                stages.Draw(runtime, screen);
                fresh.Draw(runtime, screen);
                var freshShot = Shot();
                Raylib.EndDrawing();
                if (Difference(keptShot, freshShot) is { } difference) differences.Add($"frame {frame} ({scene.Said}): {difference}");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        Assert.True(differences.Count == 0, string.Join("\n", differences));
        // All but the two frames without the cover kept their picture, and painted it whole only
        // at the start, when an element appeared or went, and when the cover came back.
        Assert.Equal(Frames - 2, keptFrames);
        Assert.Equal([0, 8, 11, 12], wholeOn);
        Assert.Empty(scene.Canvas.Host.Log.Errors);
    }

    private static Raylib_cs.Image Shot()
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    private static unsafe string? Difference(Raylib_cs.Image kept, Raylib_cs.Image fresh)
    {
        try
        {
            var a = new ReadOnlySpan<uint>(kept.Data, kept.Width * kept.Height);
            var b = new ReadOnlySpan<uint>(fresh.Data, fresh.Width * fresh.Height);
            int count = 0;
            var where = new List<string>();
            for (int i = 0; i < a.Length; i++)
            {
                if (a[i] == b[i]) continue;
                if (count++ < 4) where.Add($"{i % kept.Width}, {i / kept.Width}: {a[i]:X8} against {b[i]:X8}");
            }
            return count == 0 ? null : $"{count} pixels differ ({string.Join("; ", where)})";
        }
        finally
        {
            Raylib.UnloadImage(kept);
            Raylib.UnloadImage(fresh);
        }
    }

    /// <summary>The canvas and what each frame changes in it.</summary>
    private sealed class ChangingScene
    {
        private readonly Quillet.Engine.UI.Image _sky, _star, _fill, _extra;
        private readonly Text _count, _rimmed;
        private readonly RectTransform _content;
        private readonly Button _left, _right;

        public ChangingScene()
        {
            Canvas = new TestCanvas();
            _sky = Canvas.Image("Sky", null, EngineColor.FromHex("#7CC6F2"), 0f, 0f, 1080f, 1920f);
            // Edges through pixel centres (half a window pixel per virtual one), where the rule for ties decides.
            Canvas.Image("Ties", HudSprites.ProgressFill, EngineColor.FromHex("#2F6FA8"), 101f, 1765f, 331f, 111f);
            Canvas.Label("0", 49, EngineColor.White, 103f, 1767f, 329f, 107f);
            var panel = Canvas.Image("Panel", HudSprites.PanelRounded, EngineColor.FromHex("#D03A3A"), 140f, 1000f, 800f, 600f);
            panel.Type = ImageType.Sliced;
            _star = Canvas.Image("Star", HudSprites.Star, EngineColor.FromHex("#FFC83A"), 440f, 1250f, 200f, 200f);
            _count = Canvas.Label("向右滑动加能量 12345", 60, EngineColor.Black, 140f, 1020f, 800f, 120f);
            _rimmed = Canvas.Label("Challenge", 90, EngineColor.White, 420f, 1700f, 120f, 100f);
            _rimmed.SetOutline(EngineColor.FromHex("#2F6FA8"), 4f);
            _fill = Canvas.Image("Fill", null, EngineColor.FromHex("#46A84A"), 140f, 900f, 800f, 60f);
            _fill.Type = ImageType.Filled;
            _fill.FillMethod = FillMethod.Horizontal;

            var view = Canvas.Element("View", 100f, 100f, 400f, 400f);
            view.GameObject.AddComponent<RectMask>();
            _content = Canvas.Element("Content", 0f, -100f, 400f, 900f, view);
            _content.GameObject.AddComponent<Quillet.Engine.UI.Image>().Color = EngineColor.FromHex("#D03A3A");
            var stripe = Canvas.Element("Stripe", 0f, 300f, 400f, 80f, _content);
            stripe.GameObject.AddComponent<Quillet.Engine.UI.Image>().Color = EngineColor.White;

            _left = Canvas.Image("Left", HudSprites.ButtonGreen, EngineColor.White, 600f, 200f, 200f, 200f).GameObject.AddComponent<Button>();
            _right = Canvas.Image("Right", HudSprites.ButtonGreen, EngineColor.White, 850f, 200f, 200f, 200f).GameObject.AddComponent<Button>();
            _extra = Canvas.Image("Extra", HudSprites.Star, EngineColor.White, 700f, 600f, 150f, 150f);
            _extra.GameObject.SetActive(false);
            var holder = PenStageLayout.Build(Canvas.Canvas.RectTransform, new Vector2(0f, -100f), new Vector2(640f, 460f), uncoloured: false);
            holder.Transform.GetChild(0).GameObject.SetActive(true);
            Canvas.Host.Step();
            UIFocusNavigator.For(Canvas.Runtime).Focus(_left);
        }

        public TestCanvas Canvas { get; }

        /// <summary>What the last change did.</summary>
        public string Said { get; private set; } = "";

        public void Change(int frame)
        {
            Said = frame switch
            {
                0 => "first picture",
                1 => Do(() => _star.RectTransform.AnchoredPosition += new Vector2(37f, -21f), "the star moved"),
                2 => Do(() => _count.Content = "向右", "the text shrank"),
                3 => "nothing changed but the pen",
                4 => Do(() => _rimmed.Color = EngineColor.FromHex("#FFC83A"), "the rimmed word turned gold"),
                5 => Do(() => _fill.FillAmount = 0.35f, "the fill dropped"),
                6 => Do(() => _content.AnchoredPosition += new Vector2(0f, 130f), "the list scrolled"),
                7 => Do(() => UIFocusNavigator.For(Canvas.Runtime).Focus(_right), "the focus moved"),
                8 => Do(() => _extra.GameObject.SetActive(true), "an element appeared"),
                9 => Do(() => _sky.GameObject.SetActive(false), "the cover went"),
                10 => Do(() => _star.Color = EngineColor.White, "the star paled without the cover"),
                11 => Do(() => _sky.GameObject.SetActive(true), "the cover came back"),
                12 => Do(() => _extra.GameObject.SetActive(false), "an element went"),
                _ => Do(() => _star.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f), "the star turned"),
            };
            Canvas.Host.Step();
        }

        private static string Do(Action change, string said)
        {
            change();
            return said;
        }
    }
}
