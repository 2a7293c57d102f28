using System.Diagnostics;
using Quillet.Engine.Rendering;
using Quillet.Game.LevelFormat;

namespace Quillet.Game.Autoplay;

/// <summary>
/// Finds winning scripts for a level and proves them: the seeds of every layout are found and each
/// layout is previewed; one route is planned through all of them at once, driven through the
/// pointer, thinned into a script and replayed under every seed. Where no one route serves every
/// layout, as a player who sees the layout would, a route is planned for the first layout left and
/// kept for every layout it also wins, until every layout has its script. A route that fails
/// loosens its margin, down to a close shave.
/// </summary>
public static class LevelProof
{
    private static readonly float[] Margins = [0.3f, 0.22f, 0.15f, 0.1f];
    private const int Rounds = 5;

    public sealed record Proven(InputScript Script, IReadOnlyList<RunOutcome> Outcomes);

    public sealed record Result(int Level, string Name, IReadOnlyList<Proven> Scripts, int Layouts, double Seconds, string Problem)
    {
        public bool IsProven => Problem.Length == 0 && Scripts.Sum(s => s.Script.Seeds.Count) == Layouts;

        public IEnumerable<RunOutcome> Outcomes => Scripts.SelectMany(s => s.Outcomes);
    }

    public static string LevelFile(string folder, int level) => Path.Combine(folder, $"level{level:00}.json");

    public static Result Prove(int level, string levelsFolder)
    {
        var clock = Stopwatch.StartNew();
        var data = LevelDataReader.Read(LevelFile(levelsFolder, level));
        var goals = RouteGoals.Of(data);
        var seeds = LayoutSeeds.Find(level, levelsFolder);
        int frames = (int)((data.Finish / SpeedModel.Speed + 4f) * 60f);
        var previews = seeds.ToDictionary(s => s, s => ObstaclePreview.Record(level, s, levelsFolder, frames).Frames);
        var proven = new List<Proven>();
        var left = seeds.ToList();
        string problem = "";
        while (left.Count > 0)
        {
            var together = Attempt(level, levelsFolder, goals, left, previews, frames);
            if (together.Won.Count == left.Count)
            {
                proven.Add(Keep(together.Script!, left, together.Outcomes));
                break;
            }
            var alone = left.Count == 1 ? together : Attempt(level, levelsFolder, goals, [left[0]], previews, frames);
            if (alone.Won.Count == 0)
            {
                problem = $"layout seed {left[0]}: {alone.Problem}";
                break;
            }
            // The route planned for one layout may win others too: keep it for all it wins.
            var others = left.Skip(1).Select(s => (Seed: s, Outcome: ScriptReplay.Play(alone.Script!, s, levelsFolder)))
                .Where(o => o.Outcome.WonWithThreeStars).ToList();
            var covered = others.Select(o => o.Seed).Prepend(left[0]).ToList();
            proven.Add(Keep(alone.Script!, covered, alone.Outcomes.Take(1).Concat(others.Select(o => o.Outcome)).ToList()));
            left.RemoveAll(covered.Contains);
        }
        return new Result(level, data.Name, proven, seeds.Count, clock.Elapsed.TotalSeconds, problem);
    }

    private static Proven Keep(InputScript script, IReadOnlyList<int> seeds, IReadOnlyList<RunOutcome> outcomes) =>
        new(new InputScript { Level = script.Level, Seeds = seeds, Keys = script.Keys }, outcomes);

    private sealed record Try(InputScript? Script, List<int> Won, List<RunOutcome> Outcomes, string Problem);

    // One route for a group of layouts, loosened until it wins all of them or nothing is left to try.
    private static Try Attempt(int level, string levelsFolder, RouteGoals goals, IReadOnlyList<int> group,
        Dictionary<int, Bounds[][]> previews, int frames)
    {
        var z = SpeedModel.Guess(goals, ScriptTimeline.TapFrame + 1, frames);
        var seen = group.Select(s => previews[s]).ToList();
        var best = new Try(null, [], [], "no route found");
        foreach (float margin in Margins)
        {
            for (int round = 0; round < Rounds; round++)
            {
                var planner = new RoutePlanner(goals, z, seen, margin);
                int last = Math.Min(planner.FrameReaching(goals.Level.Finish + 1.5f), frames - 1);
                var plan = planner.Plan(ScriptTimeline.DragFrame, last, 0f);
                if (plan is null)
                {
                    if (best.Script is null) best = best with { Problem = $"no lane survives at margin {margin}" };
                    break;
                }
                var drive = RouteDriver.Run(level, group[0], levelsFolder, plan, z, frames);
                var script = ToScript(level, group, drive.Trace);
                var outcomes = group.Select(s => ScriptReplay.Play(script, s, levelsFolder)).ToList();
                var won = group.Where((_, i) => outcomes[i].WonWithThreeStars).ToList();
                if (won.Count == group.Count) return new Try(script, won, outcomes, "");
                if (best.Script is null || won.Count > best.Won.Count)
                    best = new Try(script, won, outcomes, $"margin {margin}, round {round + 1}: " + outcomes.First(o => !o.WonWithThreeStars));
                float[] ran = Merge(drive.Z, z);
                if (ran.Zip(z).All(p => MathF.Abs(p.First - p.Second) < 0.05f)) break;
                z = ran;
            }
        }
        return best;
    }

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
