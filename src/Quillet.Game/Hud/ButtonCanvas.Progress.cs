using Quillet.Engine.Rendering;
using Quillet.Engine.UI;
using Quillet.Game.Data;

namespace Quillet.Game.Hud;

public partial class ButtonCanvas
{
    private const string StarState = "Star";

    /// <summary>The run's progress bar; it clamps its value to its own range.</summary>
    public Slider progressBar = null!;

    /// <summary>Path tiles in the level: the last three are not counted, so the other tiles add up to 100.</summary>
    public float totalNumberPath;

    /// <summary>Progress values at which the first, second and third star are earned.</summary>
    public int[] startThreshold = { 20, 50, 80 };

    /// <summary>The three star images, each played with the state "Star" when earned.</summary>
    public Animator[] stars = Array.Empty<Animator>();

    private bool star1;
    private bool star2;
    private bool star3;

    /// <summary>One painted path tile: a step of the progress bar, then at most one new star.</summary>
    public void AddProgress()
    {
        // A scene without its bar was reported when it started; the tiles then count for nothing.
        if (progressBar is null) return;
        if (totalNumberPath <= 3f)
        {
            Runtime.Log.LogError($"ButtonCanvas: totalNumberPath is {totalNumberPath}; it must be more than 3 for the path to count.");
            return;
        }
        progressBar.Value += 100f / (totalNumberPath - 3f);
        StarAnimation();
    }

    // One star per tile at most: a tile that jumps over two thresholds earns the lower one, and the
    // next tile the other.
    private void StarAnimation()
    {
        float value = progressBar.Value;
        if (value >= startThreshold[0] && !star1) star1 = EarnStar(1);
        else if (value >= startThreshold[1] && !star2) star2 = EarnStar(2);
        else if (value >= startThreshold[2] && !star3) star3 = EarnStar(3);
    }

    private bool EarnStar(int star)
    {
        if (star <= stars.Length) stars[star - 1]?.Play(StarState);
        Runtime.Store.SetInt(StoreKeys.CurrentStars, star);
        return true;
    }
}
