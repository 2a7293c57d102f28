using Quillet.Game.Level;

namespace Quillet.Game.Autoplay;

/// <summary>
/// A first guess of where the pen is along the track on each frame, before any run has been seen:
/// the standing speed from the start tap on, each pad taken as the pen reaches it (half again as
/// fast for 1.5 s, a fifth faster for 3 s more).
/// </summary>
public static class SpeedModel
{
    public const float Speed = 9.3f;

    public static float[] Guess(RouteGoals goals, int startFrame, int frames)
    {
        var z = new float[frames];
        var pads = goals.Pads.Select(p => p.Z - 1.5f).Order().ToList();
        var boosts = new List<float>();
        float position = 0f, time = 0f;
        for (int f = 0; f < frames; f++)
        {
            if (f > startFrame)
            {
                float factor = 1f;
                foreach (float from in boosts)
                {
                    float since = time - from;
                    if (since < 1.5f) factor *= 1.5f;
                    else if (since < 4.5f) factor *= 1.2f;
                }
                position += Speed * factor / 60f;
                time += 1f / 60f;
                while (pads.Count > 0 && position >= pads[0])
                {
                    boosts.Add(time);
                    pads.RemoveAt(0);
                }
            }
            z[f] = position;
        }
        return z;
    }
}
