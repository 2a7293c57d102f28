using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;

namespace Quillet.Game.Hud;

/// <summary>
/// Short labels that pop out of what the pen picks up ("+1" at a coin, "+ink" at a bottle), over the
/// pen's cap, rise a little as the view runs on with the pen, and fade. They are drawn on the run canvas over the 3D view at the point's
/// place on screen. The labels are made once and reused, so a pickup allocates nothing.
/// </summary>
public sealed class PickupPops : Component
{
    public const float Seconds = 0.7f;
    private const float Rise = 1.2f;
    // Over the pen's cap: a pop at a pickup never covers the pen itself.
    private const float StartHeight = 2.0f;
    private const float GrowSeconds = 0.12f;

    /// <summary>The reusable labels, anchored at the canvas's bottom-left corner.</summary>
    public Text[] labels = [];

    private Vector3[] _at = [];
    private float[] _age = [];
    private Color[] _colors = [];
    private Color[] _built = [];
    private Color[] _rims = [];
    private RectTransform?[] _rects = [];
    private int _next;

    /// <summary>
    /// Shows <paramref name="content"/> at a world point, in <paramref name="color"/> or else the colour
    /// the labels were built in; the oldest label is reused when all are showing.
    /// </summary>
    public void Pop(string content, Vector3 world, Color? color = null)
    {
        if (labels.Length == 0) return;
        if (_age.Length != labels.Length) Allocate();
        int i = _next;
        _next = (_next + 1) % labels.Length;
        var label = labels[i];
        label.Content = content;
        // Kept relative to the camera, which follows the pen: a pop travels with the view and never
        // drifts back across the pen as the pen runs on.
        _at[i] = world - (Camera.MainOf(Runtime)?.Transform.Position ?? Vector3.Zero);
        _age[i] = 0f;
        _colors[i] = color ?? _built[i];
        label.GameObject.SetActive(true);
        Place(i);
    }

    /// <summary>Labels showing now.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            foreach (var label in labels) if (label.GameObject.ActiveSelf) n++;
            return n;
        }
    }

    // Made before the first pickup, so no pop of the run allocates.
    protected override void Awake() => Allocate();

    protected override void Update()
    {
        if (_age.Length != labels.Length) return;
        // Real time: a pop caught by a pause or a result still ends instead of hanging over the track.
        float dt = Runtime.Time.UnscaledDeltaTime;
        for (int i = 0; i < labels.Length; i++)
        {
            if (!labels[i].GameObject.ActiveSelf) continue;
            _age[i] += dt;
            if (_age[i] >= Seconds) labels[i].GameObject.SetActive(false);
            else Place(i);
        }
    }

    private void Allocate()
    {
        _at = new Vector3[labels.Length];
        _age = new float[labels.Length];
        _colors = new Color[labels.Length];
        _built = new Color[labels.Length];
        _rims = new Color[labels.Length];
        _rects = new RectTransform?[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            _rims[i] = labels[i].OutlineColor;
            _built[i] = labels[i].Color;
            _rects[i] = labels[i].GetComponent<RectTransform>();
        }
    }

    private void Place(int i)
    {
        var label = labels[i];
        var camera = Camera.MainOf(Runtime);
        float t = _age[i] / Seconds;
        var world = (camera?.Transform.Position ?? Vector3.Zero) + _at[i] + new Vector3(0f, StartHeight + Rise * t, 0f);
        var screen = camera?.WorldToScreenPoint(world) ?? Vector3.Zero;
        // Behind the camera there is nothing to show.
        if (camera is null || screen.Z <= 0f || _rects[i] is not { } rect)
        {
            label.GameObject.SetActive(false);
            return;
        }
        rect.AnchoredPosition = new Vector2(screen.X, screen.Y);
        // It springs up to a little over full size, then fades through its second half.
        float grow = MathF.Min(1f, _age[i] / GrowSeconds);
        float scale = grow < 1f ? 0.5f + 0.7f * grow : 1.2f - 0.2f * MathF.Min(1f, (_age[i] - GrowSeconds) / GrowSeconds);
        label.Transform.LocalScale = new Vector3(scale, scale, 1f);
        float alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
        label.Color = _colors[i].WithAlpha(_colors[i].A * alpha);
        label.OutlineColor = _rims[i].WithAlpha(_rims[i].A * alpha);
    }
}
