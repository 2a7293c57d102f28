using System.Globalization;
using Common;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Daily;
using Quillet.Game.Hud;
using Quillet.Game.Texts;

namespace Quillet.Game.Menu;

/// <summary>
/// The challenge page's daily level: its button can be pressed once the day's level is proven, and
/// the line under it says how far the making is, or the day's best.
/// </summary>
public sealed class DailyChallenge : Component
{
    public Button? button;

    public Text? status;

    private DailyState? _shown;

    private DailyLevels? Daily => Runtime.Services.Find<DailyLevels>();

    protected override void Awake() => button?.OnClick.AddListener(Play);

    protected override void OnEnable()
    {
        Daily?.Begin(Runtime);
        _shown = null;
        Refresh();
    }

    // The line changes with the making's state; the day's best changes only in a run, and the page is
    // shown again after it, so it is read when the page shows or the state moves, not every frame.
    protected override void Update() => Refresh();

    private void Refresh()
    {
        var daily = Daily;
        var state = daily?.State ?? DailyState.Failed;
        if (state == _shown) return;
        _shown = state;
        var best = state == DailyState.Ready ? daily!.Best(Runtime.Store) : null;
        if (button is not null) button.Interactable = state == DailyState.Ready;
        if (status is not null) status.Content = Describe(GameTexts.For(Runtime), state, best);
    }

    /// <summary>The line under the button.</summary>
    public static string Describe(GameTexts texts, DailyState state, DailyBest? best)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return state switch
        {
            DailyState.Ready when best is { } b => texts.Format(TextKeys.DailyBest,
                b.Stars.ToString(CultureInfo.InvariantCulture) + " ★ · " + GhostTimeLabel.TimeText(texts, b.Seconds)),
            DailyState.Ready => texts[TextKeys.DailyReady],
            DailyState.Failed => texts[TextKeys.DailyNone],
            _ => texts[TextKeys.DailyMaking],
        };
    }

    private void Play()
    {
        if (Daily?.State != DailyState.Ready) return;
        Preference.Instance.CurLevel = DailyLevelMaker.Number;
        LevelLaunch.Begin(this);
    }
}
