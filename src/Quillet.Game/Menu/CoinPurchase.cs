using Common;
using Quillet.Engine.Hosting;

namespace Quillet.Game.Menu;

/// <summary>
/// Paying coins for something the store keeps: the coins leave the record, the purchase's own keys are
/// written and the record is saved, all in one store transaction. A crash in between can neither give
/// the purchase for nothing nor take the coins without it; a save that fails leaves the record's coins
/// as they were too.
/// </summary>
public static class CoinPurchase
{
    /// <summary>Takes <paramref name="price"/> coins and makes <paramref name="writes"/>, whole or not at all.</summary>
    public static void Pay(GameRuntime runtime, int price, Action writes)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(writes);
        var preference = Preference.Instance;
        var data = preference.DataGame;
        int coins = data.Coin;
        try
        {
            runtime.Store.WriteAtomically(() =>
            {
                writes();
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
    }
}
