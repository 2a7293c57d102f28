using Quillet.Game.Autoplay;

namespace Quillet.LevelProver;

/// <summary>
/// How much room a winning script leaves: copies of it have the thumb nudged sideways in one
/// random stretch (half a second to a second and a half, a smooth bump of up to a fifth of a unit
/// either way), each under a random one of its seeds; the share of copies that still win is the
/// slack. The random source is fixed, so the figure is the same every time.
/// </summary>
public static class SlackProbe
{
    private const float MaxNudgeUnits = 0.2f;

    public sealed record Slack(int Trials, int Won, int WonThreeStars)
    {
        public float Share => Trials == 0 ? 0f : (float)Won / Trials;
    }

    /// <param name="scripts">The level's scripts; each trial nudges a random one under a random one of its seeds.</param>
    public static Slack Measure(IReadOnlyList<InputScript> scripts, string levelsFolder, int trials, float pixelsPerUnit)
    {
        var random = new Random(scripts[0].Level * 7919);
        int won = 0, three = 0;
        for (int i = 0; i < trials; i++)
        {
            var script = scripts[random.Next(scripts.Count)];
            var nudged = Nudge(script, random, pixelsPerUnit);
            var outcome = ScriptReplay.Play(nudged, script.Seeds[random.Next(script.Seeds.Count)], levelsFolder);
            if (outcome.Won) won++;
            if (outcome.WonWithThreeStars) three++;
        }
        return new Slack(trials, won, three);
    }

    private static InputScript Nudge(InputScript script, Random random, float pixelsPerUnit)
    {
        int first = ScriptTimeline.DragFrame + 1;
        int last = script.LastFrame - 1;
        int length = random.Next(30, 91);
        int start = random.Next(first, Math.Max(first + 1, last - length));
        float amplitude = (random.NextSingle() * 2f - 1f) * MaxNudgeUnits * pixelsPerUnit;
        var keys = new List<InputKey>();
        foreach (var key in script.Keys)
        {
            if (key.Frame >= start && keys.Count > 0 && keys[^1].Frame < start) AddStretch();
            if (key.Frame >= start && key.Frame <= start + length) continue;
            keys.Add(key);
        }
        return new InputScript { Level = script.Level, Seeds = script.Seeds, Keys = keys };

        // The held stretch frame by frame, bumped; every script holds the thumb down through it.
        void AddStretch()
        {
            for (int f = start; f <= start + length && f < script.LastFrame; f++)
            {
                var (point, pressed) = script.PointerAt(f);
                if (!pressed) continue;
                float bump = amplitude * MathF.Sin(MathF.PI * (f - start) / length);
                keys.Add(new InputKey(f, InputAction.Move, point with { X = point.X + bump }));
            }
        }
    }
}
