using Quillet.Engine.Scenes;
using Quillet.Engine.UI;

namespace Quillet.Game.Hud;

public partial class ButtonCanvas
{
    /// <summary>Shows the coin balance.</summary>
    public Text? coinText;

    /// <summary>Each shows the current level, "LEVEL " and its number.</summary>
    public Text[] levelNumbers = Array.Empty<Text>();

    /// <summary>Not used by the canvas.</summary>
    public float giftTimer;

    /// <summary>The win panel.</summary>
    public GameObject? winPanel2;

    /// <summary>The lose panel.</summary>
    public GameObject? losePanel;

    /// <summary>The in-run panel, shown once the run starts.</summary>
    public GameObject? gamePanel;

    /// <summary>The tap-to-start overlay, shown at every run start.</summary>
    public GameObject? tutorial;

    /// <summary>The continue offer; it carries the <see cref="CntinuePanel"/> component.</summary>
    public GameObject? ContinuePanel;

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

    // The continue offer has been made in this scene: there is one per attempt.
    private bool OnecContinue;

    /// <summary>Items of the lose panel, revealed one after another.</summary>
    public GameObject[] GameOverAniObj = Array.Empty<GameObject>();

    /// <summary>Items of the win panel, revealed one after another.</summary>
    public GameObject[] GameWinAniObj = Array.Empty<GameObject>();

    /// <summary>Container of the first-run swipe hints.</summary>
    public GameObject? EatTutorial;

    // Children of EatTutorial, found at the start while level 1 has not been won: the two arrows,
    // the two hand gestures and the hint label.
    private GameObject? Left;
    private GameObject? LeftGesture;
    private GameObject? Right;
    private GameObject? RightGesture;
    private GameObject? text;

    // The right / left hint animation has been started.
    private bool PlayRightTutorAni;
    private bool PlayLeftTutorAni;

    /// <summary>Label of the continue button.</summary>
    public Text? ContinueText;

    /// <summary>The spinning loading indicator, shown while a continue video is asked for.</summary>
    public GameObject? loadAni;

    // Current angle of the indicator, degrees.
    private float rotate;

    // What the labels show now, so the per-frame step writes a text only when it changes.
    private int? shownLevel;
    private int? shownCoin;
}
