using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Run;

/// <summary>
/// How the pen shows through its deaths and revives, drawn only: it fades out when its ink runs dry
/// and blinks while a revive keeps it invulnerable. It touches its own meshes' visibility and alpha,
/// never what the run reads.
/// </summary>
public sealed class PenVisibility : Component
{
    private const float BlinkPeriod = 0.12f;
    private const float FadedAlpha = 0f;

    private MeshRenderer[] _renderers = [];
    private Material[] _materials = [];
    private float[] _alphas = [];
    private bool[] _transparent = [];
    private bool[] _shownBeforeBlink = [];
    private float _fadeLeft;
    private float _fadeLength;
    private float _blinkLeft;
    private bool _collected;

    /// <summary>The meshes that draw the pen; the invulnerability sparkle and the ink splat are not among them.</summary>
    public GameObject[] parts = [];

    /// <summary>True while a fade is under way or has ended with the pen gone.</summary>
    public bool Fading { get; private set; }

    /// <summary>True while the pen blinks.</summary>
    public bool Blinking => _blinkLeft > 0f;

    /// <summary>True when the pen shows: not faded out and not in the off half of a blink.</summary>
    public bool Shown => !Fading && (!Blinking || BlinkOn);

    private bool BlinkOn => (int)(_blinkLeft / BlinkPeriod) % 2 == 0;

    // Gathered when the pen starts, once whoever built the pen has said which parts draw it, so a
    // death's fade or a revive's blink allocates nothing; a fade asked for before that gathers first.
    protected override void Start() => Collect();

    private void Collect()
    {
        if (_collected) return;
        _collected = true;
        var renderers = new List<MeshRenderer>();
        var materials = new List<Material>();
        foreach (var part in parts)
        {
            foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                renderers.Add(renderer);
                if (renderer.SharedMaterial is { } material && !materials.Contains(material)) materials.Add(material);
            }
        }
        _renderers = renderers.ToArray();
        _materials = materials.ToArray();
        _alphas = new float[_materials.Length];
        _transparent = new bool[_materials.Length];
        _shownBeforeBlink = new bool[_renderers.Length];
    }

    /// <summary>Fades every part of the pen to nothing over <paramref name="seconds"/>.</summary>
    public void FadeOut(float seconds)
    {
        Collect();
        StopBlinking();
        if (!Fading)
        {
            for (int i = 0; i < _materials.Length; i++)
            {
                _alphas[i] = _materials[i].Color.A;
                _transparent[i] = _materials[i].Transparent;
                _materials[i].Transparent = true;
            }
        }
        Fading = true;
        _fadeLength = _fadeLeft = MathF.Max(seconds, 1e-3f);
    }

    /// <summary>Blinks the pen for <paramref name="seconds"/>, then shows it steadily.</summary>
    public void Blink(float seconds)
    {
        if (!(seconds > 0f)) return;
        Collect();
        if (!Blinking)
        {
            for (int i = 0; i < _renderers.Length; i++) _shownBeforeBlink[i] = _renderers[i].Enabled;
        }
        _blinkLeft = seconds;
    }

    /// <summary>Shows the pen as built: no fade, no blink.</summary>
    public void Restore()
    {
        StopBlinking();
        if (!Fading) return;
        Fading = false;
        _fadeLeft = 0f;
        for (int i = 0; i < _materials.Length; i++)
        {
            var material = _materials[i];
            material.Color = material.Color.WithAlpha(_alphas[i]);
            material.Transparent = _transparent[i];
        }
    }

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        if (_fadeLeft > 0f)
        {
            _fadeLeft = MathF.Max(0f, _fadeLeft - dt);
            float share = _fadeLeft / _fadeLength;
            for (int i = 0; i < _materials.Length; i++)
            {
                var material = _materials[i];
                material.Color = material.Color.WithAlpha(FadedAlpha + (_alphas[i] - FadedAlpha) * share);
            }
        }

        if (_blinkLeft > 0f)
        {
            _blinkLeft = MathF.Max(0f, _blinkLeft - dt);
            if (_blinkLeft == 0f)
            {
                ShowAfterBlink();
                return;
            }
            bool shown = BlinkOn;
            for (int i = 0; i < _renderers.Length; i++) _renderers[i].Enabled = shown && _shownBeforeBlink[i];
        }
    }

    protected override void OnDestroy() => Restore();

    // Only a blink under way is undone: what the run hid itself since (the ink column) stays hidden.
    private void StopBlinking()
    {
        if (_blinkLeft <= 0f) return;
        _blinkLeft = 0f;
        ShowAfterBlink();
    }

    private void ShowAfterBlink()
    {
        for (int i = 0; i < _renderers.Length; i++)
        {
            if (_shownBeforeBlink[i]) _renderers[i].Enabled = true;
        }
    }
}
