using System.Globalization;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Ghost;
using Quillet.Game.Run;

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
        label.Content = recorder?.Outcome is { } outcome ? Describe(outcome) : "";
    }

    /// <summary>"用时 23.40 秒 · 比最佳快 1.20 秒", or the line of a first best or a tie.</summary>
    public static string Describe(GhostOutcome outcome)
    {
        string time = string.Format(CultureInfo.InvariantCulture, "用时 {0:0.00} 秒", outcome.Seconds);
        if (outcome.Gain is not { } gain) return time + " · 新纪录";
        if (MathF.Abs(gain) < Tie) return time + " · 与最佳相同";
        string by = MathF.Abs(gain).ToString("0.00", CultureInfo.InvariantCulture);
        return gain > 0f ? $"{time} · 比最佳快 {by} 秒" : $"{time} · 比最佳慢 {by} 秒";
    }
}
