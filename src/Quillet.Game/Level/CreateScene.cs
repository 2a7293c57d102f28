using System.Globalization;
using Common;
using Quillet.Engine.Scenes;
using Quillet.Game.Ghost;
using Quillet.Game.Hud;
using Quillet.Game.Run;

namespace Quillet.Game.Level;

/// <summary>
/// Builds a run as the run scene opens: the selected pen first, then the current level, both from
/// their templates. Everything else in the run wakes on its own from what this creates.
/// </summary>
public sealed class CreateScene : Component
{
    /// <summary>
    /// Called by the run scene's builder as it adds this component, so the line comes before any
    /// first activation in the scene.
    /// </summary>
    internal void OnLoaded() =>
        Runtime.Log.Log("'CreatePen:" + Preference.Instance.DataGame.CurUsePenID.ToString(CultureInfo.InvariantCulture));

    protected override void Awake()
    {
        var preference = Preference.Instance;
        // The pen must exist before the level: props of the level look the pen up as they wake.
        var pen = Runtime.Resources.Instantiate(TemplatePaths.Pen(preference.DataGame.CurUsePenID + 1));
        int number = LevelToBuild(preference);
        if (!Runtime.Resources.Contains(TemplatePaths.Level(number)))
        {
            ShowLevelError(number);
            return;
        }
        var level = Runtime.Resources.Instantiate(TemplatePaths.Level(number));
        if (pen is not null) GhostRace.Begin(Runtime, pen, level, number);

        // The canvas wakes after this component, so its progress steps are sized before its first look.
        if (level?.GetComponent<LevelInfo>() is { } info
            && GameObject.FindWithTag(RunTags.ButtonCanvas)?.GetComponent<ButtonCanvas>() is { } canvas)
            canvas.totalNumberPath = info.PathTiles;
    }

    // Never an empty endless track: the player is told, and the run cannot start.
    private void ShowLevelError(int number)
    {
        var problem = LevelIndex.Of(Runtime).WhyNotPlayable(number) ?? $"There is no level {number}.";
        Runtime.Log.LogError($"CreateScene: no level template at '{TemplatePaths.Level(number)}'. {problem}");
        Runtime.Resources.Instantiate(TemplatePaths.LevelErrorPanel)?.GetComponent<LevelErrorPanel>()?.Show(number, problem);
    }

    // "Next" on the last level asks for one past it; the player gets the last level again rather than
    // an empty scene.
    private int LevelToBuild(Preference preference)
    {
        int level = preference.CurLevel;
        int last = preference.DataGame.LevelNum;
        // A level of its own past the twenty (the daily level) has its template.
        if (level <= last || Runtime.Resources.Contains(TemplatePaths.Level(level))) return level;
        Runtime.Log.LogError($"CreateScene: there is no level {level} after the last level {last}; building level {last} again.");
        return last;
    }
}
