using System.Numerics;
using Quillet.Desktop.Rendering;
using Quillet.Desktop.Window;
using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Engine.Logging;
using Quillet.Engine.UI;
using Quillet.Game.Level;
using Raylib_cs;
using Transform = Quillet.Engine.Scenes.Transform;

namespace Quillet.Desktop.Ui;

/// <summary>
/// Draws a runtime's UI canvases over the 3D picture, in the draw list's order (canvases by sorting
/// order, then hierarchy order), mapped from the virtual screen into the window's letterboxed picture
/// and clipped to it (and to the rect of any mask above an element). Images draw with the sprites painted at start (stretched, nine-sliced or
/// filled); the keyboard's focus as a ring around its control; texts with the game's CJK font, aligned in their rects and wrapped to them. A held button
/// and everything on it sinks a little; a focused text input shows a blinking caret. A warm frame
/// allocates nothing: the draw list, the triangle buffer and the text layouts are kept.
/// </summary>
public sealed unsafe class UiRenderer : IUiRenderer
{
    /// <summary>How far a held button shrinks towards its centre.</summary>
    public const float PressedScale = 0.95f;

    /// <summary>Canvas units between a focused control and its ring, and the ring's thickness.</summary>
    public const float FocusRingGap = 6f, FocusRingThickness = 10f;

    /// <summary>Canvas units of the focus ring's corner radius at the control's edge.</summary>
    public const float FocusRingRadius = 28f;

    /// <summary>Radius, in canvas units, of the pad's button shown beside the focus.</summary>
    public const float PadPromptRadius = 40f;

    private const string PadPromptLetter = "A";
    private static readonly Color PadPromptColor = new(46, 168, 74, 255);

    /// <summary>Real seconds a control pressed by Enter or Space shows sunk, as a clicked one does while held.</summary>
    public const double KeyPressSinkSeconds = 0.12;

    /// <summary>Seconds the caret is shown, then hidden, in turn.</summary>
    public const float CaretBlinkSeconds = 0.5f;

    private readonly GameLog _log;
    private readonly SpriteLibrary _sprites;
    private readonly UiFont _font;
    private readonly TextLayoutCache _layouts;
    private readonly UiMesh _mesh = new();
    private readonly FlowLightShader _flowLight;
    private readonly HashSet<string> _materialsLogged = new(StringComparer.Ordinal);
    private readonly SceneRenderer? _stages;
    private UIDrawList? _list;
    private GameRuntime? _listRuntime;
    private InputField? _caretField;
    private float _caretSince;
    private int _drawCalls;
    private uint _lastTexture;

    // The kept picture and what it was painted from.
    private readonly KeptFrame _kept = new();
    private readonly RedrawRegions _regions = new();
    private ItemLook[] _looks = [], _lastLooks = [];
    private WindowRect[] _extents = [];
    private VirtualScreen _keptScreen;
    private int _keptCount;
    private bool _keepsNow, _atlasWasBusy, _prepared;

    // Drawing is held to _limit; with _submit off, elements are only measured: the window pixels
    // they would paint gather in the extent (left, top, right, bottom).
    private WindowRect _limit;
    private bool _submit = true;
    private float _left, _top, _right, _bottom;
    private Matrix3x2 _textToWindow;

    /// <summary>Paints the sprites and loads the font; needs raylib's window (and its GL context) to be open.</summary>
    /// <param name="stages">Draws the model stages of <see cref="StageView"/>s; without it they show nothing.</param>
    public UiRenderer(GameLog log, string? fontPath = null, SceneRenderer? stages = null)
        : this(log, UiPreparation.StartAll(fontPath ?? DefaultFontPath), stages)
    {
    }

    /// <summary>Uploads what <paramref name="prepared"/> made (waiting for the font if need be); needs the window open.</summary>
    internal UiRenderer(GameLog log, UiPreparation prepared, SceneRenderer? stages = null)
    {
        _log = log;
        _stages = stages;
        _sprites = new SpriteLibrary(log, prepared.Sprites);
        _flowLight = new FlowLightShader();
        using (var raster = prepared.Font.Result) _font = UiFont.Load(raster, log);
        _layouts = new TextLayoutCache(_font);
    }

    /// <summary>The glyphs the texts are drawn with.</summary>
    internal GlyphAtlas Atlas => _font.Atlas;

