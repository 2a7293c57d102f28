using System.Globalization;
using Common;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Texts;

namespace Quillet.Game.Hud;

/// <summary>
/// The lines of the finale, shown once the last level is won: how many levels were cleared, the
/// stars gathered over all of them against the most there are, and the coins.
/// </summary>
public sealed class FinaleSummary : Component
{
    /// <summary>How many levels were cleared.</summary>
    public Text? levelsLabel;

    /// <summary>"47 / 60".</summary>
    public Text? starsLabel;

    /// <summary>The coin balance.</summary>
    public Text? coinLabel;

    protected override void OnEnable()
    {
        var store = Runtime.Store;
        int levels = 0;
        int stars = 0;
        foreach (int level in LevelRange.Playable(Runtime))
        {
            levels++;
            stars += Math.Clamp(store.GetInt(StoreKeys.LevelStars(level)), 0, 3);
        }
        if (levelsLabel is not null) levelsLabel.Content = GameTexts.For(Runtime).Format(TextKeys.LevelsCleared, levels);
        if (starsLabel is not null) starsLabel.Content = Number(stars) + " / " + Number(3 * levels);
        if (coinLabel is not null) coinLabel.Content = Number(Preference.Instance.DataGame.Coin);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
