using System.Diagnostics;
using System.Globalization;
using Quillet.Game.Autoplay;
using Quillet.Game.LevelFormat;
using Quillet.LevelProver;

// The automatic player: proves levels, replays scripts and draws level pictures.
//   prove [N ...] [--write] [--slack TRIALS]   find and prove a winning script per level
//   replay FILE [--seed S]                      play a stored script headless
//   picture [N ...]                             write the top-down picture of each level
var folders = ProverFolders.Find();
if (args.Length == 0)
{
    Console.Error.WriteLine("Usage: prove [N ...] [--write] [--slack TRIALS] | replay FILE [--seed S] | picture [N ...]");
    return 2;
}
var numbers = args[0] == "replay" ? [] : args.Skip(1).TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal))
    .Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToList();
if (numbers.Count == 0) numbers = folders.Levels().ToList();

switch (args[0])
{
    case "prove":
    {
        bool write = args.Contains("--write");
        int slackIndex = Array.IndexOf(args, "--slack");
        int trials = slackIndex >= 0 ? int.Parse(args[slackIndex + 1], CultureInfo.InvariantCulture) : 0;
        var clock = Stopwatch.StartNew();
        var results = new ProofReport.Row[numbers.Count];
        Parallel.For(0, numbers.Count, i =>
        {
            LevelProof.Result result;
            try
            {
                result = LevelProof.Prove(numbers[i], folders.LevelsFolder);
            }
            catch (LevelDataException ex)
            {
                result = new LevelProof.Result(numbers[i], "", [], 0, 0, ex.Message);
            }
            SlackProbe.Slack? slack = null;
            if (result.IsProven && trials > 0)
                slack = SlackProbe.Measure([.. result.Scripts.Select(p => p.Script)], folders.LevelsFolder, trials, ProverFolders.PixelsPerUnit);
            if (result.IsProven && write)
            {
                foreach (var old in ProverFolders.ScriptFiles(folders.ScriptsFolder, numbers[i])) File.Delete(old);
                for (int k = 0; k < result.Scripts.Count; k++)
                    File.WriteAllText(folders.ScriptFile(numbers[i], k), result.Scripts[k].Script.Format(ProofReport.Comment(result, k)));
            }
            results[i] = new ProofReport.Row(result, slack);
            Console.Error.WriteLine($"level {numbers[i]}: {(result.IsProven ? "proven" : "NOT proven: " + result.Problem)} in {result.Seconds:0.0} s");
        });
        Console.WriteLine(ProofReport.Table(results));
        Console.WriteLine($"{numbers.Count} levels in {clock.Elapsed.TotalSeconds:0.0} s wall");
        return results.All(r => r.Result.IsProven) ? 0 : 1;
    }
    case "replay":
    {
        var script = InputScript.Read(args[1]);
        int seedIndex = Array.IndexOf(args, "--seed");
        var seeds = seedIndex >= 0 ? [int.Parse(args[seedIndex + 1], CultureInfo.InvariantCulture)] : script.Seeds;
        bool all = true;
        foreach (int seed in seeds)
        {
            var outcome = ScriptReplay.Play(script, seed, folders.LevelsFolder);
            all &= outcome.WonWithThreeStars;
            Console.WriteLine($"level {script.Level}, seed {seed}: {outcome}");
        }
        return all ? 0 : 1;
    }
    case "picture":
        foreach (int level in numbers)
        {
            string path = folders.PictureFile(level);
            string scriptFile = folders.ScriptFile(level);
            LevelPicture.Write(level, folders.LevelsFolder, File.Exists(scriptFile) ? InputScript.Read(scriptFile) : null, path);
            Console.WriteLine(path);
        }
        return 0;
    default:
        Console.Error.WriteLine($"Unknown command '{args[0]}'.");
        return 2;
}
