using Quillet.Engine.Scenes;
using Quillet.Engine.UI;

namespace Quillet.Game.Hud;

/// <summary>
/// The in-run canvas. Its run state flags are the whole contract with the runner: each side reads and
/// writes them directly, the runner once per physics step and the canvas once per frame.
/// <para>
/// Each field sits beside the code that uses it: the run's progress and stars (Progress), the
/// labels, the swipe hints and the loading spin of the per-frame step (Frame), the result sequences
/// (Results), the button handlers (Buttons) and the continue by video (Continue); the run scene's
/// start (Start) checks that the layout set them.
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

    /// <summary>Not used by the canvas.</summary>
    public float giftTimer;

    /// <summary>Not used by the canvas.</summary>
    public Sprite? unlockedSprite;

    /// <summary>Not used by the canvas.</summary>
    public Sprite? lockedSprite;

    /// <summary>Not used by the canvas.</summary>
    public Sprite? oneStar;

    /// <summary>Not used by the canvas.</summary>
    public Sprite? twoStar;

    /// <summary>Not used by the canvas.</summary>
    public Sprite? threeStar;
}
