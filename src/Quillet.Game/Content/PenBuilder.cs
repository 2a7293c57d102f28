using System.Numerics;
using Quillet.Engine.Audio;
using Quillet.Engine.Hosting;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Level;
using Quillet.Game.Run;

namespace Quillet.Game.Content;

/// <summary>
/// Builds a pen template: the pen tagged "Player" standing on its tip at the level's start, with its
/// runner, body, colliders, sound, ink column and invulnerability sparkle. The run's feel is tuned here.
/// </summary>
public static class PenBuilder
{
    /// <summary>The tip floats this far above the floor, so the pen never rubs the ground.</summary>
    public const float Lift = 0.15f;

    // Shares of the barrel: an opaque grip, the glass window onto the ink, an opaque collar.
    private const float GripShare = 0.28f;
    private const float WindowShare = 0.62f;
    private const float CollarShare = 0.10f;

    /// <summary>Freezes the pen's height and every rotation: the runner alone turns it.</summary>
    public const RigidbodyConstraints RunConstraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

    /// <summary>Builds one copy of the pen numbered <paramref name="number"/> (1 to 12) with this look.</summary>
    public static GameObject Build(GameRuntime runtime, PenLook look, int number)
    {
        var pen = new GameObject(runtime, "PenParent" + number) { Tag = RunTags.Player };
        var ink = Parts.Solid("Ink", Color.FromHex(look.Ink[0]));
        var trail = Parts.Glass("Trail", Color.FromHex(look.Ink[0]).WithAlpha(0.6f));

        // The first child is what a crash knocks off: the cap, the nib and the stroke. The barrel with
        // its ink window stays, so the broken pen is seen to tumble off the track.
        var capAndTip = Parts.Child(runtime, CapAndTipName, pen.Transform, Vector3.Zero);
        var barrel = Parts.Child(runtime, BarrelName, pen.Transform, Vector3.Zero);
        var inkBar = BuildBody(runtime, capAndTip.Transform, barrel.Transform, look, ink, trail);
        BuildEffect(runtime, pen.Transform, look);
        // After the cap and the barrel: the runner counts on its first child being the cap.
        var shadow = BlobShadows.Following(runtime, pen.Transform, BlobShadows.Material(), 1.1f, 1.4f);
        var splat = BuildInkSplat(runtime, pen.Transform, look, ink);

        var body = pen.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RunConstraints;
        var audio = pen.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        // The only clip this source plays is the drawing sound, held as long as the finger is.
        audio.Loop = true;
        AddColliders(pen, look);

        var runner = pen.AddComponent<NewRunTest>();
        float clamp = TrackLayout.HalfWidth - TrackLayout.PenMargin;
        runner.xClamp = new Vector2(-clamp, clamp);
        runner.rotSpeed = 10f;
        runner.rotSensitivity = 8f;
        runner.xRotClamp = new Vector2(-15f, 15f);
        runner.apparentSwipeSpeed = RunCamera.ApparentSwipeSpeed(runtime);
        runner.inkIncreaseValue = 20f;
        runner.decreaseFactor = 5f;
        runner.inkBar = inkBar;
        runner.colors = look.Ink.Select(Color.FromHex).ToArray();
        runner.colorMaterial = ink;
        runner.trailMaterial = trail;
        runner.collectSound = runtime.Resources.Load<AudioClip>(GameAudio.Bottle);
        runner.drawSound = runtime.Resources.Load<AudioClip>(GameAudio.Draw);
        runner.winSound = runtime.Resources.Load<AudioClip>(GameAudio.Win);
        runner.hitSound = runtime.Resources.Load<AudioClip>(GameAudio.Hit);
        runner.SpeedEffect = runtime.Resources.LoadTemplate(TemplatePaths.SpeedStreak);
        runner.inkSplat = splat;
        // The shadow fades and blinks with the pen: an ink-out leaves no shadow of nothing behind.
        pen.AddComponent<PenVisibility>().parts = [capAndTip, barrel, shadow];
        return pen;
    }

    /// <summary>
    /// The pen's look alone, for a stage in the menu: the same parts as the run's pen, no body, colliders,
    /// runner or stroke. Its origin is the pen's foot, like the run's pen.
    /// </summary>
    public static GameObject BuildModel(GameRuntime runtime, PenLook look, string name)
    {
        var model = new GameObject(runtime, name);
        var ink = Parts.Solid("Ink", Color.FromHex(look.Ink[0]));
        BuildBody(runtime, model.Transform, model.Transform, look, ink, trail: null);
        return model;
    }

    /// <summary>Height of the pen from the tip to the top of the cap.</summary>
    public static float Height(PenLook look) => look.TipLength + look.BarrelLength + look.CapLength;

    /// <summary>The pen's first child: what a crash knocks off.</summary>
    public const string CapAndTipName = "CapAndTip";

    /// <summary>The pen's second child: the barrel and ink window that stay after a crash.</summary>
    public const string BarrelName = "Barrel";

