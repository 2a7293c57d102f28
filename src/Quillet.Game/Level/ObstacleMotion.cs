using System.Numerics;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;

namespace Quillet.Game.Level;

/// <summary>What both obstacle spawners do to their copies: place one, and swing one coordinate for ever.</summary>
internal static class ObstacleMotion
{
    /// <summary>A copy of the template as a child of the spawner, at a spot in its coordinates; null when there is no template.</summary>
    public static GameObject? Place(Component spawner, Template? template, Vector3 localPosition)
    {
        var copy = Create(spawner, template);
        if (copy is not null) copy.Transform.LocalPosition = localPosition;
        return copy;
    }

    /// <summary>A copy of the template as a child of the spawner, where the copy made itself.</summary>
    public static GameObject? Create(Component spawner, Template? template)
    {
        if (template is null)
        {
            spawner.Runtime.Log.LogError($"{spawner} has no obstacle template to copy.");
            return null;
        }
        return template.Instantiate(spawner.Runtime, spawner.Transform);
    }

    /// <summary>Local y to <paramref name="target"/> over <paramref name="seconds"/> and back, for ever.</summary>
    public static void SwingY(GameObject? obstacle, float target, float seconds) =>
        obstacle?.Transform.LocalMoveYTo(target, seconds).SetLoops(-1, LoopType.Yoyo).SetRecyclable();

    /// <summary>Local x to <paramref name="target"/> over <paramref name="seconds"/> and back, for ever.</summary>
    public static void SwingX(GameObject? obstacle, float target, float seconds) =>
        obstacle?.Transform.LocalMoveXTo(target, seconds).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
}
