using Common;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Hud;

/// <summary>
/// Remembers the coin balance as the run scene opens, so the win panel can show what this run
/// earned (its coins and any award it brought) rather than the whole balance. A restart reloads
/// the scene and with it the ledger; a revive keeps it, so the coins before the crash count.
/// </summary>
public sealed class RunCoinLedger : Component
{
    private int _opening;

    /// <summary>Coins earned since the run opened; never below zero (a purchase cannot happen mid-run).</summary>
    public int Earned => Math.Max(0, Preference.Instance.DataGame.Coin - _opening);

    protected override void Awake() => _opening = Preference.Instance.DataGame.Coin;
}
