using System.Globalization;
using Common;
using Quillet.Game.Data;

namespace Quillet.Game.Menu;

public sealed partial class PenPanel
{
    /// <summary>
    /// Buys pen <paramref name="id"/> for its price. The ownership key and the record with the lowered
    /// coins are written in one store transaction, so a crash in between can neither give the pen for
    /// free nor take the coins for nothing. Buying does not change the pen in use.
    /// </summary>
    public void Buy(int id)
    {
        var preference = Preference.Instance;
        var data = preference.DataGame;
        int price = data.BuyPenCoin[id];
        if (data.Coin < price)
        {
            CoinShortage.Play(this, AllCoinObj, Cpos);
        }
        else
        {
            var store = Runtime.Store;
            int coins = data.Coin;
            try
            {
                store.WriteAtomically(() =>
                {
                    store.SetInt(StoreKeys.BuyPen(id), 1);
                    Runtime.Log.Log("Coin:" + coins.ToString(CultureInfo.InvariantCulture));
                    data.Coin = coins - price;
                    preference.SaveData();
                });
            }
            catch
            {
                // The store kept nothing of it; neither does the record in memory.
                data.Coin = coins;
                throw;
            }
            Runtime.Log.Log("Coin2:" + data.Coin.ToString(CultureInfo.InvariantCulture));
            BuyBtn?.GameObject.SetActive(false);
            RightAwayBtn?.GameObject.SetActive(true);
            NowUse?.SetActive(false);
            ShowBoughtModel(id);
            CoinSpend.Show(this, CoinImageAni);
        }
        SelectPenPanel?.Transform.Find(id.ToString(CultureInfo.InvariantCulture))?.GameObject.GetComponent<SelectBtn>()?.initSelectBtn();
    }

    private void ShowBoughtModel(int id)
    {
        if (_3d is null) return;
        _3d.Transform.Find(PenModels.Uncoloured(id))?.GameObject.SetActive(false);
        PenStage.Hold(_3d);
        var model = PenStage.Model(this, _3d, PenModels.Coloured(id));
        if (model is null) return;
        model.SetActive(true);
        PenStage.Bounce(this, _3d, model);
    }
}
