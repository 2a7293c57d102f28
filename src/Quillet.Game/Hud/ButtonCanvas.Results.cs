using System.Collections;
using System.Globalization;
using System.Numerics;
using Common;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Game.Daily;
using Quillet.Game.Data;
using Quillet.Game.Ghost;
using Quillet.Game.Run;

namespace Quillet.Game.Hud;

public partial class ButtonCanvas
{
    /// <summary>How far each item of a result panel drops into place, canvas units.</summary>
    private const float RevealDrop = 80f;
    private const float RevealSlideSeconds = 0.2f;

    private static readonly WaitForSeconds WinItemGap = new(0.03f);
    private static readonly WaitForSeconds LoseItemGap = new(0.05f);

    /// <summary>The win panel.</summary>
    public GameObject? winPanel2;

    /// <summary>True while the run is the day's level, whose results go to the day's best alone.</summary>
    private bool PlayingDaily => Runtime.Services.Find<DailyLevels>()?.Owns(Preference.Instance.CurLevel) == true;

    /// <summary>The lose panel.</summary>
    public GameObject? losePanel;

    /// <summary>Items of the lose panel, revealed one after another.</summary>
    public GameObject[] GameOverAniObj = Array.Empty<GameObject>();

    /// <summary>Items of the win panel, revealed one after another.</summary>
    public GameObject[] GameWinAniObj = Array.Empty<GameObject>();

    /// <summary>Shown instead of the win panel when the last level is won: there is no next level to offer.</summary>
    public GameObject? finalePanel;

    /// <summary>Items of the finale, revealed one after another.</summary>
    public GameObject[] GameFinaleAniObj = Array.Empty<GameObject>();

    /// <summary>
    /// The win sequence: the panel, the saved result, then its items one after another. The last
    /// level's win shows the finale instead, which offers no next level.
    /// </summary>
    public IEnumerator PostWin()
    {
        yield return null;
        // The day's level stands beside the twenty: winning it is no finale.
        bool finale = finalePanel is not null && !PlayingDaily && LevelRange.IsLast(Runtime, Preference.Instance.CurLevel);
        if (!finale) winPanel2?.SetActive(true);
        // One save: a crash keeps all of the result or none of it, and the record goes with it, so a
        // game that dies before it quits still keeps the coins and the levels of the run it won.
        Runtime.Store.WriteAtomically(() =>
        {
            Runtime.Store.SetInt(StoreKeys.MenuOn, 1);
            SaveStars();
            Preference.Instance.SaveData();
        });
        // The finale counts this win's stars too, so it opens once they are kept.
        if (finale) finalePanel!.SetActive(true);
        yield return Reveal(finale ? GameFinaleAniObj : GameWinAniObj, WinItemGap);
    }

    /// <summary>The first death of the attempt: the continue offer, which animates itself.</summary>
    public IEnumerator PostContinue()
    {
        yield return null;
        ContinuePanel?.SetActive(true);
    }

    /// <summary>The lose sequence: the panel, then its items one after another.</summary>
    public IEnumerator PostLose()
    {
        yield return null;
        losePanel?.SetActive(true);
        yield return Reveal(GameOverAniObj, LoseItemGap);
    }

    // The level's won mark and best stars go to the store at once; the levels reached stay in the
    // record, which the game controller saves.
    private void SaveStars()
    {
        var preference = Preference.Instance;
        var data = preference.DataGame;
        var store = Runtime.Store;
        int level = preference.CurLevel;
        if (PlayingDaily && Runtime.Services.Find<DailyLevels>() is { } daily)
        {
            // The day's level counts for the day's best alone, never for the levels' progress.
            float seconds = GameObject.FindWithTag(RunTags.Player)?.GetComponent<GhostRecorder>()?.Outcome?.Seconds ?? 0f;
            daily.Keep(store, new DailyBest(Math.Clamp(store.GetInt(StoreKeys.CurrentStars), 0, 3), seconds));
            return;
        }

        store.SetInt(StoreKeys.LevelWon(level), 1);
        data.PlayCurLevel = level + 1;
        if (data.PlayMaxLevel < level + 1)
        {
            data.PlayMaxLevel = level + 1;
            Runtime.Log.Log("PlayMaxLevel:" + data.PlayMaxLevel.ToString(CultureInfo.InvariantCulture));
        }

        int stars = store.GetInt(StoreKeys.CurrentStars);
        if (store.GetInt(StoreKeys.LevelStars(level)) < stars)
        {
            store.SetInt(StoreKeys.LevelStars(level), stars);
            Runtime.Log.Log("StarsStored" + stars.ToString(CultureInfo.InvariantCulture));
        }
    }

    // Item 0 shows at once; each later one drops 80 units into place, one after another, and the
    // last comes together with the one before it.
    private static IEnumerator Reveal(GameObject[] items, WaitForSeconds gap)
    {
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is not { } item) continue;
            item.SetActive(false);
            if (i > 0) item.Transform.LocalPosition += new Vector3(0f, RevealDrop, 0f);
        }

        for (int i = 0; i < items.Length; i++)
        {
            bool lastPair = i == items.Length - 2;
            Show(items[i], slide: i > 0);
            if (lastPair) Show(items[i + 1], slide: true);
            if (i > 0) yield return gap;
            if (lastPair) yield break;
        }
    }

    private static void Show(GameObject? item, bool slide)
    {
        if (item is null) return;
        item.SetActive(true);
        if (slide) item.Transform.LocalMoveYTo(item.Transform.LocalPosition.Y - RevealDrop, RevealSlideSeconds);
    }
}
