using System.Globalization;
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Game.Run;

namespace Quillet.Game.Level;

/// <summary>
/// A trigger volume that sends a level object sideways into the pen's lane as the pen enters it, so
/// an obstacle seems to jump in front of the player. Only the object's x changes.
/// </summary>
public sealed class Launch : Component
{
    private const float SlideSeconds = 1f;

    /// <summary>The object sent to the pen's lane.</summary>
    public GameObject LaunchObj = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(RunTags.Player)) return;
        var position = other.Transform.Position;
        Runtime.Log.Log("other.gameObject.transform.position:" + Format(position));
        if (LaunchObj is null)
        {
            Runtime.Log.LogError($"Launch on '{Name}' has no LaunchObj to send.");
            return;
        }
        LaunchObj.Transform.MoveXTo(position.X, SlideSeconds).SetRecyclable();
    }

    private static string Format(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})");
}
