using System.Collections;
using Common;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Game.Daily;
using Quillet.Game.Data;

namespace Quillet.Game.Menu;

/// <summary>
/// How every menu control starts a level: the level-loading screen goes up, the run scene loads in the
/// background and the menu dialog closes. The level played is <see cref="Preference.CurLevel"/>.
/// </summary>
public static class LevelLaunch
{
    /// <summary>Starts <see cref="Preference.CurLevel"/> from a control of <paramref name="starter"/>.</summary>
    public static void Begin(Component starter)
    {
        ArgumentNullException.ThrowIfNull(starter);
        // A level outside the shipped ones would build nothing: the nearest real level is played,
        // unless it is one the game made itself (the daily level).
        var preference = Preference.Instance;
        if (starter.Runtime.Services.Find<DailyLevels>()?.Owns(preference.CurLevel) != true)
            preference.CurLevel = Math.Clamp(preference.CurLevel, 1, GameController.LevelCount);
        if (GameController.Instance is { } controller) controller.isPlayLevel = true;
        var dialogs = GameController.DialogManager;
        dialogs?.ShowLoading();
        starter.StartRoutine(Load(dialogs));
    }

    private static IEnumerator Load(DialogManager? dialogs)
    {
        var runtime = Engine.Hosting.GameRuntime.Current;
        var load = runtime.Scenes.LoadSceneAsync(SceneNames.Run);
        if (dialogs is not null) dialogs.async = load;
        dialogs?.DialogMainMenu?.close();
        if (load is null) yield break;
        yield return new WaitUntil(() => load.IsDone);
    }
}