    /// <returns>The ink column, whose vertical scale shows the ink left.</returns>
    private static GameObject BuildBody(GameRuntime runtime, Transform capAndTip, Transform body, PenLook look, Material ink, Material? trail)
    {
        var bodyColour = Parts.Solid("PenBody", look.Body);
        var capColour = Parts.Solid("PenCap", look.Cap);
        float r = look.Radius;
        float grip = look.BarrelLength * GripShare;
        float window = look.BarrelLength * WindowShare;
        float collar = look.BarrelLength * CollarShare;

        float y = Lift;
        // The nib shows the ink colour and blinks with it.
        var nib = MeshFactory.Combine("Nib", new MeshPart(MeshFactory.Cone(r * 0.8f, look.TipLength), Matrix4x4.CreateRotationX(MathF.PI)));
        Parts.Shape(runtime, "Nib", capAndTip, new Vector3(0f, y + look.TipLength / 2f, 0f), nib, ink);
        y += look.TipLength;
        Parts.Shape(runtime, "Grip", body, new Vector3(0f, y + grip / 2f, 0f), MeshFactory.Cylinder(r, grip), bodyColour);
        y += grip;

        var glass = Parts.Glass("PenGlass", Color.FromHex(look.Body).WithAlpha(0.3f));
        Parts.Shape(runtime, "Window", body, new Vector3(0f, y + window / 2f, 0f), MeshFactory.Cylinder(r, window), glass);
        // Pivot at the window's bottom: a smaller vertical scale lowers the ink from the top.
        var inkBar = Parts.Child(runtime, "inkBar", body, new Vector3(0f, y, 0f));
        Parts.Shape(runtime, "InkColumn", inkBar.Transform, new Vector3(0f, window / 2f, 0f), MeshFactory.Cylinder(r * 0.72f, window * 0.96f), ink);
        y += window;

        Parts.Shape(runtime, "Collar", capAndTip, new Vector3(0f, y + collar / 2f, 0f), MeshFactory.Cylinder(r * 1.04f, collar), bodyColour);
        y += collar;
        Parts.Shape(runtime, "Cap", capAndTip, new Vector3(0f, y + look.CapLength / 2f, 0f), MeshFactory.Cylinder(r * 1.08f, look.CapLength), capColour);
        Parts.Shape(runtime, "CapTop", capAndTip, new Vector3(0f, y + look.CapLength, 0f), MeshFactory.Sphere(r * 1.08f), capColour);
        Parts.Shape(runtime, "Clip", capAndTip, new Vector3(0f, y + look.CapLength * 0.45f, -r * 1.15f),
            MeshFactory.Box(new Vector3(r * 0.35f, look.CapLength * 0.9f, r * 0.18f)), capColour);

        // The stroke the nib leaves behind it on the track.
        if (trail is not null) Parts.Shape(runtime, "Trail", capAndTip, new Vector3(0f, 0.08f, -1.2f), MeshFactory.Plane(0.35f, 2.2f), trail);
        return inkBar;
    }

    private static void BuildEffect(GameRuntime runtime, Transform pen, PenLook look)
    {
        var effect = Parts.Child(runtime, RunTags.Effect, pen, new Vector3(0f, Lift + Height(look) / 2f, 0f));
        var sparkle = effect.AddComponent<ParticleSystem>();
        sparkle.StartColor = new Color(1f, 0.95f, 0.6f);
        sparkle.StartSize = 0.18f;
        sparkle.StartSpeed = 1.2f;
        sparkle.StartLifetime = 0.5f;
        sparkle.EmissionRate = 40f;
        sparkle.Shape = ParticleShape.Sphere;
        sparkle.ShapeRadius = 0.7f;
        // Shown only while the pen is invulnerable after a revive.
        effect.SetActive(false);
    }

    /// <summary>
    /// The blot a crash leaves on the track: a few overlapping ink discs and a spray of drops, shown by
    /// the runner where the pen hit. It shares the ink material, so it has the colour the pen had.
    /// </summary>
    private static GameObject BuildInkSplat(GameRuntime runtime, Transform pen, PenLook look, Material ink)
    {
        var splat = Parts.Child(runtime, "InkSplat", pen, Vector3.Zero);
        var blot = MeshFactory.Combine("InkSplat",
            new MeshPart(MeshFactory.Cylinder(0.55f, 0.02f), Matrix4x4.Identity),
            new MeshPart(MeshFactory.Cylinder(0.3f, 0.02f), Matrix4x4.CreateTranslation(0.55f, 0.005f, 0.2f)),
            new MeshPart(MeshFactory.Cylinder(0.22f, 0.02f), Matrix4x4.CreateTranslation(-0.45f, 0.004f, 0.4f)),
            new MeshPart(MeshFactory.Cylinder(0.16f, 0.02f), Matrix4x4.CreateTranslation(0.15f, 0.006f, -0.6f)),
            new MeshPart(MeshFactory.Cylinder(0.1f, 0.02f), Matrix4x4.CreateTranslation(-0.8f, 0.003f, -0.3f)),
            new MeshPart(MeshFactory.Cylinder(0.08f, 0.02f), Matrix4x4.CreateTranslation(0.9f, 0.004f, -0.45f)));
        Parts.Draw(splat, blot, ink);

        Parts.Burst(splat, Color.FromHex(look.Ink[0]), count: 28, size: 0.16f, speed: 4.5f, lifetime: 0.6f, gravity: 1.5f, coneAngle: 70f);
        splat.SetActive(false);
        return splat;
    }

    /// <summary>Three upright capsules, bottom to top, each a third of the pen.</summary>
    private static void AddColliders(GameObject pen, PenLook look)
    {
        float third = Height(look) / 3f;
        for (int i = 0; i < 3; i++)
        {
            var capsule = pen.AddComponent<CapsuleCollider>();
            capsule.Direction = 1;
            capsule.Radius = look.Radius;
            capsule.Height = MathF.Max(third, 2f * look.Radius);
            capsule.Center = new Vector3(0f, Lift + third * (i + 0.5f), 0f);
        }
    }
}
