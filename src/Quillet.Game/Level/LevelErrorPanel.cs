using System.Globalization;
using Common;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Texts;

namespace Quillet.Game.Level;

/// <summary>
/// Shown by the run scene instead of a level that is missing or whose file was refused: it says why,
/// keeps the pen from starting on an empty track, and its button leaves for the first level there is
/// (or ends the game when there is none).
/// </summary>
public sealed class LevelErrorPanel : Component
{
    public Text? Title;
    public Text? Message;
    public Text? ButtonLabel;

    /// <summary>The level the button starts; 0 when there is none and the button ends the game.</summary>
    public int FallbackLevel { get; private set; }

    public void Show(int level, string problem)
    {
        FallbackLevel = FirstOtherLevel(level);
        var texts = GameTexts.For(Runtime);
        if (Title is not null) Title.Content = texts.Format(TextKeys.LevelUnplayable, level);
        if (Message is not null) Message.Content = problem;
        if (ButtonLabel is not null)
            ButtonLabel.Content = FallbackLevel > 0 ? texts.Format(TextKeys.PlayLevel, FallbackLevel) : texts[TextKeys.Quit];
    }

    /// <summary>The panel's button.</summary>
    public void Leave()
    {
        if (FallbackLevel == 0)
        {
            Runtime.RequestQuit();
            return;
        }
        Preference.Instance.CurLevel = FallbackLevel;
        Runtime.Scenes.LoadScene(SceneNames.Run);
    }

    private int FirstOtherLevel(int level)
    {
        int last = Preference.Instance.DataGame.LevelNum;
        for (int n = 1; n <= last; n++)
            if (n != level && Runtime.Resources.Contains(TemplatePaths.Level(n))) return n;
        return 0;
    }
}
