/*
 * Switches an effect object on and, through a routine run by the calling component, off again
 * after a fixed time; a null effect shows nothing.
 */
using System.Collections;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Menu;

/// <summary>The coin-spend effect of a purchase: shown for half a second.</summary>
public static class CoinSpend
{
    public const float Seconds = 0.5f;

    public static void Show(Component owner, GameObject? effect)
    {
        // Checked first, so an owner is required even without an effect.
        ArgumentNullException.ThrowIfNull(owner);
        if (effect is not null) owner.StartRoutine(Flash(effect));
    }

    private static IEnumerator Flash(GameObject effect)
    {
        effect.SetActive(true);
        yield return new WaitForSeconds(Seconds);
        effect.SetActive(false);
    }
}
