using System.Globalization;
using Common;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Data;

namespace Quillet.Game.Menu;

public sealed partial class HomePageInfo
{
    /// <summary>
    /// Buys one health upgrade of the pen in use: a third more health and a third dearer next time, the
    /// pen's three keys and the paid record kept together (<see cref="CoinPurchase"/>).
    /// </summary>
    public void HealthyUp()
    {
        if (GestureObj is { ActiveSelf: true })
        {
            _gesturePulse?.Pause();
            GestureObj.SetActive(false);
        }
        var data = Preference.Instance.DataGame;
        var store = Runtime.Store;
        string pen = PenName(data);
        int level = store.GetInt(StoreKeys.PenLevel(pen));
        int price = store.GetInt(StoreKeys.PenCoins(pen));
        Runtime.Log.Log("PenLevel" + level.ToString(CultureInfo.InvariantCulture));
        if (data.Coin < price)
        {
            CoinShortage.Play(this, AllCoinObj, Cpos, price - data.Coin);
            return;
        }

        CoinPurchase.Pay(Runtime, price, () =>
        {
            int health = store.GetInt(StoreKeys.PenHealthy(pen));
            store.SetInt(StoreKeys.PenLevel(pen), level + 1);
            store.SetInt(StoreKeys.PenHealthy(pen), health + health / 3);
            store.SetInt(StoreKeys.PenCoins(pen), price + price / 3);
        });
        CoinSpend.Show(this, CoinImageAni);
        ShowTexts();
    }

    // A 7 s cycle: up, down, up, held, down; then again from the start.
    private void PulseHealthyUp(Transform button) =>
        Runtime.Tweens.Sequence().SetTarget(button)
            .Insert(0f, button.ScaleTo(1.2f, 1f))
            .Insert(1f, button.ScaleTo(1f, 1f))
            .Insert(2f, button.ScaleTo(1.2f, 1f))
            .Insert(6f, button.ScaleTo(1f, 1f))
            .SetLoops(-1, LoopType.Restart);

    private void BlinkStartLabel(Button start)
    {
        // The button is already hidden until its delayed showing, so its label is looked up among hidden children too.
        if (start.GetComponentInChildren<Text>(includeInactive: true) is not { } label) return;
        label.ColorTo(new Color(1f, 1f, 1f, 0f), BlinkSeconds).SetLoops(-1, LoopType.Yoyo);
    }
}
