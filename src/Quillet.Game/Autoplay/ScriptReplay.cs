namespace Quillet.Game.Autoplay;

/// <summary>Plays an input script on the headless run of its level and says how it ended.</summary>
public static class ScriptReplay
{
    /// <summary>Frames the run may go on after the script's last key before it counts as unfinished.</summary>
    private const int Overrun = 120;

    public static RunOutcome Play(InputScript script, int seed, string levelsFolder)
    {
        // A saved run's script names the pen it was played with.
        var session = new PointerRun(script.Level, seed, levelsFolder, script.Pen);
        return Outcome(session, Drive(session, script));
    }

    /// <summary>
    /// Feeds <paramref name="session"/> the script's finger, frame by frame at the script's frame times,
    /// until the run is over or the script has run out; the lowest ink on the way.
    /// </summary>
    public static float Drive(PointerRun session, InputScript script)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(script);
        float lowest = session.Pen.health;
        while (!session.Over && session.Frame <= script.LastFrame + Overrun)
        {
            int frame = session.Frame + 1;
            var (point, pressed) = script.PointerAt(frame);
            session.Host.FrameTime = script.FrameTimeAt(frame);
            session.Step(point, pressed);
            lowest = MathF.Min(lowest, session.Pen.health);
        }
        return lowest;
    }

    public static RunOutcome Outcome(PointerRun session, float lowestInk) => new(
        session.Pen.win, session.Pen.dead, session.Stars(), session.Tiles - session.TilesLeft(), session.Tiles,
        MathF.Max(0f, lowestInk), session.Frame, session.Pen.Transform.Position.Z,
        // A crash logs what the pen ran into just before "Death".
        session.Host.Log.Errors.TakeWhile(e => e != "Death").LastOrDefault() ?? "");
}
