using System.Collections;
using System.Numerics;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;

namespace Quillet.Game.Hud;

/// <summary>
/// The continue offer's opening: the hourglass's backdrop grows and turns half a turn, then gives way
/// to the hourglass, whose countdown holds the decline button back. Runs once, the first time the
/// canvas shows the offer.
/// </summary>
public sealed class CntinuePanel : Component
{
    /// <summary>The hourglass's backdrop, animated as the panel opens.</summary>
    public Transform SandClockBG = null!;

    /// <summary>Scale of the backdrop as the opening starts.</summary>
    public Vector3 InitScale = new(0.8f, 0.8f, 0.8f);

    /// <summary>Length of the opening, seconds.</summary>
    public float Delaytime = 1f;

    /// <summary>The hourglass; it carries the <see cref="Hud.SandClock"/> component.</summary>
    public GameObject SandClock = null!;

    /// <summary>The decline button, held back by the hourglass.</summary>
    public GameObject NO_THANKS = null!;

    protected override void Awake()
    {
        if (!HasEverythingNeeded())
        {
            Enabled = false;
            return;
        }
        NO_THANKS.SetActive(false);

        SandClockBG.GameObject.SetActive(true);
        SandClockBG.LocalScale = InitScale;
        SandClockBG.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        SandClockBG.ScaleTo(1f, Delaytime).SetRecyclable();
        // The short way from 180 to 360 degrees: half a turn.
        SandClockBG.LocalRotateTo(new Vector3(0f, 0f, 360f), Delaytime, RotateMode.Fast).SetRecyclable();

        StartRoutine(ShowSandClock(Delaytime));
    }

    /// <summary>After the opening, the backdrop goes and the hourglass starts its count.</summary>
    public IEnumerator ShowSandClock(float time)
    {
        yield return new WaitForSeconds(time);
        SandClockBG.GameObject.SetActive(false);
        SandClock.SetActive(true);
    }

    private bool HasEverythingNeeded()
    {
        var missing = new List<string>();
        if (SandClockBG is null) missing.Add(nameof(SandClockBG));
        if (SandClock is null) missing.Add(nameof(SandClock));
        if (NO_THANKS is null) missing.Add(nameof(NO_THANKS));
        if (missing.Count == 0) return true;
        Runtime.Log.LogError($"CntinuePanel on '{Name}' is switched off: it lacks {string.Join(", ", missing)}.");
        return false;
    }
}
