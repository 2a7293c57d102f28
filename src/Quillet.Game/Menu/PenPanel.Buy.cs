/*
 * Carries out a pen purchase in the shop, or refuses it when the coins fall short. Buy pays
 * through CoinPurchase, with the ownership write as its callback, then switches the buttons and
 * swaps the uncoloured model for the coloured one.
 */
using System.Globalization;
using Common;
using Quillet.Game.Data;

namespace Quillet.Game.Menu;

public sealed partial class PenPanel
{
    /// <summary>
    /// Buys pen <paramref name="id"/> for its price, its ownership key and the paid record kept together
    /// (<see cref="CoinPurchase"/>). Buying does not change the pen in use.
    /// </summary>
    public void Buy(int id)
    {
        var data = Preference.Instance.DataGame;
        int price = data.BuyPenCoin[id];
        // Exact money is enough: 500 coins buy a 500-coin pen, while 499 report a shortage of 1.
        if (data.Coin < price)
        {
            CoinShortage.Play(this, AllCoinObj, Cpos, price - data.Coin);
        }
        else
        {
            Runtime.Log.Log("Coin:" + data.Coin.ToString(CultureInfo.InvariantCulture));
            CoinPurchase.Pay(Runtime, price, () => Runtime.Store.SetInt(StoreKeys.BuyPen(id), 1));
            Runtime.Log.Log("Coin2:" + data.Coin.ToString(CultureInfo.InvariantCulture));
            // Switched by hand, because InitBuyPenPanel returns early for the pen already viewed.
            BuyBtn?.GameObject.SetActive(false);
            RightAwayBtn?.GameObject.SetActive(true);
            NowUse?.SetActive(false);
            ShowBoughtModel(id);
            CoinSpend.Show(this, CoinImageAni);
        }
        // Reached after a refusal too; AddSlot names each slot by its pen index, which is what
        // Find looks for.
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