    /// <summary>The CJK font shipped beside the executable.</summary>
    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "NotoSansCJKsc-Subset.otf");

    /// <summary>The font for the Latin, Greek and Cyrillic letters the CJK font lacks, shipped beside it.</summary>
    public static string FallbackFontPath(string fontPath) =>
        Path.Combine(Path.GetDirectoryName(fontPath) ?? "", "NotoSans-Subset.ttf");

    /// <summary>
    /// Whether frames keep their picture and paint again only what changed (<see cref="KeptFrame"/>).
    /// Only for a window without multisampling: the kept texture has none.
    /// </summary>
    public bool KeepsFrame { get; set; }

    public int WholePaints { get; private set; }

    /// <summary>
    /// Builds the frame's draw list and settles how it will be drawn; call once a frame before the 3D
    /// pass (<see cref="Draw"/> calls it when that was not done). True when the UI paints the whole
    /// window itself this frame, from its kept picture: its first element hides the picture whole,
    /// so neither the 3D pass nor a clear would show.
    /// </summary>
    public bool Prepare(GameRuntime runtime, in VirtualScreen screen)
    {
        if (_list is null || _listRuntime != runtime)
        {
            _list = new UIDrawList(runtime);
            _listRuntime = runtime;
            _kept.Forget();
        }
        _list.Build();
        _font.Atlas.BeginFrame();
        _layouts.BeginFrame();
        var items = _list.Items;
        var dispatcher = UIPointerDispatcher.For(runtime);
        var pressed = PressedElement(dispatcher, runtime.Time.RealTimeAsDouble, out var pressedCentre);
        var caretText = CaretText(dispatcher, runtime.Time.RealTime);
        bool padPrompt = runtime.Input.Actions.LastDevice == InputDevice.Pad;
        if (_looks.Length < items.Length) Array.Resize(ref _looks, items.Length);
        WindowRect picture = screen.PixelRect;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var quad = ItemQuad.Of(item);
            bool sunk = pressed is not null && IsWithin(item.Graphic.Transform, pressed);
            if (sunk) quad = quad.ScaledAbout(pressedCentre, PressedScale);
            var scissor = item.IsClipped && item.Kind is not (UIDrawKind.FocusRing or UIDrawKind.Stage) ? ClipInWindow(item.Clip, screen) : picture;
            _looks[i] = new ItemLook(item, quad.ToWindow(screen), scissor, sunk, item.Graphic == caretText, padPrompt && item.Kind == UIDrawKind.FocusRing);
        }
        _keepsNow = KeepsFrame && items.Length > 0 && HidesPicture(_looks[0], picture)
            && Raylib.GetRenderWidth() == screen.WindowWidth && Raylib.GetRenderHeight() == screen.WindowHeight
            && _kept.Fit(screen.WindowWidth, screen.WindowHeight);
        _prepared = true;
        return _keepsNow;
    }

    /// <summary>
    /// Draws the UI; call after the 3D pass, inside the frame's drawing. Returns the draw calls it took
    /// as raylib batches them: one per run of elements that share a texture.
    /// </summary>
    public int Draw(GameRuntime runtime, in VirtualScreen screen)
    {
        if (!_prepared) Prepare(runtime, screen);
        _prepared = false;
        int count = _list!.Items.Length;
        _drawCalls = 0;
        _lastTexture = uint.MaxValue;
        if (!_keepsNow) _kept.Forget();
        if (count == 0) return 0;

        // Triangles of both windings reach OpenGL (mirrored elements, either sweep of a fill).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        WindowRect picture = screen.PixelRect;
        if (_keepsNow)
        {
            DrawKept(runtime, screen, picture, count);
        }
        else
        {
            _limit = picture;
            var scissor = SetScissor(picture);
            for (int i = 0; i < count; i++) DrawItem(runtime, _looks[i], screen, ref scissor);
        }
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        return _drawCalls;
    }

    /// <summary>
    /// Paints into the kept picture what changed since the last frame (every element that touches a
    /// changed place, in order, held to that place), then shows the picture.
    /// </summary>
    private void DrawKept(GameRuntime runtime, in VirtualScreen screen, WindowRect picture, int count)
    {
        bool atlasBusy = _font.Atlas.IsBusy;
        if (_extents.Length < count) Array.Resize(ref _extents, count);
        if (_lastLooks.Length < count) Array.Resize(ref _lastLooks, count);
        _regions.Clear(picture);
        if (!_kept.IsPainted || _keptScreen != screen || _keptCount != count || _atlasWasBusy || atlasBusy)
        {
            _regions.MarkWhole();
        }
        else
        {
            for (int i = 0; i < count && !_regions.IsWhole; i++)
            {
                ref readonly var look = ref _looks[i];
                if (!look.IsLive && look.SameAs(_lastLooks[i])) continue;
                _regions.Add(_extents[i]);
                _extents[i] = Measure(runtime, look, screen);
                _regions.Add(_extents[i]);
            }
        }

        _kept.BeginPainting();
        if (_regions.IsWhole)
        {
            WholePaints++;
            Raylib.EndScissorMode();
            Raylib.ClearBackground(Color.Black);
            _limit = picture;
            var scissor = SetScissor(picture);
            for (int i = 0; i < count; i++)
            {
                StartExtent();
                DrawItem(runtime, _looks[i], screen, ref scissor);
                _extents[i] = Extent();
            }
        }
        else
        {
            var pieces = _regions.Pieces;
            for (int p = 0; p < pieces.Count; p++)
            {
                var piece = pieces[p];
                _limit = piece;
                var scissor = SetScissor(piece);
                for (int i = 0; i < count; i++)
                    if (_extents[i].Overlaps(piece)) DrawItem(runtime, _looks[i], screen, ref scissor);
            }
        }
        Raylib.EndScissorMode();
        _kept.EndPainting();
        _kept.Show();

        (_looks, _lastLooks) = (_lastLooks, _looks);
        _keptScreen = screen;
        _keptCount = count;
        _atlasWasBusy = _font.Atlas.IsBusy;
    }

    /// <summary>The window pixels an element would paint, found by laying it out without drawing.</summary>
    private WindowRect Measure(GameRuntime runtime, in ItemLook look, in VirtualScreen screen)
    {
        _submit = false;
        StartExtent();
        var scissor = _limit;
        DrawItem(runtime, look, screen, ref scissor);
        _submit = true;
        return Extent();
    }

    /// <summary>True when an element paints every pixel of the picture opaquely, so nothing under it shows.</summary>
    private static bool HidesPicture(in ItemLook look, WindowRect picture)
    {
        var item = look.Item;
        if (item.Kind != UIDrawKind.Image || item.Sprite is not null || item.Material is not null || item.Color.A < 1f) return false;
        if (item.ImageType == ImageType.Filled && item.FillAmount < 1f) return false;
        var w = look.Window;
        // Upright and square to the window: its corners give its edges.
        if (w.TopLeft.Y != w.TopRight.Y || w.BottomLeft.Y != w.BottomRight.Y || w.TopLeft.X != w.BottomLeft.X || w.TopRight.X != w.BottomRight.X)
            return false;
        float left = MathF.Min(w.TopLeft.X, w.TopRight.X), right = MathF.Max(w.TopLeft.X, w.TopRight.X);
        float top = MathF.Min(w.TopLeft.Y, w.BottomLeft.Y), bottom = MathF.Max(w.TopLeft.Y, w.BottomLeft.Y);
        return left <= picture.X && top <= picture.Y && right >= picture.Right && bottom >= picture.Bottom && look.Scissor.Contains(picture);
    }

    /// <summary>Draws one element of the list under the frame's limit; <paramref name="scissor"/> is the scissor set now.</summary>
    private void DrawItem(GameRuntime runtime, in ItemLook look, in VirtualScreen screen, ref WindowRect scissor)
    {
        var item = look.Item;
        if (item.Kind == UIDrawKind.FocusRing)
        {
            DrawFocusRing(item, screen, look.PadPrompt);
            scissor = _limit;
            return;
        }
        if (item.Kind == UIDrawKind.Stage)
        {
            DrawStage(runtime, item, screen);
            scissor = SetScissor(_limit);
            return;
        }
        var wanted = look.Scissor.Intersection(_limit);
        if (wanted != scissor && _submit)
        {
            // Starting a scissor draws what is batched under the old one first.
            scissor = SetScissor(wanted);
            _lastTexture = uint.MaxValue;
        }
        if (item.Kind == UIDrawKind.Text)
            DrawText(item, look.Window, screen.Scale * (look.Sunk ? PressedScale : 1f), look.Caret);
        else
            DrawImage(item, look.Window);
    }

    private WindowRect SetScissor(WindowRect rect)
    {
        if (_submit) WindowScissor.Set(rect, _kept.IsPainting);
        return rect;
    }

    private void StartExtent() => (_left, _top, _right, _bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    private WindowRect Extent() => WindowRect.Around(_left, _top, _right, _bottom);

    private void Extend(Vector2 window)
    {
        _left = MathF.Min(_left, window.X);
        _top = MathF.Min(_top, window.Y);
        _right = MathF.Max(_right, window.X);
        _bottom = MathF.Max(_bottom, window.Y);
    }

    /// <summary>Grows the extent by a rectangle given in the text's own units (see <see cref="_textToWindow"/>).</summary>
    private void ExtendText(in Rectangle local)
    {
        Extend(Vector2.Transform(new Vector2(local.X, local.Y), _textToWindow));
        Extend(Vector2.Transform(new Vector2(local.X + local.Width, local.Y), _textToWindow));
        Extend(Vector2.Transform(new Vector2(local.X, local.Y + local.Height), _textToWindow));
        Extend(Vector2.Transform(new Vector2(local.X + local.Width, local.Y + local.Height), _textToWindow));
    }

    /// <summary>A stage's models in its rect, between the UI drawn before and after it.</summary>
    private void DrawStage(GameRuntime runtime, in UIDrawItem item, in VirtualScreen screen)
    {
        if (_stages is null || item.Graphic is not StageView { Source: { IsActiveAndEnabled: true } camera }) return;
        var area = item.IsClipped ? item.Bounds.Intersection(item.Clip) : item.Bounds;
        WindowRect rect = ClipInWindow(area, screen);
        Extend(new Vector2(rect.X, rect.Y));
        Extend(new Vector2(rect.Right, rect.Bottom));
        if (!_submit) return;
        Rlgl.DrawRenderBatchActive();
        _drawCalls += _stages.DrawStage(runtime, camera, rect, screen, rect.Intersection(_limit), _kept.IsPainting);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _lastTexture = uint.MaxValue;
    }

    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// The keyboard's focus: a thick ring in the ring colour with a dark edge outside it, a little
    /// outside the control, so it shows on light and dark panels alike. While the pad was used last,
    /// the pad's press button stands beside it (<see cref="DrawPadPrompt"/>).
    /// </summary>
    private void DrawFocusRing(in UIDrawItem item, in VirtualScreen screen, bool padPrompt)
    {
        SetScissor(_limit);
        var b = item.Bounds;
        var topLeft = screen.VirtualToWindow(new Vector2(b.XMin, b.YMax));
        var bottomRight = screen.VirtualToWindow(new Vector2(b.XMax, b.YMin));
        float gap = MathF.Max(2f, FocusRingGap * screen.Scale), thick = MathF.Max(3f, FocusRingThickness * screen.Scale);
        // The ring's middle line, rounded about as the game's buttons are.
        float inset = gap + thick * 0.5f;
        var middle = new Rectangle(topLeft.X - inset, topLeft.Y - inset,
            bottomRight.X - topLeft.X + 2f * inset, bottomRight.Y - topLeft.Y + 2f * inset);
        float radius = FocusRingRadius * screen.Scale + inset;
        float roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(middle.Width, middle.Height)), 0f, 1f);
        CountTexture(Rlgl.GetTextureIdDefault());
        DrawRing(middle, roundness, thick + 4f, new Color(40, 28, 10, 220));
        DrawRing(middle, roundness, thick, RaylibConversion.ToRaylib(item.Color));
        if (padPrompt) DrawPadPrompt(middle, thick, screen);
    }

    /// <summary>
    /// The pad's A button, a green disc with its letter, just right of the focus ring (left of it where
    /// the picture ends), halfway down: what presses the focused control.
    /// </summary>
    private void DrawPadPrompt(Rectangle ring, float thick, in VirtualScreen screen)
    {
        var picture = screen.PixelRect;
        float radius = MathF.Max(8f, PadPromptRadius * screen.Scale);
        float x = ring.X + ring.Width + thick * 0.5f + radius + 4f;
        if (x + radius > picture.X + picture.Width) x = ring.X - thick * 0.5f - radius - 4f;
        var centre = new Vector2(x, ring.Y + ring.Height * 0.5f);
        float rim = radius + MathF.Max(2f, 3f * screen.Scale);
        Extend(centre - new Vector2(rim));
        Extend(centre + new Vector2(rim));
        if (!_submit) return;
        Raylib.DrawCircleV(centre, rim, new Color(40, 28, 10, 230));
        Raylib.DrawCircleV(centre, radius, PadPromptColor);
        float size = radius * 1.5f;
        var letter = Raylib.MeasureTextEx(_font.Font, PadPromptLetter, size, 0f);
        CountTexture(_font.Font.Texture.Id);
        Raylib.DrawTextEx(_font.Font, PadPromptLetter, centre - letter * 0.5f, size, 0f, Color.White);
    }

    // raylib strokes a rounded outline outwards from the rectangle it is given: the rectangle is moved
    // in by half the width so the stroke is centred on the middle line.
    private void DrawRing(Rectangle middle, float roundness, float width, Color color)
    {
        Extend(new Vector2(middle.X - width * 0.5f, middle.Y - width * 0.5f));
        Extend(new Vector2(middle.X + middle.Width + width * 0.5f, middle.Y + middle.Height + width * 0.5f));
        if (!_submit) return;
        var inner = new Rectangle(middle.X + width * 0.5f, middle.Y + width * 0.5f, middle.Width - width, middle.Height - width);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 8, width, color);
    }

    /// <summary>A clip rect of the virtual screen in whole window pixels, inside the letterboxed picture.</summary>
    private static WindowRect ClipInWindow(Rect clip, in VirtualScreen screen)
    {
        var (px, py, pw, ph) = screen.PixelRect;
        var topLeft = screen.VirtualToWindow(new Vector2(clip.XMin, clip.YMax));
        var bottomRight = screen.VirtualToWindow(new Vector2(clip.XMax, clip.YMin));
        int left = Math.Max(px, (int)MathF.Round(topLeft.X)), top = Math.Max(py, (int)MathF.Round(topLeft.Y));
        int right = Math.Min(px + pw, (int)MathF.Round(bottomRight.X)), bottom = Math.Min(py + ph, (int)MathF.Round(bottomRight.Y));
        return WindowRect.FromEdges(left, top, right, bottom);
    }

    private void CountTexture(uint id)
    {
        if (id == _lastTexture || !_submit) return;
        _lastTexture = id;
        _drawCalls++;
    }

    private void DrawImage(in UIDrawItem item, in ItemQuad window)
    {
        var flowLight = item.Material is { ShaderName: SetFlowTexMaterial2.FlowLightShader } shone ? shone : null;
        if (item.Material is { } material && flowLight is null && _materialsLogged.Add(material.Name))
            _log.Log($"The UI draws images with the material '{material.Name}' plainly; its shader has no UI version.");
        var texture = _sprites.Get(item.Sprite);
        ImageGeometry.Build(item, window, texture, _mesh);
        var vertices = _mesh.Vertices;
        foreach (var vertex in vertices) Extend(vertex.Position);
        if (vertices.Length == 0 || !_submit) return;
        if (flowLight is not null)
        {
            _flowLight.Begin(flowLight);
            // A shader of its own is a draw of its own.
            _lastTexture = uint.MaxValue;
        }

        var color = RaylibConversion.ToRaylib(item.Color);
        CountTexture(texture.Id);
        // rlgl keeps a texture only within its quad batches (a change of mode drops it), so every
        // triangle goes in as a quad whose last corner is repeated, as raylib's own shapes do.
        Rlgl.CheckRenderBatchLimit(vertices.Length / 3 * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < vertices.Length; i += 3)
        {
            Vertex(vertices[i]);
            Vertex(vertices[i + 1]);
            Vertex(vertices[i + 2]);
            Vertex(vertices[i + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (flowLight is null) return;
        FlowLightShader.End();
        _lastTexture = uint.MaxValue;
    }

    private static void Vertex(in UiVertex vertex)
    {
        Rlgl.TexCoord2f(vertex.TexCoord.X, vertex.TexCoord.Y);
        Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
    }

    /// <param name="windowPerUnit">Window pixels per canvas unit of the element's canvas, before its own scale.</param>
    private void DrawText(in UIDrawItem item, in ItemQuad window, float windowPerUnit, bool caret)
    {
        string text = item.Text ?? "";
        if ((text.Length == 0 && !caret) || item.Scale.X <= 0f || item.Scale.Y <= 0f || item.FontSize <= 0) return;
        // The rect in canvas units: the text is laid out there and drawn through one transform.
        float width = Vector2.Distance(item.TopLeft, item.TopRight) / item.Scale.X;
        float height = Vector2.Distance(item.TopLeft, item.BottomLeft) / item.Scale.Y;
        var layout = _layouts.Get(text, item.FontSize, width > 0f ? width : float.PositiveInfinity, height > 0f ? height : float.PositiveInfinity);

        // The element's x axis in the window gives the turn; its y axis, against the turned one, says
        // whether it is mirrored (a mirrored label reads backwards, not upside down).
        var across = window.TopRight - window.TopLeft;
        float radians = across == Vector2.Zero ? -item.Rotation * (MathF.PI / 180f) : MathF.Atan2(across.Y, across.X);
        var turnedDown = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        float mirror = Vector2.Dot(window.BottomLeft - window.TopLeft, turnedDown) < 0f ? -1f : 1f;
        float angle = radians * (180f / MathF.PI);
        float scaleX = item.Scale.X * windowPerUnit, scaleY = mirror * item.Scale.Y * windowPerUnit;
        // The same transform, kept for finding where the glyphs land without drawing them.
        _textToWindow = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(window.TopLeft);
        if (_submit)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(window.TopLeft.X, window.TopLeft.Y, 0f);
            Rlgl.Rotatef(angle, 0f, 0f, 1f);
            Rlgl.Scalef(scaleX, scaleY, 1f);
        }

        var color = RaylibConversion.ToRaylib(item.Color);
        float fontSize = layout.FontSize;
        float size = fontSize * _font.DrawSizePerEm, spacing = fontSize * _font.SpacingPerEm;
        float top = TextLayout.BlockY(item.Alignment, height, layout.Size.Y) + fontSize * _font.TopOffsetPerEm;
        var lines = layout.Lines;
        var rim = RaylibConversion.ToRaylib(item.OutlineColor);
        bool outlined = rim.A > 0 && item.OutlineWidth > 0f;
        {
            for (int i = 0; outlined && i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.Count == 0) continue;
                var at = new Vector2(TextLayout.LineX(item.Alignment, width, line.Width), top + i * layout.LineHeight);
                // The rim: the glyphs again in its colour, pushed out in eight directions underneath.
                for (int k = 0; k < OutlineDirections.Length; k++)
                    DrawGlyphs(layout.Codepoints.Slice(line.Start, line.Count), at + OutlineDirections[k] * item.OutlineWidth, size, spacing, rim);
            }
            for (int i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.Count == 0) continue;
                var at = new Vector2(TextLayout.LineX(item.Alignment, width, line.Width), top + i * layout.LineHeight);
                DrawGlyphs(layout.Codepoints.Slice(line.Start, line.Count), at, size, spacing, color);
                // Bold: the same glyphs again one window pixel to the right.
                if (item.Bold) DrawGlyphs(layout.Codepoints.Slice(line.Start, line.Count), at + new Vector2(1f / scaleX, 0f), size, spacing, color);
            }
        }
        if (caret)
        {
            CountTexture(Rlgl.GetTextureIdDefault());
            DrawCaret(item, layout, width, height, scaleX, color);
        }
        if (_submit) Rlgl.PopMatrix();
    }

    /// <summary>
    /// One line's glyphs from the atlas's pages, placed exactly as raylib's own text drawing places them
    /// (the same sums in the same order, the same quads), so a text all on the first page draws as it
    /// always did. A glyph still on its way leaves its place empty for the frame; a character no font
    /// has is a box.
    /// </summary>
    private void DrawGlyphs(ReadOnlySpan<int> codepoints, Vector2 position, float fontSize, float spacing, Color tint)
    {
        var atlas = _font.Atlas;
        float scale = fontSize / _font.Font.BaseSize;
        float offset = 0f;
        foreach (int c in codepoints)
        {
            var state = atlas.Find(c, out var glyph);
            float advance = state == GlyphState.Ready ? glyph.Advance : atlas.Advance(c);
            if (c != ' ' && c != '\t')
            {
                if (state == GlyphState.Ready) DrawGlyph(atlas, glyph, new Vector2(position.X + offset, position.Y), scale, tint);
                else if (state == GlyphState.Missing) DrawMissingBox(new Vector2(position.X + offset, position.Y), advance * scale, fontSize, tint);
            }
            offset += advance * scale + spacing;
        }
    }

    private void DrawGlyph(GlyphAtlas atlas, in AtlasGlyph glyph, Vector2 at, float scale, Color tint)
    {
        var texture = atlas.Page(glyph.Page);
        float pad = atlas.PaddingOf(glyph.Page);
        CountTexture(texture.Id);
        var rec = glyph.Rec;
        var target = new Rectangle(at.X + glyph.OffsetX * scale - pad * scale, at.Y + glyph.OffsetY * scale - pad * scale,
            (rec.Width + 2.0f * pad) * scale, (rec.Height + 2.0f * pad) * scale);
        ExtendText(target);
        if (!_submit) return;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2.0f * pad, rec.Height + 2.0f * pad);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, tint);
    }

    /// <summary>The missing-glyph box: an outline within the character's advance, from near the top of the line to the baseline.</summary>
    private void DrawMissingBox(Vector2 at, float width, float lineSize, Color tint)
    {
        CountTexture(Rlgl.GetTextureIdDefault());
        float thickness = MathF.Max(1f, lineSize * 0.05f);
        var box = new Rectangle(at.X + width * 0.12f, at.Y + lineSize * 0.14f, width * 0.76f, lineSize * 0.7f);
        ExtendText(box);
        if (!_submit) return;
        Raylib.DrawRectangleLinesEx(box, thickness, tint);
    }

    private void DrawCaret(in UIDrawItem item, TextLayout layout, float width, float height, float scaleX, Color color)
    {
        var lines = layout.Lines;
        var last = lines[^1];
        float lineHeight = layout.LineHeight;
        // A hair after the last character, so the caret does not touch it.
        float x = TextLayout.LineX(item.Alignment, width, last.Width) + last.Width + layout.FontSize * 0.04f;
        float y = TextLayout.BlockY(item.Alignment, height, layout.Size.Y) + (lines.Length - 1) * lineHeight;
        float caretWidth = MathF.Max(2f / scaleX, layout.FontSize * 0.06f);
        var caret = new Rectangle(x, y + lineHeight * 0.1f, caretWidth, lineHeight * 0.8f);
        ExtendText(caret);
        if (_submit) Raylib.DrawRectangleRec(caret, color);
    }

    /// <summary>The element of the control held down now, and its centre on the virtual screen.</summary>
    /// <summary>
    /// The element of the control held down now (or pressed by the keyboard a moment ago), and its
    /// centre on the virtual screen.
    /// </summary>
    private static Transform? PressedElement(UIPointerDispatcher dispatcher, double realTime, out Vector2 centre)
    {
        centre = default;
        var obj = dispatcher.PressedObject is { } held && held.GetComponent<Selectable>() is { IsPressed: true } ? held : null;
        if (obj is null && dispatcher.Focus.LastPressed is { IsDestroyed: false } keyed
            && realTime - dispatcher.Focus.LastPressedAt < KeyPressSinkSeconds)
            obj = keyed.GameObject;
        if (obj?.GetComponent<RectTransform>() is not { } rect) return null;
        centre = rect.ScreenRect.Center;
        return obj.Transform;
    }

    /// <summary>The label of the focused text input while its caret is lit; the blink starts when it takes focus.</summary>
    private Graphic? CaretText(UIPointerDispatcher dispatcher, float realTime)
    {
        var field = dispatcher.FocusedInputField;
        if (field != _caretField)
        {
            _caretField = field;
            _caretSince = realTime;
        }
        if (field is null) return null;
        bool lit = (int)((realTime - _caretSince) / CaretBlinkSeconds) % 2 == 0;
        return lit ? field.TextComponent : null;
    }

    private static bool IsWithin(Transform element, Transform branch)
    {
        for (var t = element; t is not null; t = t.Parent)
            if (t == branch) return true;
        return false;
    }

    public void Dispose()
    {
        _kept.Dispose();
        _sprites.Dispose();
        _flowLight.Dispose();
        _font.Dispose();
    }
}
