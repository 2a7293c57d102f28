/*
 * Keeps a two-step pose history that each recorded step shifts along, and blends between the two
 * for drawing.
 */
using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Rendering;

/// <summary>One transform's world pose at the end of the last two physics steps.</summary>
internal sealed class TrackedPose
{
    private Vector3 _previousPosition, _currentPosition;
    private Quaternion _previousRotation, _currentRotation;
    /// <summary>
    /// Stops at 2; below that the previous pose is still a zeroed default.
    /// </summary>
    private int _recorded;

    public TrackedPose(Transform transform) => Transform = transform;

    public Transform Transform { get; }

    public void Record()
    {
        // Shift before overwriting, or both poses would be equal.
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        _currentPosition = Transform.Position;
        _currentRotation = Transform.Rotation;
        if (_recorded < 2) _recorded++;
    }

    public bool TryInterpolate(float alpha, ref Vector3 position, ref Quaternion rotation)
    {
        // The refs arrive holding the real pose and stay untouched on false.
        if (_recorded < 2 || position != _currentPosition || rotation != _currentRotation) return false;
        // From x = 2 to 4, alpha 0.25 gives 2.5.
        position = Vector3.Lerp(_previousPosition, _currentPosition, alpha);
        rotation = Quaternion.Slerp(_previousRotation, _currentRotation, alpha);
        return true;
    }
}
