using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Routines;

namespace Quillet.Game.Run;

public partial class NewRunTest
{
    /// <summary>At or below this the ink is gone.</summary>
    private const float InkGone = 0.02f;

    /// <summary>At or below this the ink blinks white.</summary>
    private const float LowInk = 20f;

    private static readonly WaitForSeconds FlickerBlink = new(0.15f);

    // A refill swells the column by this share of its girth, easing back over the seconds below.
    private const float RefillSwell = 0.35f;
    private const float RefillSwellSeconds = 0.35f;
    private float inkSwell;

    private void InkStep()
    {
        if (health <= LowInk) InkColorFlicker();
        else Flicker = false;

        health -= Dt * decreaseFactor;
        if (health > InkGone)
        {
            // The column's girth only shows a refill swelling it; its height is the ink left.
            inkSwell = MathF.Max(0f, inkSwell - Dt * RefillSwell / RefillSwellSeconds);
            float girth = 1f + inkSwell;
            inkBar.Transform.LocalScale = new Vector3(girth, health / InitHealth, girth);
        }
        else if (!HealthyNullDeath)
        {
            RunRoutine(OnDeath());
            HealthyNullDeath = true;
        }
    }

    /// <summary>Starts the low-ink blinking unless it already runs.</summary>
    public void InkColorFlicker()
    {
        if (Flicker) return;
        Flicker = true;
        RunRoutine(StartFlicker());
    }
}
