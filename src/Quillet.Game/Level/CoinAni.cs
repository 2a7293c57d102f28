using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>Spins a coin once a second about its own z axis; the runner removes it when it takes the coin.</summary>
public sealed class CoinAni : Component
{
    private Vector3 rotValues;

    protected override void Awake() => rotValues = new Vector3(0f, 0f, 360f);

    protected override void Update() => Transform.Rotate(rotValues * Time.DeltaTime);
}
