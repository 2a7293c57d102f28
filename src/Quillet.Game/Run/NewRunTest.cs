using System.Numerics;
using Quillet.Engine.Audio;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Data;
using Quillet.Game.Hud;

namespace Quillet.Game.Run;

/// <summary>
/// The runner on the pen: it runs forward on its own, follows a dragged finger sideways, leans into
/// the move and wobbles back to level, drains and refills its ink, paints the path, and dies, revives
/// or wins. Everything happens in the physics step; the canvas's run state flags start and stop it.
/// </summary>
public partial class NewRunTest : Component
{
    private const float BaseSpeed = 9.3f;
    private const float FullInk = 1000f;

    // Level 1's won key: while it reads 0 the first-run tutorial watches every running step.
    private static readonly string LevelOneWonKey = StoreKeys.LevelWon(1);

    public Rigidbody rb = null!;
    public float offset;
    public float forwardSpeed = 50f;
    public float InitforwardSpeed;
    public float rotSpeed = 10f;
    public float rotSensitivity = 8f;

    /// <summary>Allowed world x range of the pen (min, max).</summary>
    public Vector2 xClamp;

    public Vector2 xRotClamp = new(-15f, 15f);

    /// <summary>Depth at which pointer positions become world points: deeper means more sideways move per pixel.</summary>
    public float apparentSwipeSpeed = 500f;

    public float health = 100f;
    public float InitHealth = 100f;
    public float inkIncreaseValue = 20f;
    public float decreaseFactor = 5f;

    /// <summary>The ink column: its vertical scale shows the ink; its first child carries the visible mesh.</summary>
    public GameObject inkBar = null!;

    public bool dead;
    public bool win;
    public Color[] colors = Array.Empty<Color>();
    public Color currentColor;
    public Material colorMaterial = null!;
    public Material trailMaterial = null!;
    public Vector3 store;
    public Vector3 storeRot;
    public float timer;
    public int randomColor;
    public ButtonCanvas bc = null!;
    public AudioClip? collectSound;
    public AudioClip? drawSound;
    public AudioClip? winSound;
    public AudioClip? hitSound;

    /// <summary>The ink blot a crash leaves on the track; hidden until the first crash.</summary>
    public GameObject? inkSplat;
    public AudioSource aS = null!;
    public Vector3 initialPos;
    public Vector3 updatePos;
    public Vector3 LastPos;
    public Camera cc = null!;
    public int CurDir;
    public int LastDir;
    public Template? SpeedEffect;
    public bool IsSpeedEfect;
    public float InsSpeedEfectTime;
    public int ins;
    public Vector3 DiePos;
    public bool God;

    /// <summary>True when sound effects play (the name reads the other way round).</summary>
    public bool Soundmute = true;

    public bool Flicker;
    public Color InitInkColor;
    public bool HealthyNullDeath;
    public int Rota;
    public float timer2;
    public float MoveOffset;

    /// <summary>Lean in degrees from the last sideways move, within ±30; the run camera trails faster the more it is.</summary>
    public float r;

    public float LastPlayerPos;
    public float CurPlayerPos;
    public float TuturialTouchBeginX;
    public float TuturialTouchEndX;
    public bool PlayTyturial;
    public bool startTuturial;
    public bool stopTuturial;
    public float finalPos;
    public Vector3 lerpedPos;
    public bool move;

    private NewCameraFollow? cameraFollow;

