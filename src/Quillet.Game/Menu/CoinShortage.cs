using System.Numerics;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Game.Device;

namespace Quillet.Game.Menu;

/// <summary>What the player feels when coins are short: the device vibrates and the coin display shakes, no text.</summary>
public static class CoinShortage
{
    private static readonly (float At, float X)[] Horizontal = [(0f, 8f), (0.03f, -8f), (0.06f, 5f), (0.09f, -5f), (0.12f, 0f)];
    private static readonly (float At, float Y)[] Vertical = [(0f, 5f), (0.1f, -5f), (0.2f, 3f), (0.3f, -3f), (0.4f, 0f)];
    private const float HorizontalStep = 0.03f;
    private const float VerticalStep = 0.1f;

    /// <summary>Vibrates and shakes <paramref name="coins"/> about its rest position <paramref name="rest"/>.</summary>
    public static void Play(Component from, GameObject? coins, Vector3 rest)
    {
        ArgumentNullException.ThrowIfNull(from);
        from.Runtime.Services.Find<IVibration>()?.Vibrate();
        from.Runtime.Log.LogError("Cpos" + rest);
        if (coins is null) return;
        var t = coins.Transform;
        var tweens = from.Runtime.Tweens;
        var across = tweens.Sequence().SetTarget(t);
        foreach (var (at, x) in Horizontal) across.Insert(at, t.LocalMoveXTo(rest.X + x, HorizontalStep));
        var up = tweens.Sequence().SetTarget(t);
        foreach (var (at, y) in Vertical) up.Insert(at, t.LocalMoveYTo(rest.Y + y, VerticalStep));
    }
}
