using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>Spins a prop once a second about its own x axis.</summary>
public sealed class EoleAni : Component
{
    private Vector3 rotValues;

    protected override void Awake() => rotValues = new Vector3(360f, 0f, 0f);

    protected override void Update() => Transform.Rotate(rotValues * Time.DeltaTime);
}
