using Common;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Data;

namespace Quillet.Game.Hud;

public partial class ButtonCanvas
{
    /// <summary>The tap-to-start overlay, shown at every run start.</summary>
    public GameObject? tutorial;

    /// <summary>The in-run panel, shown once the run starts.</summary>
    public GameObject? gamePanel;

    /// <summary>The tap-to-start overlay: the run begins and the in-run panel replaces the overlay.</summary>
    public void TutorialScreen()
    {
        start = true;
        tutorial?.SetActive(false);
        gamePanel?.SetActive(true);
        Runtime.Store.SetInt(StoreKeys.Tutorial, 0);
    }

    /// <summary>
    /// The next level in a fresh run scene; after the last level, and after the day's level, there is
    /// none, and the menu opens instead.
    /// </summary>
    public void Next()
    {
        var preference = Preference.Instance;
        if (PlayingDaily || LevelRange.IsLast(Runtime, preference.CurLevel))
        {
            ShowHomePagePanel();
            return;
        }
        preference.CurLevel++;
        Runtime.Scenes.LoadScene(SceneNames.Run);
    }

    /// <summary>The same level again, in a fresh run scene.</summary>
    public void Restart()
    {
        Runtime.Store.SetInt(StoreKeys.Restart, 1);
        Runtime.Scenes.LoadScene(SceneNames.Run);
    }

    /// <summary>Sets the normal colour of the progress bar.</summary>
    public void SliderColor(Color color)
    {
        if (progressBar is not null) progressBar.NormalColor = color;
    }

    /// <summary>Shows the main-menu dialog over the run scene.</summary>
    public void ShowHomePagePanel() => GameController.DialogManager?.DialogMainMenu?.Show();

    /// <summary>Does what <see cref="ShowHomePagePanel"/> does.</summary>
    public void Rate() => ShowHomePagePanel();

    /// <summary>Shows the main-menu dialog, then its level panel.</summary>
    public void ShowLevelPanel()
    {
        var dialog = GameController.DialogManager?.DialogMainMenu;
        dialog?.Show();
        dialog?.showLevelPanel();
    }

    /// <summary>Does nothing.</summary>
    public void WatchVideo()
    {
    }
}
