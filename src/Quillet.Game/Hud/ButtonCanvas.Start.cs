/*
 * Resets the canvas for a new attempt: it logs absent parts in one line, clears the star count and
 * bar, and shows the tap-to-start overlay. Until level 1 is won, it also finds the swipe-hint
 * children that the per-frame hint step shows and animates.
 */
using Quillet.Game.Data;

namespace Quillet.Game.Hud;

public partial class ButtonCanvas
{
    /// <summary>
    /// These must match the child names under EatTutorial; a child that is not found leaves its
    /// field null, and the hint step skips it.
    /// </summary>
    private const string LeftName = "Left";
    private const string LeftGestureName = "LeftGesture";
    private const string RightName = "Right";
    private const string RightGestureName = "RightGesture";
    private const string HintLabelName = "Text";

    // The run scene's start: a fresh attempt with no stars, an empty bar and the tap-to-start overlay.
    protected override void Awake()
    {
        ReportMissingParts();
        loadAni?.SetActive(false);
        var store = Runtime.Store;
        // SaveStars reads this count on a win, so without the reset a starless win after a
        // three-star attempt would be saved as three.
        store.SetInt(StoreKeys.CurrentStars, 0);
        store.SetString(StoreKeys.LevelToLoad, Runtime.Scenes.ActiveSceneName);
        if (progressBar is not null) progressBar.Value = 0f;
        tutorial?.SetActive(true);

        // Past this point a won level 1 would have its award mark cleared, and Update would grant
        // the 50 coins again at each scene start.
        if (store.GetInt(StoreKeys.LevelWon(1)) != 0) return;
        store.SetInt(StoreKeys.Level1Award, 0);
        var hints = EatTutorial?.Transform;
        Left = hints?.Find(LeftName)?.GameObject;
        LeftGesture = hints?.Find(LeftGestureName)?.GameObject;
        Right = hints?.Find(RightName)?.GameObject;
        RightGesture = hints?.Find(RightGestureName)?.GameObject;
        text = hints?.Find(HintLabelName)?.GameObject;
    }

    // A scene may leave parts of the canvas out; the canvas then skips them, and says so once here.
    private void ReportMissingParts()
    {
        var missing = new List<string>();
        if (progressBar is null) missing.Add(nameof(progressBar));
        if (coinText is null) missing.Add(nameof(coinText));
        if (winPanel2 is null) missing.Add(nameof(winPanel2));
        if (losePanel is null) missing.Add(nameof(losePanel));
        if (gamePanel is null) missing.Add(nameof(gamePanel));
        if (tutorial is null) missing.Add(nameof(tutorial));
        if (ContinuePanel is null) missing.Add(nameof(ContinuePanel));
        if (EatTutorial is null) missing.Add(nameof(EatTutorial));
        if (ContinueText is null) missing.Add(nameof(ContinueText));
        if (loadAni is null) missing.Add(nameof(loadAni));
        if (missing.Count > 0)
            Runtime.Log.LogError($"ButtonCanvas on '{Name}' has no {string.Join(", ", missing)}; those parts of the run's screen are left out.");
    }
}
