using Quillet.Engine.Scenes;

namespace Quillet.Game.Hud;

/// <summary>
/// The in-run canvas. Its run state flags are the whole contract with the runner: each side reads and
/// writes them directly, the runner once per physics step and the canvas once per frame.
/// <para>
/// Fields, in order: progressBar, totalNumberPath, startThreshold, stars, star1, star2, star3
/// (ButtonCanvas.Progress.cs); win, lose, start, Continue (here); coinText, levelNumbers, giftTimer,
/// winPanel2, losePanel, gamePanel, tutorial, ContinuePanel, unlockedSprite, lockedSprite, oneStar,
/// twoStar, threeStar, OnecContinue, GameOverAniObj, GameWinAniObj, EatTutorial, Left, LeftGesture,
/// Right, RightGesture, text (ButtonCanvas.Fields.cs); EatRightTutorialStop, EatLeftTutorialStop
/// (here); PlayRightTutorAni, PlayLeftTutorAni, ContinueText, loadAni, rotate (ButtonCanvas.Fields.cs).
/// </para>
/// <para>
/// The rest by concern: the run scene's start (Start), the per-frame step with the swipe hints
/// (Frame), the result sequences (Results), the button handlers (Buttons) and the continue by video
/// (Continue).
/// </para>
/// </summary>
public partial class ButtonCanvas : Component
{
    /// <summary>The runner reached the finish; the canvas clears it as it starts the win sequence.</summary>
    public bool win;

    /// <summary>A death is complete; the canvas clears it as it offers the continue or the lose panel.</summary>
    public bool lose;

    /// <summary>The run is under way: only then does the pen move, drain ink and steer.</summary>
    public bool start;

    /// <summary>A continue was granted; the runner revives the pen and clears it.</summary>
    public bool Continue;

    /// <summary>The tutorial stopped the pen before a pickup on its right and waits for a right swipe.</summary>
    public bool EatRightTutorialStop;

    /// <summary>The same for a pickup on the left (or straight ahead).</summary>
    public bool EatLeftTutorialStop;
}
