using System.Globalization;
using System.Numerics;
using Common;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Texts;

namespace Quillet.Game.Hud;

public partial class ButtonCanvas
{
    private const float SpinStep = 5f;
    private const int Level1AwardCoins = 50;
    private const float RightGestureEndX = 600f;
    private const float LeftGestureEndX = -390f;
    private const float HintSeconds = 1f;

    private static readonly Color HintFade = new(0f, 0f, 0f, 0.3f);

    /// <summary>Shows the coin balance.</summary>
    public Text? coinText;

    /// <summary>Each shows the current level, "LEVEL " and its number.</summary>
    public Text[] levelNumbers = Array.Empty<Text>();

    // What the labels show now, so the per-frame step writes a text only when it changes.
    private int? shownLevel;
    private int? shownCoin;
    private readonly CountLabels _coinLabels = new();

    // The continue offer has been made in this scene: there is one per attempt.
    private bool OnecContinue;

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

    // Current angle of the loading indicator, degrees.
    private float rotate;

    protected override void Update()
    {
        Spin();

        var store = Runtime.Store;
        var preference = Preference.Instance;
        if (store.GetInt(StoreKeys.LevelWon(1)) == 0)
        {
            HintStep();
        }
        else if (store.GetInt(StoreKeys.Level1Award) == 0)
        {
            GrantLevel1Award();
        }

        DispatchResult();
        ShowLabels(preference);
    }

    // The mark and the coins it gives are saved together: a crash between them would spend the
    // award for nothing. (A method of its own, so the frame makes no closure.)
    private void GrantLevel1Award()
    {
        var store = Runtime.Store;
        var preference = Preference.Instance;
        store.WriteAtomically(() =>
        {
            store.SetInt(StoreKeys.Level1Award, 1);
            preference.DataGame.Coin += Level1AwardCoins;
            preference.SaveData();
        });
    }

    // The indicator turns whether or not it shows, so it is mid-turn whenever it appears.
    private void Spin()
    {
        rotate -= SpinStep;
        if (rotate <= -360f) rotate = 0f;
        if (loadAni is not null) loadAni.Transform.LocalEulerAngles = new Vector3(0f, 0f, rotate);
    }

    // Both flags at once is a contradiction: neither panel plays until one of them is cleared.
    private void DispatchResult()
    {
        if (win && !lose)
        {
            win = false;
            RunRoutine(PostWin());
        }
        else if (!win && lose)
        {
            lose = false;
            if (OnecContinue)
            {
                RunRoutine(PostLose());
            }
            else
            {
                OnecContinue = true;
                RunRoutine(PostContinue());
            }
        }
    }

    private void ShowLabels(Preference preference)
    {
        int level = preference.CurLevel;
        if (shownLevel != level)
        {
            shownLevel = level;
            var texts = GameTexts.For(Runtime);
            var label = PlayingDaily ? texts[TextKeys.DailyButton] : texts.Format(TextKeys.RunLevel, level);
            foreach (var levelNumber in levelNumbers)
                if (levelNumber is not null) levelNumber.Content = label;
        }

        int coin = preference.DataGame.Coin;
        if (shownCoin != coin && coinText is not null)
        {
            // Every tile of the level may pay a coin: their counts are written once, up front.
            if (shownCoin is null) _coinLabels.Prepare(coin, (int)totalNumberPath + 1);
            shownCoin = coin;
            coinText.Content = _coinLabels.For(coin);
        }
    }

    // The first-run swipe hints, while the runner's tutorial holds the pen before a pickup.
    private void HintStep()
    {
        if (EatRightTutorialStop)
        {
            EatTutorial?.SetActive(true);
            Right?.SetActive(true);
            RightGesture?.SetActive(true);
            Left?.SetActive(false);
            LeftGesture?.SetActive(false);
            if (!PlayRightTutorAni)
            {
                if (RightGesture is not null)
                    StopTweensOf(RightGesture.Transform).LocalMoveXTo(RightGestureEndX, HintSeconds).SetLoops(-1, LoopType.Restart);
                if (HintLabel() is { } label)
                {
                    label.Content = GameTexts.For(Runtime)[TextKeys.SwipeRight];
                    StopTweensOf(label).ColorTo(HintFade, HintSeconds).SetLoops(-1, LoopType.Yoyo);
                }
                PlayRightTutorAni = true;
            }
        }
        else
        {
            Right?.SetActive(false);
            RightGesture?.SetActive(false);
            PlayRightTutorAni = false;
        }

        if (EatLeftTutorialStop)
        {
            EatTutorial?.SetActive(true);
            Left?.SetActive(true);
            LeftGesture?.SetActive(true);
            Right?.SetActive(false);
            RightGesture?.SetActive(false);
            if (!PlayLeftTutorAni)
            {
                if (HintLabel() is { } label)
                {
                    StopTweensOf(label).ColorTo(HintFade, HintSeconds).SetLoops(-1, LoopType.Restart);
                    label.Content = GameTexts.For(Runtime)[TextKeys.SwipeLeft];
                }
                if (LeftGesture is not null)
                    StopTweensOf(LeftGesture.Transform).LocalMoveXTo(LeftGestureEndX, HintSeconds).SetLoops(-1, LoopType.Yoyo);
                PlayLeftTutorAni = true;
            }
        }
        else
        {
            Left?.SetActive(false);
            LeftGesture?.SetActive(false);
        }

        if (!EatRightTutorialStop && !EatLeftTutorialStop) EatTutorial?.SetActive(false);
    }

    private Text? HintLabel() => text?.GetComponent<Text>();

    // Both hints animate the same label, and a hint shown again would stack a second endless tween on
    // its gesture: the old ones go first.
    private T StopTweensOf<T>(T target) where T : class
    {
        Runtime.Tweens.Kill(target);
        return target;
    }
}
