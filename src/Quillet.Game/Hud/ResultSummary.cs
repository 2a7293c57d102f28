using System.Globalization;
using System.Numerics;
using Common;
using Quillet.Engine.Audio;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Data;

namespace Quillet.Game.Hud;

/// <summary>
/// The result lines of the win panel: the stars of this attempt land one after another, each with
/// its chime, and the coin line counts up to the coins this run earned (the level-1 award, which
/// lands a frame after a win, is counted in as it arrives).
/// </summary>
public sealed class ResultSummary : Component
{
    /// <summary>The first star lands once the panel's items have dropped in.</summary>
    public const float FirstStarDelay = 0.35f;

    public const float StarGap = 0.3f;

    /// <summary>The count reaches its total in about this long, however many coins there are.</summary>
    public const float CountSeconds = 0.8f;

    private const float LandingScale = 1.8f;
    private const float LandingSeconds = 0.25f;

    /// <summary>The panel's star images, first star first.</summary>
    public Image[] stars = Array.Empty<Image>();

    public Sprite? earnedSprite;

    public Sprite? emptySprite;

    /// <summary>Shows the coins earned in this run.</summary>
    public Text? coinLabel;

    /// <summary>Where the run's earnings are kept; without one the line shows the balance.</summary>
    public RunCoinLedger? ledger;

    public AudioClip? starSound;

    private int _earnedStars;
    private int _landed;
    private float _clock;
    private float _counted;
    private int _shownCoin = -1;

    /// <summary>Stars landed so far.</summary>
    public int Landed => _landed;

    protected override void OnEnable()
    {
        _earnedStars = Math.Clamp(Runtime.Store.GetInt(StoreKeys.CurrentStars), 0, stars.Length);
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] is { } star) star.Sprite = emptySprite;
        _landed = 0;
        _clock = 0f;
        _counted = 0f;
        _shownCoin = -1;
        ShowCoins(0);
    }

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        _clock += dt;
        while (_landed < _earnedStars && _clock >= FirstStarDelay + _landed * StarGap) Land(_landed++);

        int total = ledger?.Earned ?? Preference.Instance.DataGame.Coin;
        if (_clock < FirstStarDelay)
        {
            ShowCoins(0);
            return;
        }
        // A steady rate per total, so a big and a small win both finish counting together.
        _counted = MathF.Min(total, _counted + MathF.Max(1f, total * dt / CountSeconds));
        ShowCoins((int)_counted);
    }

    private void Land(int index)
    {
        if (stars[index] is not { } star) return;
        star.Sprite = earnedSprite;
        var t = star.Transform;
        t.LocalScale = new Vector3(LandingScale, LandingScale, 1f);
        t.ScaleTo(1f, LandingSeconds).SetEase(Ease.OutBack);
        if (starSound is not null && Runtime.Store.GetInt(StoreKeys.Sound) == 1)
        {
            var chime = new GameObject(Runtime, "StarSound");
            var source = chime.AddComponent<AudioSource>();
            source.Clip = starSound;
            source.Play();
            GameObject.Destroy(chime, starSound.Length);
        }
    }

    private void ShowCoins(int coins)
    {
        if (coins == _shownCoin || coinLabel is null) return;
        _shownCoin = coins;
        coinLabel.Content = "+" + coins.ToString(CultureInfo.InvariantCulture);
    }
}
