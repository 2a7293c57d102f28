using System.Diagnostics;
using Quillet.Engine.Rendering;
using Quillet.Game.Autoplay;
using Quillet.Game.Level;

namespace Quillet.LevelProver;

/// <summary>
/// Finds a winning script for a level and proves it: the seeds of every layout are found, each
/// layout is previewed, a route is planned through all of them at once, driven through the pointer,
/// thinned into a script, and the script is replayed under every seed. A miss tightens nothing and
/// loosens the margin instead, down to a close shave.
/// </summary>
public static class LevelProof
{
    private static readonly float[] Margins = [0.3f, 0.22f, 0.15f, 0.1f];
    private const int Rounds = 5;

    public sealed record Result(int Level, string Name, InputScript? Script, IReadOnlyList<RunOutcome> Outcomes, double Seconds, string Problem)
    {
        public bool Proven => Script is not null && Outcomes.Count > 0 && Outcomes.All(o => o.WonWithThreeStars);
    }

    public static string LevelFile(string folder, int level) => Path.Combine(folder, $"level{level:00}.json");

    public static Result Prove(int level, string levelsFolder)
    {
        var clock = Stopwatch.StartNew();
        var data = LevelDataReader.Read(LevelFile(levelsFolder, level));
        var goals = RouteGoals.Of(data);
        var seeds = LayoutSeeds.Find(level, levelsFolder);
        int frames = (int)((data.Finish / SpeedModel.Speed + 4f) * 60f);
        var previews = seeds.Select(s => ObstaclePreview.Record(level, s, levelsFolder, frames).Frames).ToList();
        var z = SpeedModel.Guess(goals, ScriptTimeline.TapFrame + 1, frames);
        string problem = "no route found";
        IReadOnlyList<RunOutcome> outcomes = [];
        InputScript? best = null;

        foreach (float margin in Margins)
        {
            for (int round = 0; round < Rounds; round++)
            {
                var planner = new RoutePlanner(goals, z, previews, margin);
                int last = Math.Min(planner.FrameReaching(data.Finish + 1.5f), frames - 1);
                var plan = planner.Plan(ScriptTimeline.DragFrame, last, 0f);
                if (plan is null)
                {
                    problem = $"no lane survives at margin {margin}";
                    break;
                }
                var drive = RouteDriver.Run(level, seeds[0], levelsFolder, plan, z, frames);
                var script = ToScript(level, seeds, drive.Trace);
                var replays = seeds.Select(s => ScriptReplay.Play(script, s, levelsFolder)).ToList();
                if (replays.All(o => o.WonWithThreeStars))
                    return new Result(level, data.Name, script, replays, clock.Elapsed.TotalSeconds, "");
                if (best is null || Score(replays) > Score(outcomes))
                {
                    best = script;
                    outcomes = replays;
                }
                problem = $"margin {margin}, round {round + 1}: " + replays.First(o => !o.WonWithThreeStars);
                float[] seen = Merge(drive.Z, z);
                if (seen.Zip(z).All(p => MathF.Abs(p.First - p.Second) < 0.05f)) break;
                z = seen;
            }
        }
        return new Result(level, data.Name, best, outcomes, clock.Elapsed.TotalSeconds, problem);
    }

    private static float Score(IReadOnlyList<RunOutcome> outcomes) =>
        outcomes.Count == 0 ? float.NegativeInfinity : outcomes.Sum(o => (o.Won ? 1000f : 0f) + o.Stars * 100f + o.EndZ);

    /// <summary>The script made from a trace, as read back from its own text, so the proof plays exactly what is stored.</summary>
    public static InputScript ToScript(int level, IReadOnlyList<int> seeds, IReadOnlyList<InputKey> trace)
    {
        var script = new InputScript { Level = level, Seeds = seeds, Keys = TraceSimplifier.Simplify(trace) };
        return InputScript.Parse(script.Format("scratch"), "scratch");
    }

    // Where the run went, and past its end the guess moved along to meet it.
    private static float[] Merge(float[] seen, float[] guess)
    {
        var merged = new float[guess.Length];
        float shift = 0f;
        for (int f = 0; f < guess.Length; f++)
        {
            if (!float.IsNaN(seen[f]))
            {
                merged[f] = seen[f];
                shift = seen[f] - guess[f];
            }
            else merged[f] = guess[f] + shift;
        }
        return merged;
    }
}
