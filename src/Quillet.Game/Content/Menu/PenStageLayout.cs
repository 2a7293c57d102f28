using System.Numerics;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Level;
using Quillet.Game.Menu;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// A pen stage inside a menu panel: a window on the canvas through which its own camera looks at a
/// holder of pen models, built from the pen catalogue and all hidden until a panel shows one. The
/// holder turns slowly about its upright axis; dragging on the screen orbits the camera, the wheel
/// or a pinch zooms.
/// </summary>
public static class PenStageLayout
{
    /// <summary>Turns a second of the holder: once in six seconds.</summary>
    public const float TurnSpeed = 1f / 6f;

    /// <summary>The stage camera's starting distance from the pen's middle, and its zoom limits.</summary>
    public const float Distance = 5.4f, MinDistance = 3f, MaxDistance = 10f;

    private const float FieldOfView = 30f;
    private static readonly Color PlinthColor = Color.FromHex("#F7F1E3");
    private const float PivotHeight = 1.1f;
    // Seen a little from above, so the cap's top shows.
    private const float StartPitch = 12f;

    /// <summary>Adds the stage window to <paramref name="parent"/>; gives the holder of its models.</summary>
    /// <param name="uncoloured">Also builds every pen's uncoloured look, for the shop.</param>
    public static GameObject Build(RectTransform parent, Vector2 position, Vector2 size, bool uncoloured)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var runtime = parent.GameObject.Runtime;
        var window = Element(parent, "PenStage", position, size);
        var view = window.GameObject.AddComponent<StageView>();

        // The stage hangs under its window, so it shows and hides with the panel.
        var stage = Parts.Child(runtime, "Stage", window.Transform, Vector3.Zero);
        // A round plinth the pen stands on; it stays still while the pen turns.
        Parts.Shape(runtime, "Plinth", stage.Transform, new Vector3(0f, -0.08f, 0f), MeshFactory.Cylinder(0.85f, 0.16f),
            Parts.Solid("Plinth", PlinthColor));
        var holder = Parts.Child(runtime, "_3d", stage.Transform, Vector3.Zero);
        var turning = holder.AddComponent<RotateAni>();
        turning._RotateDir = RotateDir.Y;
        turning.Speed = TurnSpeed;
        for (int i = 0; i < PenCatalogue.Count; i++)
        {
            var look = PenCatalogue.Pens[i];
            AddModel(holder, PenBuilder.BuildModel(runtime, look, PenModels.Coloured(i)));
            if (uncoloured) AddModel(holder, PenBuilder.BuildModel(runtime, look.Uncoloured(), PenModels.Uncoloured(i)));
        }

        var pivot = Parts.Child(runtime, "Pivot", stage.Transform, new Vector3(0f, PivotHeight, 0f));
        var eye = Parts.Child(runtime, "StageCamera", stage.Transform, Vector3.Zero);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 50f;
        camera.StageRoot = stage.Transform;
        var rotation = EulerAngles.ToQuaternion(StartPitch, 0f, 0f);
        eye.Transform.LocalRotation = rotation;
        eye.Transform.LocalPosition = pivot.Transform.LocalPosition + Vector3.Transform(new Vector3(0f, 0f, -Distance), rotation);
        var orbit = eye.AddComponent<SmoothUI3DCamera>();
        orbit.pivot = pivot.Transform;
        orbit.distance = Distance;
        orbit.minDistance = MinDistance;
        orbit.maxDistance = MaxDistance;
        orbit.yMinLimit = -60f;
        orbit.yMaxLimit = 80f;
        view.Source = camera;
        return holder;
    }

    // Turned half round, so the pen's clip faces the camera; hidden until a panel shows it.
    private static void AddModel(GameObject holder, GameObject model)
    {
        model.Transform.SetParent(holder.Transform, worldPositionStays: false);
        model.Transform.LocalRotation = EulerAngles.ToQuaternion(0f, -180f, 0f);
        model.SetActive(false);
    }
}
