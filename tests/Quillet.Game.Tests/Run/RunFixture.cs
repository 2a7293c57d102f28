using System.Collections;
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content;
using Quillet.Game.Data;
using Quillet.Game.Device;
using Quillet.Game.Hud;
using Quillet.Game.Level;
using Quillet.Game.Run;

namespace Quillet.Game.Tests.Run;

/// <summary>
/// A bare run: a pen on a long floor, the run camera behind it, the conversion camera and the canvas.
/// One frame is one physics step (0.02 s), so a test counts steps. Pointer moves are given in world
/// units: one pixel is <see cref="UnitsPerPixel"/> sideways at the swipe depth.
/// </summary>
internal sealed class RunFixture
{
    public const float Step = 0.02f;
    public const float UnitsPerPixel = 0.01f;
    public const float PenHeight = 0.05f;
    public const float CameraPitch = 20f;
    public static readonly Vector3 CameraStart = new(0f, 3f, -6f);
    public static readonly Vector2 ClampRange = new(-2f, 2f);
    public static readonly IReadOnlyList<Color> Palette = new[] { new Color(0.9f, 0.1f, 0.2f), new Color(0.1f, 0.3f, 0.9f) };

    private const string SceneName = "RunFixture";
    private const string StreakPath = "prefabs/Test/Streak";

    public RunFixture(bool tutorialDone = true, bool sound = true, bool measureAllocations = false, int penColor = 0)
    {
        Host = new HeadlessHost(frameTime: Step);
        Runtime.Store.SetInt(StoreKeys.LevelWon(1), tutorialDone ? 1 : 0);
        // The first win of level 1 paid its award long ago.
        Runtime.Store.SetInt(StoreKeys.Level1Award, tutorialDone ? 1 : 0);
        Runtime.Store.SetInt(StoreKeys.Sound, sound ? 1 : 0);
        Runtime.Store.SetInt(StoreKeys.PenColor, penColor);
        Runtime.Services.Register<IVibration>(Vibration);
        Runtime.Resources.RegisterTemplate(StreakPath, rt =>
        {
            Streaks++;
            return new GameObject(rt, "Streak");
        });
        Runtime.Scenes.Register(SceneName, _ => Build(measureAllocations));
        Runtime.Scenes.LoadScene(SceneName);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public RecordingVibration Vibration { get; } = new();

    public NewRunTest Pen { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    public ButtonCanvas Canvas { get; private set; } = null!;

    public NewCameraFollow CameraFollow { get; private set; } = null!;

    public GameObject Obstacles { get; private set; } = null!;

    public AllocationProbe? PenAllocations { get; private set; }

    public AllocationProbe? CameraAllocations { get; private set; }

    /// <summary>Copies made of the speed-streak template.</summary>
    public int Streaks { get; private set; }

    public Vector3 PenPosition => Pen.Transform.Position;

    public Vector3 CameraPosition => CameraFollow.Transform.Position;

    /// <summary>The pen's roll about the forward axis, signed degrees.</summary>
    public float PenRoll => MathUtil.SignedAngle(Pen.Transform.EulerAngles.Z);

    /// <summary>The depth at which one pixel is <see cref="UnitsPerPixel"/> world units sideways.</summary>
    public static float SwipeDepth(GameRuntime runtime)
    {
        float aspect = runtime.ScreenWidth / runtime.ScreenHeight;
        return UnitsPerPixel * runtime.ScreenWidth / (2f * MathF.Tan(30f * MathUtil.Deg2Rad) * aspect);
    }

    // Script verbs.

    // The bare run has no start overlay to tap: StartRun calls its handler. The finger verbs change
    // the finger only; the next step sees it.

    /// <summary>Calls the start overlay's handler, which sets the canvas's start flag; steps nothing.</summary>
    public void StartRun() => Canvas.TutorialScreen();

    public void Steps(int steps) => Host.Step(steps);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Puts the finger down at screen x; steps nothing.</summary>
    public void PointerDown(float screenX = 540f) => Host.PointerDown(new Vector2(screenX, 500f));

    /// <summary>Moves the held finger sideways by this many world units, spread evenly over the steps.</summary>
    public void DragBy(float worldDx, int steps = 1)
    {
        var target = Host.PointerPosition + new Vector2(worldDx / UnitsPerPixel, 0f);
        Host.DragTo(target, steps);
    }

    /// <summary>Lifts the finger; steps nothing.</summary>
    public void Release() => Host.Release();

    /// <summary>
    /// Reads a value at the end of every physics step from now on: the canvas answers its flags in the
    /// frame's per-frame step, so a flag the runner set in a contact may be gone by the frame's end.
    /// </summary>
    public List<T> RecordAtStepEnds<T>(Func<T> read)
    {
        var values = new List<T>();
        Canvas.StartRoutine(Record());
        return values;

        IEnumerator Record()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                values.Add(read());
            }
        }
    }

