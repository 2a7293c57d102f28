using Quillet.Engine.Scenes;
using Quillet.Game.Data;

namespace Quillet.Game.Menu;

/// <summary>
/// Skips the start-up screen once the controller is ready: opens the main menu, or starts the level
/// of <see cref="Common.Preference.CurLevel"/> the way the menu does. The service is not contacted.
/// </summary>
public sealed class StartUpShortcut : Component
{
    public bool playLevel;

    protected override void Awake()
    {
        var dialogs = GameController.DialogManager;
        dialogs?.StartLoadingBG?.SetActive(false);
        if (playLevel) LevelLaunch.Begin(this);
        else dialogs?.CreateMainMenu();
    }
}
