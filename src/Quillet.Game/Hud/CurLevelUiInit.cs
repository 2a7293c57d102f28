using System.Collections;
using System.Globalization;
using System.Numerics;
using Common;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Menu;
using Quillet.Game.Texts;
using Quillet.Game.Worlds;

namespace Quillet.Game.Hud;

/// <summary>
/// One button of the level list. Its object's name is its level number; each time it is shown it
/// reads from the store whether the level is open and its best stars, marks the level the home page
/// would play next, and a click on an open level starts it.
/// </summary>
public sealed class CurLevelUiInit : Component, IPointerClickHandler
{
    // Five to a row, as the grid lays them out: a world's five levels are one row.
    private const int RowLength = 5;

    // A wait holds no state of its own, so every button shares one.
    private static readonly WaitForSeconds RefreshDelay = new(0.01f);

    /// <summary>Shown on a level that is not open yet.</summary>
    public Sprite? unlockedSprite;

    /// <summary>Shown on an open level without stars.</summary>
    public Sprite? lockedSprite;

    public Sprite? oneStar;
    public Sprite? twoStar;
    public Sprite? threeStar;

    /// <summary>The marker on the level the home page would play next.</summary>
    public GameObject? CurObj;

    /// <summary>The band naming the row's world; shown on the last tile of a row only.</summary>
    public WorldLabel? WorldBand;

    // The store keys and label of this button's level, worked out once: its name does not change.
    private string? _parsedName;
    private int _level;
    private string _previousWonKey = "";
    private string _starsKey = "";
    private string _levelText = "";
    private bool _open;
    private Vector3? _rest;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(() => LevelLoad(Name));

    // A button is first enabled inside its copy, before it is named: it stays unseen until it knows its
    // level, instead of showing the template's open "1" for a frame. Shown again later, it is right at once.
    protected override void OnEnable()
    {
        bool named = ReferenceEquals(_parsedName, Name);
        if (named) Refresh();
        ShowFace(named);
        StartRoutine(CurLevelInit());
    }

    /// <summary>A press on a closed level is answered: the tile shakes, the refusal sounds and the notice says how to open it.</summary>
    public void OnPointerClick(Vector2 screenPosition)
    {
        if (_open || _level <= 1) return;
        _rest ??= Transform.LocalPosition;
        CoinShortage.ShakeAcross(this, Transform, _rest.Value, CoinShortage.RefusalReach);
        MenuNotice.OfMenu()?.Deny(GameTexts.For(Runtime).Format(TextKeys.LevelLocked, _level - 1));
    }

    /// <summary>Starts the level whose number is the decimal text <paramref name="levelNo"/>.</summary>
    public void LevelLoad(string levelNo)
    {
        Runtime.Log.Log("levelNo:" + levelNo);
        if (!int.TryParse(levelNo, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || !LevelRange.Contains(level))
        {
            Runtime.Log.LogError("levelNo: there is no level " + levelNo + "; nothing is started.");
            return;
        }

        // Chosen before the launch so the run scene is built for it.
        var preference = Preference.Instance;
        preference.CurLevel = level;
        preference.DataGame.PlayCurLevel = preference.CurLevel;
        LevelLaunch.Begin(this);
    }

    private IEnumerator CurLevelInit()
    {
        yield return RefreshDelay;
        if (!KnowsLevel()) yield break;
        Refresh();
        ShowFace(true);
    }

    private void ShowFace(bool shown)
    {
        if (GetComponent<Image>() is { } image) image.Enabled = shown;
        if (GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Enabled = shown;
    }

    private void Refresh()
    {
        CurObj?.SetActive(_level == Preference.Instance.DataGame.PlayCurLevel);
        if (WorldBand is not null)
        {
            WorldBand.Level = _level;
            WorldBand.GameObject.SetActive(_level % RowLength == 0);
        }
        var store = Runtime.Store;
        store.SetInt(StoreKeys.LevelWon(0), 1);
        var label = GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null) label.Content = _levelText;

        bool open = store.GetInt(_previousWonKey) == 1;
        _open = open;
        if (open) RespectiveStarSprite();
        else SetImage(unlockedSprite);
        if (GetComponent<Button>() is { } button) button.Interactable = open;
    }

    private void RespectiveStarSprite()
    {
        switch (Runtime.Store.GetInt(_starsKey))
        {
            case 0: SetImage(lockedSprite); break;
            case 1: SetImage(oneStar); break;
            case 2: SetImage(twoStar); break;
            case 3: SetImage(threeStar); break;
        }
    }

    private void SetImage(Sprite? sprite)
    {
        if (GetComponent<Image>() is { } image) image.Sprite = sprite;
    }

    private bool KnowsLevel()
    {
        if (ReferenceEquals(_parsedName, Name)) return true;
        if (!int.TryParse(Name, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
        {
            Runtime.Log.LogError("A level button is named \"" + Name + "\", not a level number.");
            return false;
        }
        _parsedName = Name;
        _level = level;
        _levelText = level.ToString(CultureInfo.InvariantCulture);
        _previousWonKey = StoreKeys.LevelWon(level - 1);
        _starsKey = StoreKeys.LevelStars(level);
        return true;
    }
}
