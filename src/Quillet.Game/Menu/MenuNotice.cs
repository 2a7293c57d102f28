using Quillet.Engine.Audio;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Data;

namespace Quillet.Game.Menu;

/// <summary>
/// The menu's one line of answer to an action that shows nothing else: why it cannot be done (a
/// locked level, too few coins, the pen already in use, a link that would not open) or that it was
/// done (a text copied, a login accepted). The line stands over every panel for a few seconds, with
/// its cue when sound effects are on.
/// </summary>
public sealed class MenuNotice : Component
{
    /// <summary>How long a line stays, in real seconds: the menus also answer while a run is paused.</summary>
    public const float Seconds = 2.5f;

    private const float FadeSeconds = 0.3f;

    public Text? label;

    /// <summary>The line's backing.</summary>
    public Image? backing;

    public AudioClip? deniedSound;

    public AudioClip? confirmSound;

    public Color deniedColor = Color.FromHex("#FFD54F");

    public Color confirmColor = Color.White;

    private AudioSource? _speaker;
    private float _left;
    private Color _backingColor = Color.Black;

    /// <summary>The line shown now, or null when none is.</summary>
    public string? Showing => _left > 0f ? label?.Content : null;

    /// <summary>The notice of the main menu, when there is one.</summary>
    public static MenuNotice? OfMenu() => GameController.DialogManager?.DialogMainMenu?.Notice;

    /// <summary>Says why the action cannot be done, with the refusal cue.</summary>
    public void Deny(string why) => Say(why, deniedColor, deniedSound);

    /// <summary>Says that the action was done, with the confirmation cue.</summary>
    public void Confirm(string what) => Say(what, confirmColor, confirmSound);

    protected override void Awake()
    {
        _speaker = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        if (backing is not null) _backingColor = backing.Color;
        Hide();
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Runtime.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Hide();
            return;
        }
        SetAlpha(MathF.Min(1f, _left / FadeSeconds));
    }

    private void Say(string text, Color color, AudioClip? cue)
    {
        if (label is null) return;
        label.Content = text;
        label.Color = color;
        _left = Seconds;
        label.GameObject.SetActive(true);
        backing?.GameObject.SetActive(true);
        SetAlpha(1f);
        if (cue is not null && _speaker is not null && Runtime.Store.GetInt(StoreKeys.Sound) == 1) _speaker.PlayOneShot(cue);
    }

    private void SetAlpha(float alpha)
    {
        if (label is not null) label.Color = label.Color.WithAlpha(alpha);
        if (backing is not null) backing.Color = _backingColor.WithAlpha(_backingColor.A * alpha);
    }

    private void Hide()
    {
        _left = 0f;
        label?.GameObject.SetActive(false);
        backing?.GameObject.SetActive(false);
    }
}
