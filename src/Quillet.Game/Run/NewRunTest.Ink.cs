using System.Collections;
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

    private void InkStep()
    {
        if (health <= LowInk) InkColorFlicker();
        else Flicker = false;

        health -= Dt * decreaseFactor;
        if (health > InkGone)
        {
            var scale = inkBar.Transform.LocalScale;
            inkBar.Transform.LocalScale = scale with { Y = health / InitHealth };
        }
        else if (!HealthyNullDeath)
        {
            StartRoutine(OnDeath());
            HealthyNullDeath = true;
        }
    }

    /// <summary>Starts the low-ink blinking unless it already runs.</summary>
    public void InkColorFlicker()
    {
        if (Flicker) return;
        Flicker = true;
        StartRoutine(StartFlicker());
    }

    /// <summary>One white blink of the ink; it goes on while the ink stays low and not yet gone.</summary>
    public IEnumerator StartFlicker()
    {
        colorMaterial.Color = Color.White;
        yield return FlickerBlink;
        colorMaterial.Color = InitInkColor;
        yield return FlickerBlink;
        if (health <= LowInk && health > InkGone) StartRoutine(StartFlicker());
    }

    /// <summary>A bottle's refill: one unit of ink per physics step, never above full.</summary>
    public IEnumerator AddInk(float inkValue, float a)
    {
        health += 1f;
        if (health > InitHealth) health = InitHealth;
        a += 1f;

        yield return WaitForFixedUpdate.Instance;

        if (a < inkValue) StartRoutine(AddInk(inkValue, a));
    }
}