    protected override void Awake()
    {
        // Every pen starts a run with the same ink; the per-pen health of the home page is not used here.
        health = FullInk;
        InitHealth = FullInk;

        bc = GameObject.FindWithTag(RunTags.ButtonCanvas)?.GetComponent<ButtonCanvas>()!;
        rb = GetComponent<Rigidbody>()!;
        aS = GetComponent<AudioSource>()!;

        var conversionCamera = GameObject.Find(RunTags.ConversionCamera);
        cc = conversionCamera?.GetComponent<Camera>()!;
        if (!HasEverythingNeeded())
        {
            Enabled = false;
            return;
        }

        randomColor = Runtime.Store.GetInt(StoreKeys.PenColor);
        if (randomColor < 0 || randomColor >= colors.Length)
        {
            Runtime.Log.LogError($"NewRunTest: pen colour {randomColor} is not in the palette of {colors.Length}; using colour 0.");
            randomColor = 0;
        }
        colorMaterial.Color = colors[randomColor];
        trailMaterial.Color = colors[randomColor];
        currentColor = colorMaterial.Color;
        InitInkColor = colorMaterial.Color;

        initialPos = Transform.Position;
        updatePos = Transform.Position;
        LastPos = Transform.Position;

        // The "Camera" object draws nothing: it only turns pointer pixels into world points.
        conversionCamera!.SetActive(false);

        forwardSpeed = BaseSpeed;
        InitforwardSpeed = BaseSpeed;

        switch (Runtime.Store.GetInt(StoreKeys.Sound))
        {
            case 0:
                Soundmute = false;
                aS.Mute = true;
                break;
            case 1:
                Soundmute = true;
                break;
        }

        cameraFollow = FindCameraFollow();
    }

    // The run camera may wake after the pen; by the first step every object of the scene is awake.
    protected override void Start()
    {
        _reduceMotion = ComfortSettings.ReduceMotion(Runtime.Store);
        cameraFollow ??= FindCameraFollow();
        if (SpeedEffect is not null) (_streaks ??= new TemplatePool(SpeedEffect)).Fill(Runtime, StreakCopies);
        ReserveForEvents();
        // One object per sound of a run, made now rather than at its first pickup, crash or finish.
        foreach (var sound in (ReadOnlySpan<string>)[RunTags.CollectSound, RunTags.HitSound, RunTags.WinSound]) FreeSoundObject(sound);
        _capsules = GameObject.GetComponents<CapsuleCollider>();
        if (GameObject.FindWithTag(RunTags.Fill)?.GetComponent<MeshRenderer>()?.SharedMaterial is { } tile)
            _tilePaint.PaintedFrom(tile, colors[randomColor]);
    }

    private static NewCameraFollow? FindCameraFollow() =>
        GameObject.FindWithTag(RunTags.MainCamera)?.GetComponent<NewCameraFollow>();

    private bool HasEverythingNeeded()
    {
        var missing = new List<string>();
        if (bc is null) missing.Add("a ButtonCanvas on an object tagged \"ButtonCanvas\"");
        if (rb is null) missing.Add("a Rigidbody on the pen");
        if (aS is null) missing.Add("an AudioSource on the pen");
        if (cc is null) missing.Add("a Camera on an active object named \"Camera\"");
        if (inkBar is null || inkBar.Transform.ChildCount == 0) missing.Add("inkBar with its mesh child");
        if (colorMaterial is null) missing.Add("colorMaterial");
        if (trailMaterial is null) missing.Add("trailMaterial");
        if (colors.Length == 0) missing.Add("a colour palette");
        if (Transform.ChildCount == 0) missing.Add("the pen's first child");
        if (missing.Count == 0) return true;
        Runtime.Log.LogError($"NewRunTest on '{Name}' is switched off: it lacks {string.Join(", ", missing)}.");
        return false;
    }

    protected override void FixedUpdate()
    {
        if (stopTuturial || PlayTyturial) return;
        if (bc.Continue) Revive();

        if (dead || win || !bc.start)
        {
            if (win) RollToLevel();
            StopDrawingOnRelease();
            return;
        }

        if (Runtime.Store.GetInt(LevelOneWonKey) == 0 && TutorialCheck()) return;
        if (IsSpeedEfect) InsSpeedEffect();
        InkStep();

        if (Input.GetMouseButtonDown(0)) TouchDown();
        if (Input.GetMouseButton(0))
        {
            if (!HeldStep()) return;
        }
        else
        {
            ReleasedStep();
        }

        if (win)
        {
            RollToLevel();
        }
        else
        {
            // The whole velocity: whatever pushed the pen sideways or up is cleared every step.
            rb.Velocity = Vector3.UnitZ * forwardSpeed;
        }
        StopDrawingOnRelease();
    }

    private void StopDrawingOnRelease()
    {
        if (Input.GetMouseButtonUp(0)) aS.Stop();
    }
}