    public void AssertInk(float expected, float tolerance = 0.01f) =>
        Assert.InRange(Pen.health, expected - tolerance, expected + tolerance);

    // Level pieces, placed while the run is on.

    public GameObject AddBlock(float z, float x = 0f, string name = "Block")
    {
        var block = Box(name, new Vector3(x, 0.75f, z), new Vector3(1.5f, 1.5f, 0.5f), trigger: false);
        block.Transform.SetParent(Obstacles.Transform);
        return block;
    }

    public GameObject AddTrigger(string tag, float z, float x = 0f, string name = "Piece")
    {
        var piece = Box(name, new Vector3(x, 0.5f, z), new Vector3(1f, 1f, 0.5f), trigger: true);
        piece.Tag = tag;
        return piece;
    }

    /// <summary>A path tile with its coin as first child, as level construction lays them.</summary>
    public GameObject AddTile(float z)
    {
        var tile = AddTrigger("Fill", z, name: "Tile");
        tile.AddComponent<MeshRenderer>().SharedMaterial = new Material { Color = Color.Gray };
        var coin = new GameObject(Runtime, "Coin");
        coin.Transform.SetParent(tile.Transform, worldPositionStays: false);
        coin.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        coin.Transform.LocalScale = new Vector3(0.4f);
        coin.AddComponent<CoinAni>();
        return tile;
    }

    private GameObject Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var obj = new GameObject(Runtime, name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    private void Build(bool measureAllocations)
    {
        var rt = Runtime;
        var penOpening = measureAllocations ? new GameObject(rt, "PenProbeOpen").AddComponent<AllocationProbe>() : null;
        BuildPen(rt);
        if (penOpening is not null)
        {
            PenAllocations = new GameObject(rt, "PenProbeClose").AddComponent<AllocationProbe>();
            PenAllocations.Opening = penOpening;
        }

        var mainCamera = Camera(rt, "Main Camera");
        mainCamera.Tag = "MainCamera";
        CameraFollow = mainCamera.AddComponent<NewCameraFollow>();
        if (penOpening is not null)
        {
            CameraAllocations = new GameObject(rt, "CameraProbeClose").AddComponent<AllocationProbe>();
            CameraAllocations.Opening = PenAllocations;
        }
        Camera(rt, "Camera");

        var canvas = new GameObject(rt, "ButtonCanvas") { Tag = "ButtonCanvas" };
        Canvas = canvas.AddComponent<ButtonCanvas>();
        var bar = new GameObject(rt, "ProgressBar");
        bar.Transform.SetParent(canvas.Transform);
        var slider = bar.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        Canvas.progressBar = slider;
        Canvas.totalNumberPath = 13f;

        var ground = new GameObject(rt, "Ground") { Tag = "Ground" };
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(40f, 1f, 4000f);
        floor.Center = new Vector3(0f, -0.5f, 1980f);

        Obstacles = new GameObject(rt, "Obstacles");
    }

    /// <summary>
    /// The game's own first pen (its body, colliders, visibility, ink splat and sounds); only what the
    /// bare run measures by is set: its place, the clamp, the swipe depth, the palette and the streak.
    /// </summary>
    private void BuildPen(GameRuntime rt)
    {
        GameAudio.Register(rt);
        var pen = PenBuilder.Build(rt, PenCatalogue.Pens[0], 1);
        pen.Transform.Position = new Vector3(0f, PenHeight, 0f);
        Body = pen.GetComponent<Rigidbody>()!;
        Pen = pen.GetComponent<NewRunTest>()!;
        Pen.xClamp = ClampRange;
        Pen.apparentSwipeSpeed = SwipeDepth(rt);
        Pen.colors = Palette.ToArray();
        Pen.SpeedEffect = rt.Resources.LoadTemplate(StreakPath);
    }

    private static GameObject Camera(GameRuntime rt, string name)
    {
        var obj = new GameObject(rt, name);
        obj.Transform.Position = CameraStart;
        obj.Transform.EulerAngles = new Vector3(CameraPitch, 0f, 0f);
        obj.AddComponent<Camera>();
        return obj;
    }
}
