using System.Globalization;
using Common;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Data;

namespace Quillet.Game.Hud;

/// <summary>
/// The result lines of a panel: its star images show the stars of this attempt as the panel opens,
/// and its coin label follows the balance while it shows (the level-1 award lands a frame after a win).
/// </summary>
public sealed class ResultSummary : Component
{
    /// <summary>The panel's star images, first star first.</summary>
    public Image[] stars = Array.Empty<Image>();

    public Sprite? earnedSprite;

    public Sprite? emptySprite;

    /// <summary>Shows the coin balance.</summary>
    public Text? coinLabel;

    private int? shownCoin;

    protected override void OnEnable()
    {
        int earned = Runtime.Store.GetInt(StoreKeys.CurrentStars);
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] is { } star) star.Sprite = i < earned ? earnedSprite : emptySprite;
        shownCoin = null;
    }

    protected override void Update()
    {
        int coin = Preference.Instance.DataGame.Coin;
        if (coin == shownCoin || coinLabel is null) return;
        shownCoin = coin;
        coinLabel.Content = coin.ToString(CultureInfo.InvariantCulture);
    }
}
