using Quillet.Engine.Scenes;
using Quillet.Game.Run;

namespace Quillet.Game.Level;

/// <summary>
/// Gives the pen the level's ink drain and bottle size as the level wakes, which is after the pen has
/// woken: pens are made first, so a level can ask more of the ink than the pen's own defaults.
/// </summary>
public sealed class InkTuning : Component
{
    /// <summary>Ink drained per second; null keeps the pen's value.</summary>
    public float? Drain;

    /// <summary>Ink a bottle gives; null keeps the pen's value.</summary>
    public float? Bottle;

    protected override void Awake()
    {
        var pen = GameObject.FindWithTag(RunTags.Player)?.GetComponent<NewRunTest>();
        if (pen is null)
        {
            Runtime.Log.LogError("InkTuning: no pen tagged Player to tune.");
            return;
        }
        if (Drain is { } drain) pen.decreaseFactor = drain;
        if (Bottle is { } bottle) pen.inkIncreaseValue = bottle;
    }
}
