using System.Collections;
using System.Globalization;
using System.Numerics;
using Common;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Level;
using Quillet.Game.Texts;

namespace Quillet.Game.Menu;

/// <summary>
/// The pen shop: twelve slots, the viewed pen's name, price and initial health, the buy and use-now
/// buttons or the in-use marker, and the viewed pen turning on its stage (coloured when owned,
/// uncoloured when not).
/// </summary>
public sealed partial class PenPanel : Component
{
    public GameObject? SelectPenPanel;
    public Button? BuyBtn;
    public Button? RightAwayBtn;
    public GameObject? NowUse;
    public Text? PenCoinText;
    public Text? PenNameText;
    public Text? PenHealthyText;
    public GameObject? _3d;
    public GameObject? CoinImageAni;
    public GameObject? AllCoinObj;

    // No pen is viewed before the first opening, so that opening shows the pen in use, pen 0 included.
    private int Selectid = -1;
    private Vector3 Cpos;

    protected override void Awake()
    {
        if (AllCoinObj is not null) Cpos = AllCoinObj.Transform.LocalPosition;
    }

    protected override void OnEnable()
    {
        var data = Preference.Instance.DataGame;
        if (SelectPenPanel is not null && SelectPenPanel.Transform.ChildCount == data.PenNum) InitBuyPenPanel(data.CurUsePenID);
        if (_3d?.GetComponent<RotateAni>() is { } turning) turning.Enabled = true;
    }

    private Vector3? _nowUseRest;

    protected override void Start()
    {
        var data = Preference.Instance.DataGame;
        var store = Runtime.Store;
        for (int i = 0; i < data.PenNum; i++)
        {
            if (i == 0 && !store.HasKey(StoreKeys.BuyPen(0))) store.SetInt(StoreKeys.BuyPen(0), 1);
            if (!store.HasKey(StoreKeys.BuyPen(i))) store.SetInt(StoreKeys.BuyPen(i), 0);
        }
        if (SelectPenPanel is not null)
            for (int i = 0; i < data.PenNum; i++) AddSlot(i);
        InitBuyPenPanel(data.CurUsePenID);
        BuyBtn?.OnClick.AddListener(() => Buy(Selectid));
        RightAwayBtn?.OnClick.AddListener(() => RightAwayUse(Selectid));
        NowUse?.GetComponent<Button>()?.OnClick.AddListener(InUseTapped);
    }

    // The in-use marker looks like the button it replaces: a press on it is answered, not ignored.
    private void InUseTapped()
    {
        if (NowUse is null) return;
        _nowUseRest ??= NowUse.Transform.LocalPosition;
        MenuNotice.OfMenu()?.Deny(GameTexts.For(Runtime)[TextKeys.PenInUse]);
        CoinShortage.ShakeAcross(this, NowUse.Transform, _nowUseRest.Value, CoinShortage.RefusalReach);
    }

    /// <summary>Shows pen <paramref name="id"/>: its texts, the buttons its ownership allows and its model.</summary>
    public void InitBuyPenPanel(int id)
    {
        if (id == Selectid) return;
        Selectid = id;
        ShowTexts(id);
        bool owned = Owns(id);
        bool inUse = id == Preference.Instance.DataGame.CurUsePenID;
        BuyBtn?.GameObject.SetActive(!owned);
        RightAwayBtn?.GameObject.SetActive(owned && !inUse);
        NowUse?.SetActive(owned && inUse);
        StartRoutine(ShowModel(id));
    }

    /// <summary>Makes the viewed (owned) pen the pen in use; the next run places it.</summary>
    public void RightAwayUse(int id)
    {
        Preference.Instance.DataGame.CurUsePenID = id;
        BuyBtn?.GameObject.SetActive(false);
        RightAwayBtn?.GameObject.SetActive(false);
        NowUse?.SetActive(true);
    }

    private void AddSlot(int i)
    {
        var slot = Runtime.Resources.Instantiate(SelectBtn.Template);
        if (slot is null) return;
        slot.Transform.SetParent(SelectPenPanel!.Transform, worldPositionStays: true);
        slot.Name = i.ToString(CultureInfo.InvariantCulture);
        slot.Transform.LocalScale = Vector3.One;
        int id = i;
        slot.GetComponent<Button>()?.OnClick.AddListener(() => InitBuyPenPanel(id));
    }

    private bool Owns(int id) => Runtime.Store.GetInt(StoreKeys.BuyPen(id)) == 1;

    private void ShowTexts(int id)
    {
        var data = Preference.Instance.DataGame;
        if (PenCoinText is not null) PenCoinText.Content = data.BuyPenCoin[id].ToString(CultureInfo.InvariantCulture);
        if (PenNameText is not null) PenNameText.Content = data.PenName[id];
        if (PenHealthyText is not null) PenHealthyText.Content = data.PenInitHealth[id].ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator ShowModel(int viewed)
    {
        yield return null;
        if (SelectPenPanel is null || _3d is null) yield break;
        var slots = SelectPenPanel.Transform;
        for (int i = 0; i < Preference.Instance.DataGame.PenNum && i < slots.ChildCount; i++)
        {
            var slot = slots.GetChild(i);
            if (i != viewed)
            {
                slot.GameObject.GetComponent<SelectBtn>()?.SelectImage?.SetActive(false);
                _3d.Transform.Find(PenModels.Coloured(i))?.GameObject.SetActive(false);
                _3d.Transform.Find(PenModels.Uncoloured(i))?.GameObject.SetActive(false);
                continue;
            }
            slot.Find(SelectBtn.SelectName)?.GameObject.SetActive(true);
            PenStage.Hold(_3d);
            // Both looks are in the holder; only the one that fits the ownership shows.
            bool owned = Owns(i);
            _3d.Transform.Find(owned ? PenModels.Uncoloured(i) : PenModels.Coloured(i))?.GameObject.SetActive(false);
            var model = PenStage.Model(this, _3d, owned ? PenModels.Coloured(i) : PenModels.Uncoloured(i));
            if (model is null) continue;
            model.SetActive(true);
            PenStage.Bounce(this, _3d, model);
        }
    }
}
