using System.Numerics;
using Common;
using Quillet.Engine.Audio;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Run;

namespace Quillet.Game.Hud;

/// <summary>
/// The run HUD's ink gauge: it drains and refills with the pen's ink, and when the ink runs low it
/// turns red, pulses, shows its warning and sounds once (again after each refill above the mark).
/// It only writes values, so a frame with it allocates nothing.
/// </summary>
public sealed class InkGauge : Component
{
    /// <summary>Share of the pen's full ink at or under which the gauge warns.</summary>
    public const float LowShare = 0.25f;

    private const float PulseHertz = 2.5f;
    private const float PulseDepth = 0.08f;

    public Image? fill;

    /// <summary>The drop beside the bar, coloured with it.</summary>
    public Image? drop;

    /// <summary>What pulses while the ink is low: the gauge with its drop.</summary>
    public Transform? pulsing;

    /// <summary>
    /// The low-ink warning line, drawn while the ink is low. It is switched by its own enabled flag, not
    /// its object's: the object carries its table text, which re-subscribes (and allocates) each time it is switched on.
    /// </summary>
    public Text? warning;

    public Color normalColor = Color.FromHex("#3D5AFE");

    public Color lowColor = Color.FromHex("#F44336");

    public AudioClip? alertSound;

    private NewRunTest? _pen;
    private AudioSource? _speaker;
    private bool _low;
    private float _pulseClock;

    /// <summary>True while the gauge warns.</summary>
    public bool IsLow => _low;

    protected override void Start()
    {
        _pen = GameObject.FindWithTag(RunTags.Player)?.GetComponent<NewRunTest>();
        _speaker = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _speaker.Clip = alertSound;
        _speaker.Mute = Runtime.Store.GetInt(StoreKeys.Sound) == 0;
        if (warning is not null) warning.Enabled = false;
        Show(1f);
    }

    protected override void Update()
    {
        if (_pen is null || _pen.IsDestroyed || _pen.InitHealth <= 0f) return;
        Show(Math.Clamp(_pen.health / _pen.InitHealth, 0f, 1f));
    }

    private void Show(float share)
    {
        if (fill is not null) fill.FillAmount = share;
        bool low = share <= LowShare && share > 0f;
        if (low != _low)
        {
            _low = low;
            _pulseClock = 0f;
            if (fill is not null) fill.Color = low ? lowColor : normalColor;
            if (drop is not null) drop.Color = low ? lowColor : normalColor;
            if (warning is not null) warning.Enabled = low;
            // With sound effects off nothing is asked of the sound backend at all, as for the pen's own sounds.
            if (low && _speaker is { Mute: false, Clip: not null }) _speaker.Play();
        }
        if (pulsing is null) return;
        float scale = 1f;
        if (_low)
        {
            _pulseClock += Runtime.Time.DeltaTime;
            scale = 1f + PulseDepth * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * PulseHertz * _pulseClock));
        }
        pulsing.LocalScale = new Vector3(scale, scale, 1f);
    }
}
