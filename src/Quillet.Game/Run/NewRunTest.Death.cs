using System.Collections;
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Game.Device;

namespace Quillet.Game.Run;

public partial class NewRunTest
{
    private const float ReviveSetback = 10f;

    /// <summary>Freezes the height and every rotation: the setting a run expects.</summary>
    private const RigidbodyConstraints RunConstraints = (RigidbodyConstraints)116;

    private const int ColliderCount = 3;

    // The pen's own capsules, looked up when it starts: they are built with it and never change.
    private CapsuleCollider[] _capsules = [];

    private static readonly WaitForSeconds CrashSlide = new(1f);
    private static readonly WaitForSeconds InkOutBlink = new(0.15f);
    private static readonly WaitForSeconds InvulnerableTime = new(InvulnerableSeconds);

    private const float InvulnerableSeconds = 1.5f;
    private const float CrashShakeSeconds = 0.35f;
    private const float CrashShakeAmplitude = 0.25f;
    private const float InkOutFadeSeconds = 0.5f;
    private static readonly WaitForSeconds InkOutFade = new(InkOutFadeSeconds);

    // The blot lies just above the floor under the nib, spreading back from the block it met.
    private const float SplatLift = 0.02f;
    private const float SplatAhead = -0.3f;
    private const float SplatStartScale = 0.3f;
    private const float SplatGrowSeconds = 0.18f;

    /// <summary>A death: a crash throws the pen off the track; with the ink gone it blinks out instead.</summary>
    public IEnumerator OnDeath() => _deaths.Take().Restart();

    /// <summary>The start of a death; false when the ink was gone, and the pen blinks out instead of crashing.</summary>
    private bool BeginDeath()
    {
        Runtime.Log.LogError("Death");
        if (health <= InkGone)
        {
            RunRoutine(LifeNullDead());
            return false;
        }

        DiePos = Transform.Position;
        DieShake();
        dead = true;
        rb.Constraints = RigidbodyConstraints.None;
        rb.Velocity = Vector3.UnitZ * forwardSpeed;
        rb.AddTorque(Vector3.UnitY * 100f);
        rb.AddForce(Vector3.UnitX * SideKick());
        GameObject.Tag = RunTags.Untagged;
        FirstChild.SetActive(false);
        SplashInk();
        MainCamera?.GetComponent<CameraFeel>()?.Shake(CrashShakeSeconds, CrashShakeAmplitude);
        return true;
    }

    // The pen tumbled out of the track for a second: now the canvas hears of it.
    private void EndCrash()
    {
        bc.lose = true;
        bc.start = false;
    }

    /// <summary>The ink-out death: the pen stops driving and blinks out.</summary>
    public IEnumerator LifeNullDead() => _inkOuts.Take().Restart();

    /// <summary>The ink-out sequence, 0.75 s: the column shows full and blinks white three times, then the pen falls away.</summary>
    public IEnumerator PenChangeColor() => _inkOutBlinks.Take().Restart();

    private void StopDriving()
    {
        dead = true;
        forwardSpeed = 0f;
        RunRoutine(PenChangeColor());
    }

    // One stretch of the ink-out blinks: the first shows the column full and white, then it hides
    // and shows again, white, twice.
    private void ShowInkOutBlink(int stage)
    {
        if (stage == 0) inkBar.Transform.LocalScale = Vector3.One;
        else ShowInkColumn(stage % 2 == 0);
        if (stage % 2 == 0) colorMaterial.Color = Color.White;
    }

    /// <summary>The end of the ink-out blinks: the pen falls away; true while it fades out first.</summary>
    private bool FallAway()
    {
        ShowInkColumn(false);
        DiePos = Transform.Position;
        bc.lose = true;
        bc.start = false;
        rb.Constraints = RigidbodyConstraints.None;
        rb.AddForce(Vector3.UnitX * SideKick());
        GameObject.Tag = RunTags.Untagged;
        // Run dry, the pen fades away rather than vanishing; its cap and nib go once it has faded.
        if (GetComponent<PenVisibility>() is not { } look) return false;
        look.FadeOut(InkOutFadeSeconds);
        return true;
    }

    private void DropCapAndNib()
    {
        if (dead) FirstChild.SetActive(false);
    }

