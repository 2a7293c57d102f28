using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>Turns its object <see cref="Speed"/> times a second about one of its own axes.</summary>
public sealed class RotateAni : Component
{
    public RotateDir _RotateDir = RotateDir.X;
    public float Speed = 1f;

    private Vector3 rotValues;

    protected override void Awake() => rotValues = _RotateDir switch
    {
        RotateDir.Y => new Vector3(0f, 360f, 0f),
        RotateDir.Z => new Vector3(0f, 0f, 360f),
        _ => new Vector3(360f, 0f, 0f),
    };

    protected override void Update() => Transform.Rotate(rotValues * (Time.DeltaTime * Speed));
}
