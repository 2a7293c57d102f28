using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>
/// Turns a level's coins, but only those from a little behind the main camera to its far plane: the
/// rest are drawn by no one and in no sight line, and a coin left alone leaves the physics world
/// alone, so a frame costs what is in view rather than the length of the level. A coin coming into
/// view is caught up to where its spin has reached.
/// </summary>
public sealed class CoinSpinner : Component
{
    /// <summary>
    /// The run camera's sight line starts behind the pen by its pitch in degrees (20 units), which is
    /// behind the camera itself; coins there can still be hidden, so they keep turning.
    /// </summary>
    private const float Behind = 40f;

    private CoinAni[] _coins = [];
    private float[] _coinZ = [];

    protected override void Awake()
    {
        var coins = GameObject.GetComponentsInChildren<CoinAni>(includeInactive: true);
        _coins = [.. coins.OrderBy(c => c.Transform.Position.Z)];
        _coinZ = [.. _coins.Select(c => c.Transform.Position.Z)];
        foreach (var coin in _coins) coin.Driven = true;
    }

    protected override void Update()
    {
        double now = Time.TimeAsDouble;
        var camera = Camera.Main;
        float from = float.NegativeInfinity, to = float.PositiveInfinity;
        if (camera is not null)
        {
            float z = camera.Transform.Position.Z;
            from = z - Behind;
            to = z + camera.FarClipPlane;
        }
        int first = Array.BinarySearch(_coinZ, from);
        if (first < 0) first = ~first;
        for (int i = first; i < _coins.Length && _coinZ[i] <= to; i++)
        {
            var coin = _coins[i];
            if (coin.IsDestroyed) continue;
            if (coin.IsActiveAndEnabled) coin.CatchUp(now);
            else coin.Hold(now);
        }
    }
}
