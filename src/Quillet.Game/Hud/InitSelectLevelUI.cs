using System.Collections;
using System.Globalization;
using System.Numerics;
using Common;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;

namespace Quillet.Game.Hud;

/// <summary>
/// The level grid's container: makes one button per level from <see cref="ButtonTemplate"/>, named by
/// its level number, scrolls the rows before the current level out of sight and pops the rest in one
/// per frame. The buttons are made once and kept; they hide with the panel and reveal again, each
/// refreshing itself from the store, whenever it is shown. Only levels 1 to 20 get a button.
/// </summary>
public sealed class InitSelectLevelUI : Component
{
    /// <summary>The level button's template.</summary>
    public const string ButtonTemplate = "prefabs/SelectLevelUI/CurLevel";

    private const int RowLength = 5;
    private const float RowHeight = 207f;
    private const float ScrollMargin = 30f;

    // Only this many buttons after the skipped rows pop in; any further ones simply appear.
    private const int PopCount = 35;
    private const float PopScale = 0.5f;
    private const float PopTime = 0.1f;

    // As short as a wait can be: each button of the chain comes one frame after the one before. A wait
    // holds no state of its own, so one serves every step.
    private static readonly WaitForSeconds ChainWait = new(0.00001f);

    private int n = 1;
    private Vector3 FirstPOS;
    private bool _built;

    private static int LevelNum => LevelRange.Count;

    protected override void Awake() => InitLevel();

    protected override void OnEnable()
    {
        // The first showing is the first build. Every later one makes whatever buttons are missing,
        // even when the list was hidden before its first button came.
        if (_built) RestartLevel();
        _built = true;
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
    }

    private void InitLevel()
    {
        n = CompleteRowsBefore();
        for (int i = 1; i <= RowLength * n; i++) MakeButton(i);

        FirstPOS = Transform.LocalPosition;
        Transform.LocalPosition = FirstPOS with { Y = FirstPOS.Y + Scroll() };
        Runtime.Log.Log("this.transform.localPosition.y:" + Transform.LocalPosition.Y.ToString(CultureInfo.InvariantCulture));
        KeepInView();
        StartRoutine(InsObj(RowLength * n + 1));
    }

    private void RestartLevel()
    {
        for (int i = Transform.ChildCount + 1; i <= LevelNum; i++) MakeButton(i);
        n = CompleteRowsBefore();
        int atOnce = Math.Min(RowLength * n, Transform.ChildCount);
        for (int i = 0; i < atOnce; i++) Transform.GetChild(i).GameObject.SetActive(true);
        Transform.LocalPosition = Transform.LocalPosition with { Y = FirstPOS.Y + Scroll() };
        KeepInView();
        StartRoutine(RestartObj(RowLength * n));
    }

    /// <summary>Rows of five wholly before the current level, never more than the grid has.</summary>
    private int CompleteRowsBefore() => Math.Clamp(Preference.Instance.DataGame.PlayCurLevel / RowLength, 0, LevelNum / RowLength);

    private float Scroll() => n * RowHeight + ScrollMargin;

    // A lift past the grid's end would leave the window empty: the scroll view brings the last rows back.
    private void KeepInView() => GameObject.GetComponentInParent<ScrollRect>()?.MoveBy(Vector2.Zero);

    // One routine walks the chain a frame at a time, as a chain of one routine per button would.
    private IEnumerator InsObj(int first)
    {
        for (int i = first; i <= LevelNum; i++)
        {
            yield return ChainWait;
            var button = MakeButton(i);
            if (button is not null && i <= RowLength * n + PopCount) PopIn(button);
        }
    }

    // Stops at the last level: there is nothing after it to reveal.
    private IEnumerator RestartObj(int first)
    {
        for (int index = first; index < LevelNum && index < Transform.ChildCount; index++)
        {
            yield return ChainWait;
            var button = Transform.GetChild(index);
            button.GameObject.SetActive(true);
            if (index < RowLength * n + PopCount) PopIn(button);
        }
    }

    private Transform? MakeButton(int level)
    {
        var button = Runtime.Resources.Instantiate(ButtonTemplate, Transform);
        if (button is null) return null;
        button.Name = level.ToString(CultureInfo.InvariantCulture);
        button.Transform.LocalScale = Vector3.One;
        return button.Transform;
    }

    private static void PopIn(Transform button)
    {
        button.LocalScale = new Vector3(PopScale);
        button.ScaleTo(1f, PopTime);
    }
}
