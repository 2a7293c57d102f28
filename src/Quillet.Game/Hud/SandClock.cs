using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;

namespace Quillet.Game.Hud;

/// <summary>
/// The hourglass of the continue offer. Once per activation it counts <see cref="Alltime"/> seconds
/// down: the upper sand empties, the lower sand fills <see cref="sandtime"/> later, and when the lower
/// bulb is full the decline button appears. The offer itself never ends by the clock.
/// </summary>
public sealed class SandClock : Component
{
    private const float StreamStretch = 18f;

    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>The falling-sand stream, stretched downwards as the clock starts.</summary>
    public Transform sand = null!;

    /// <summary>Upper sand, shown by its fill amount.</summary>
    public Image UpSand = null!;

    /// <summary>Lower sand, shown by its fill amount.</summary>
    public Image DownSand = null!;

    /// <summary>Length of the countdown, seconds.</summary>
    public float Alltime = 4f;

    /// <summary>Length of the stream animation, and the delay before the lower sand starts filling.</summary>
    public float sandtime = 0.5f;

    /// <summary>Seconds elapsed for the upper sand, at most <see cref="Alltime"/>.</summary>
    public float UpStartTime;

    /// <summary>Seconds elapsed for the lower sand, at most <see cref="Alltime"/>.</summary>
    public float DownStartTime;

    /// <summary>The lower sand is filling.</summary>
    public bool StartDown;

    /// <summary>The decline button, revealed when the lower bulb is full.</summary>
    public GameObject NO_THANKS = null!;

    /// <summary>The countdown number.</summary>
    public Text time = null!;

    protected override void Awake()
    {
        if (!HasEverythingNeeded())
        {
            Enabled = false;
            return;
        }
        NO_THANKS.SetActive(false);
        StartDown = false;
        UpStartTime = 0f;
        DownStartTime = 0f;

        sand.LocalScale = Vector3.One;
        Runtime.Tweens.To(() => sand.LocalScale.Y, y => sand.LocalScale = sand.LocalScale with { Y = y }, StreamStretch, sandtime)
            .SetTarget(sand);
        StartRoutine(FillDownAfterStream());

        time.Content = Show(Alltime);
        StartRoutine(CountDown(Alltime));
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        UpStartTime = MathF.Min(UpStartTime + dt, Alltime);
        UpSand.FillAmount = (Alltime - UpStartTime) / Alltime;

        if (!StartDown) return;
        DownStartTime += dt;
        if (DownStartTime >= Alltime)
        {
            DownStartTime = Alltime;
            StartDown = false;
            NO_THANKS.SetActive(true);
        }
        DownSand.FillAmount = DownStartTime / Alltime;
    }

    private IEnumerator FillDownAfterStream()
    {
        yield return new WaitForSeconds(sandtime);
        StartDown = true;
    }

    // One change of the number a second: 4, 3, 2, 1 and finally 0.
    private IEnumerator CountDown(float t)
    {
        yield return OneSecond;
        t -= 1f;
        time.Content = Show(t);
        if (t > 0f) StartRoutine(CountDown(t));
    }

    private static string Show(float seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    private bool HasEverythingNeeded()
    {
        var missing = new List<string>();
        if (sand is null) missing.Add(nameof(sand));
        if (UpSand is null) missing.Add(nameof(UpSand));
        if (DownSand is null) missing.Add(nameof(DownSand));
        if (NO_THANKS is null) missing.Add(nameof(NO_THANKS));
        if (time is null) missing.Add(nameof(time));
        if (!(Alltime > 0f)) missing.Add($"{nameof(Alltime)} above 0 (it is {Alltime})");
        if (!(sandtime >= 0f)) missing.Add($"{nameof(sandtime)} of 0 or more (it is {sandtime})");
        if (missing.Count == 0) return true;
        Runtime.Log.LogError($"SandClock on '{Name}' is switched off: it lacks {string.Join(", ", missing)}.");
        return false;
    }
}
