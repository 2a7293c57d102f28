using System.Globalization;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Ghost;
using Quillet.Game.Run;
using Quillet.Game.Texts;

namespace Quillet.Game.Hud;

/// <summary>The win panel's time line: this run's time, and how it stands against the level's best run.</summary>
public sealed class GhostTimeLabel : Component
{
    /// <summary>A difference under this is shown as a tie: it is less than a physics step.</summary>
    private const float Tie = 0.005f;

    public Text? label;

    protected override void OnEnable()
    {
        if (label is null) return;
        var recorder = GameObject.FindWithTag(RunTags.Player)?.GetComponent<GhostRecorder>();
        label.Content = recorder?.Outcome is { } outcome ? Describe(GameTexts.For(Runtime), outcome) : "";
    }

    /// <summary>"用时 23.40 秒 · 比最佳快 1.20 秒", or the line of a first best or a tie.</summary>
    public static string Describe(GameTexts texts, GhostOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(texts);
        string time = TimeText(texts, outcome.Seconds);
        string against = outcome.Gain switch
        {
            null => texts[TextKeys.GhostNewBest],
            { } gain when MathF.Abs(gain) < Tie => texts[TextKeys.GhostTie],
            { } gain => texts.Format(gain > 0f ? TextKeys.GhostFaster : TextKeys.GhostSlower, Seconds(MathF.Abs(gain))),
        };
        return time + " · " + against;
    }

    /// <summary>A run's time as the results show it: "用时 23.40 秒".</summary>
    public static string TimeText(GameTexts texts, float seconds) => texts.Format(TextKeys.RunTime, Seconds(seconds));

    private static string Seconds(float seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture);
}
