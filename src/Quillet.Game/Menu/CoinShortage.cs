using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Device;
using Quillet.Game.Texts;

namespace Quillet.Game.Menu;

/// <summary>
/// What the player meets when coins are short: the device vibrates and the coin display shakes; so
/// that the shake is seen at any window size, the count also flares red and swells for a moment, and
/// the menu's notice says how many coins are missing.
/// </summary>
public static class CoinShortage
{
    private static readonly (float At, float X)[] Horizontal = [(0f, 8f), (0.03f, -8f), (0.06f, 5f), (0.09f, -5f), (0.12f, 0f)];
    private static readonly (float At, float Y)[] Vertical = [(0f, 5f), (0.1f, -5f), (0.2f, 3f), (0.3f, -3f), (0.4f, 0f)];
    private const float HorizontalStep = 0.03f;
    private const float VerticalStep = 0.1f;

    private static readonly Color Flare = Color.FromHex("#FF5252");
    private const float FlareScale = 1.3f;
    private const float FlareSeconds = 0.6f;

    /// <summary>Vibrates and shakes <paramref name="coins"/> about its rest position <paramref name="rest"/>.</summary>
    /// <param name="missing">Coins still wanting, for the notice.</param>
    public static void Play(Component from, GameObject? coins, Vector3 rest, int missing)
    {
        ArgumentNullException.ThrowIfNull(from);
        from.Runtime.Services.Find<IVibration>()?.Vibrate();
        from.Runtime.Log.LogError("Cpos" + rest);
        MenuNotice.OfMenu()?.Deny(GameTexts.For(from.Runtime).Format(TextKeys.CoinsShort, missing));
        if (coins is null) return;
        var t = coins.Transform;
        ShakeAcross(from, t, rest);
        var up = from.Runtime.Tweens.Sequence().SetTarget(t);
        foreach (var (at, y) in Vertical) up.Insert(at, t.LocalMoveYTo(rest.Y + y, VerticalStep));
        FlareUp(coins);
    }

    /// <summary>
    /// The shortage's sideways shake alone, its swings times <paramref name="reach"/>: other refusals (a
    /// locked level, the pen already in use) swing wider, so a whole tile is seen to shake its head.
    /// </summary>
    public static void ShakeAcross(Component from, Transform t, Vector3 rest, float reach = 1f)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(t);
        var across = from.Runtime.Tweens.Sequence().SetTarget(t);
        foreach (var (at, x) in Horizontal) across.Insert(at, t.LocalMoveXTo(rest.X + x * reach, HorizontalStep));
    }

    /// <summary>How much wider than the coins' a refusal's shake swings.</summary>
    public const float RefusalReach = 3f;

    private static void FlareUp(GameObject coins)
    {
        var t = coins.Transform;
        t.LocalScale = new Vector3(FlareScale);
        t.ScaleTo(1f, FlareSeconds);
        if (coins.GetComponent<Text>() is not { } count) return;
        var settled = count.Color.WithAlpha(1f) == Flare ? Color.White : count.Color;
        count.Color = Flare;
        count.ColorTo(settled, FlareSeconds);
    }
}
