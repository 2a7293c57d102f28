using Quillet.Engine.Audio;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Menu;

/// <summary>
/// Owns the main-menu dialog, the background music, the two loading screens and the scene load of the
/// last level launch. It sits under the game controller, so it survives every scene load.
/// </summary>
public sealed class DialogManager : Component
{
    private DialogMainMenu? _dialogMainMenu;

    /// <summary>The background-music player, muted or unmuted from the "Music" setting.</summary>
    public AudioSource? BgMusic;

    /// <summary>The level-loading screen, shown at a level launch.</summary>
    public GameObject? LoadingBG;

    /// <summary>The start-up loading screen, shown by the controller at its first activation.</summary>
    public GameObject? StartLoadingBG;

    /// <summary>The background load of the level scene started by the last level launch.</summary>
    public SceneLoadOperation? async;

    /// <summary>The root object of the main-menu dialog.</summary>
    public GameObject? DialogMainMenuobj;

    /// <summary>The dialog component on <see cref="DialogMainMenuobj"/>, looked up once.</summary>
    public DialogMainMenu? DialogMainMenu
    {
        get
        {
            if (_dialogMainMenu is null && DialogMainMenuobj is not null) _dialogMainMenu = DialogMainMenuobj.GetComponent<DialogMainMenu>();
            return _dialogMainMenu;
        }
    }

    /// <summary>Shows the main menu once start-up is over.</summary>
    public void CreateMainMenu() => DialogMainMenuobj?.SetActive(true);

    /// <summary>Shows the level-loading screen.</summary>
    public void ShowLoading() => LoadingBG?.SetActive(true);
}