    // The blot stays on the track where the pen hit until the next crash moves it.
    private void SplashInk()
    {
        if (inkSplat is null) return;
        var t = inkSplat.Transform;
        t.SetParent(null);
        t.SetPositionAndRotation(new Vector3(DiePos.X, DiePos.Y + SplatLift, DiePos.Z + SplatAhead), Quaternion.Identity);
        t.LocalScale = new Vector3(SplatStartScale);
        inkSplat.SetActive(true);
        t.ScaleTo(1f, SplatGrowSeconds).SetEase(Ease.OutBack).SetRecyclable();
        inkSplat.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>A crash is felt: the device buzzes and the level's obstacles shake (the camera does not).</summary>
    public void DieShake()
    {
        Runtime.Services.Find<IVibration>()?.Vibrate();

        var obstacles = GameObject.Find(RunTags.Obstacles);
        if (obstacles is null) return;
        var t = obstacles.Transform;
        float x = t.LocalPosition.X;
        float y = t.LocalPosition.Y;
        Runtime.Tweens.Sequence()
            .Insert(0f, t.LocalMoveXTo(x + 0.5f, 0.03f))
            .Insert(0.03f, t.LocalMoveXTo(x - 0.5f, 0.03f))
            .Insert(0.06f, t.LocalMoveXTo(x + 0.3f, 0.03f))
            .Insert(0.09f, t.LocalMoveXTo(x - 0.3f, 0.03f))
            .Insert(0.12f, t.LocalMoveXTo(x, 0.03f))
            .SetRecyclable();
        Runtime.Tweens.Sequence()
            .Insert(0f, t.LocalMoveYTo(y + 0.3f, 0.1f))
            .Insert(0.1f, t.LocalMoveYTo(y - 0.3f, 0.1f))
            .Insert(0.2f, t.LocalMoveYTo(y + 0.2f, 0.1f))
            .Insert(0.3f, t.LocalMoveYTo(y - 0.2f, 0.1f))
            .Insert(0.4f, t.LocalMoveYTo(y, 0.1f))
            .SetRecyclable();
    }

    /// <summary>The pen comes back 10 units before where it died, with the base speed and 1.5 s of invulnerability.</summary>
    private void Revive()
    {
        // After a crash the ink stays as it was; only an empty pen gets half a fill.
        if (health <= InkGone) health = InitHealth / 2f;

        var mainCamera = MainCamera;
        if (mainCamera is not null) mainCamera.Transform.Position -= new Vector3(0f, 0f, ReviveSetback);
        Transform.Position = DiePos - new Vector3(0f, 0f, ReviveSetback);
        Transform.Rotation = Quaternion.Identity;

        bc.start = true;
        dead = false;
        win = false;
        bc.Continue = false;
        GameObject.Tag = RunTags.Player;
        HealthyNullDeath = false;
        ShowInkColumn(true);
        colorMaterial.Color = InitInkColor;
        forwardSpeed = InitforwardSpeed;
        rb.Constraints = RunConstraints;
        FirstChild.SetActive(true);
        if (GetComponent<PenVisibility>() is { } look)
        {
            look.Restore();
            look.Blink(InvulnerableSeconds);
        }

        // Obstacles pass through the pen while it is invulnerable.
        SetCollidersTrigger(true);
        Runtime.Log.Log("复活，开启无敌");
        God = true;
        RunRoutine(CloseGod(0));
    }

    /// <summary>Ends the invulnerability of a revive after 1.5 s; the argument has no effect.</summary>
    public IEnumerator CloseGod(int i) => _invulnerabilities.Take().Restart();

    // The glow of invulnerability, on while it lasts.
    private GameObject? InvulnerabilityEffect => Transform.Find(RunTags.Effect)?.GameObject;

    private void ShowInvulnerability(GameObject? effect)
    {
        effect?.SetActive(true);
        effect?.GetComponent<ParticleSystem>()?.Play();
    }

    private void EndInvulnerability(GameObject? effect)
    {
        Runtime.Log.Log("关闭无敌");
        God = false;
        SetCollidersTrigger(false);
        var particles = effect?.GetComponent<ParticleSystem>();
        effect?.SetActive(false);
        particles?.Stop();
    }

    /// <summary>Stops the pen at the finish; from then on it only rolls back to level.</summary>
    public void OnWin()
    {
        win = true;
        bc.win = true;
        bc.start = false;
        rb.Velocity = Vector3.Zero;
    }

    private GameObject FirstChild => Transform.GetChild(0).GameObject;

    private void ShowInkColumn(bool visible)
    {
        var mesh = inkBar.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>();
        if (mesh is not null) mesh.Enabled = visible;
    }

    private void SetCollidersTrigger(bool trigger)
    {
        for (int i = 0; i < _capsules.Length && i < ColliderCount; i++) _capsules[i].IsTrigger = trigger;
    }

    // A whole number of newtons, 130 to 179, that pushes the dead pen off the track to the right.
    private int SideKick() => Runtime.Random.Next(130, 180);
}
