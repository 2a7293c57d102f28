/*
 * Parses the prover's command line and does one of three jobs on the level files: search for
 * winning scripts, replay a stored one, or draw pictures. Run builds the command tree, stops at
 * any parse error, and otherwise invokes the chosen command, whose action hands the parsed values
 * to Prove, Replay or Picture. Each job finds the checkout's folders itself and returns the exit
 * code: 0 for success, 1 when a level or seed falls short, 2 for unreadable input.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Quillet.Game.Autoplay;
using Quillet.Game.LevelFormat;

namespace Quillet.LevelProver;

/// <summary>
/// The automatic player's command line: prove levels, replay a script, draw level pictures. A
/// command line it cannot read is answered with what is wrong and exit code 2, before any work.
/// </summary>
public static class ProverCommands
{
    public const int BadCommandLine = 2;

    private static readonly Argument<int[]> Levels = new("levels")
    {
        Description = "Level numbers; every level when none is given.",
        Arity = ArgumentArity.ZeroOrMore,
    };

    private static readonly Option<bool> Write = new("--write") { Description = "Keep the winning scripts beside the levels." };

    private static readonly Option<int> Slack = new("--slack")
    {
        Description = "Nudge each winning script this many times and report how much it can be pushed off and still win.",
    };

    private static readonly Argument<string> ScriptPath = new("file") { Description = "A stored script (content/levels/scripts/levelNN.txt)." };

    private static readonly Option<int?> Seed = new("--seed") { Description = "Play under this layout seed instead of the script's own seeds." };

    static ProverCommands()
    {
        // A 0 would otherwise look like the option left out, since Prove takes 0 trials to mean no
        // probe. Text that is no number fails TryParse here and is left to the parser's own
        // conversion error.
        Slack.Validators.Add(result =>
        {
            // Validators run before a failed conversion is reported, so the token is read here.
            if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, CultureInfo.InvariantCulture, out int trials) && trials < 1)
                result.AddError("--slack needs a number of trials of 1 or more.");
        });
    }

    /// <summary>Reads the command line and runs it; writes to <paramref name="output"/> and <paramref name="error"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var root = Build(output, error);
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors) error.WriteLine(problem.Message);
            error.WriteLine("Usage: prove [N ...] [--write] [--slack TRIALS] | replay FILE [--seed S] | picture [N ...]  (--help for more)");
            return BadCommandLine;
        }
        // The actions already hold both writers; this configuration sends the parser's own text,
        // such as help, to them too.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static RootCommand Build(TextWriter output, TextWriter error)
    {
        var prove = new Command("prove", "Find and prove a winning script per level.") { Levels, Write, Slack };
        prove.SetAction(parsed => Prove(parsed.GetValue(Levels) ?? [], parsed.GetValue(Write), parsed.GetValue(Slack), output, error));
        var replay = new Command("replay", "Play a stored script headless under its seeds.") { ScriptPath, Seed };
        replay.SetAction(parsed => Replay(parsed.GetValue(ScriptPath)!, parsed.GetValue(Seed), output, error));
        var picture = new Command("picture", "Write the top-down picture of each level.") { Levels };
        picture.SetAction(parsed => Picture(parsed.GetValue(Levels) ?? [], output));
        return new RootCommand("The automatic player: proves the levels, replays their scripts and draws their pictures.") { prove, replay, picture };
    }

    private static int Prove(int[] levels, bool write, int trials, TextWriter output, TextWriter error)
    {
        var folders = ProverFolders.Find();
        var numbers = levels.Length > 0 ? levels : folders.Levels().ToArray();
        var clock = Stopwatch.StartNew();
        var results = new ProofReport.Row[numbers.Length];
        // Levels are proved in parallel and finish in any order. Each iteration fills only the
        // slot of its own index, so the table keeps the order of the numbers.
        Parallel.For(0, numbers.Length, i =>
        {
            LevelProof.Result result;
            try
            {
                result = LevelProof.Prove(numbers[i], folders.LevelsFolder);
            }
            catch (LevelDataException ex)
            {
                // A level whose data cannot be used becomes a row without scripts, and the other
                // levels still run. An exception of another type would end the whole loop.
                result = new LevelProof.Result(numbers[i], "", [], 0, 0, ex.Message);
            }
            SlackProbe.Slack? slack = null;
            // The probe nudges winning scripts, so it needs a proven level. Without --slack trials
            // is 0, slack stays null and the table shows a dash.
            if (result.IsProven && trials > 0)
                slack = SlackProbe.Measure([.. result.Scripts.Select(p => p.Script)], folders.LevelsFolder, trials, ProverFolders.PixelsPerUnit);
            if (result.IsProven && write)
            {
                // Old scripts go first because a new proof may need fewer: with three stored and
                // two found now, the third would stay behind. An unproven level does not get here,
                // so its stored scripts are kept.
                foreach (var old in ProverFolders.ScriptFiles(folders.ScriptsFolder, numbers[i])) File.Delete(old);
                for (int k = 0; k < result.Scripts.Count; k++)
                    File.WriteAllText(folders.ScriptFile(numbers[i], k), result.Scripts[k].Script.Format(ProofReport.Comment(result, k)));
            }
            results[i] = new ProofReport.Row(result, slack);
            lock (error) error.WriteLine($"level {numbers[i]}: {(result.IsProven ? "proven" : "NOT proven: " + result.Problem)} in {result.Seconds:0.0} s");
        });
        output.WriteLine(ProofReport.Table(results));
        output.WriteLine($"{numbers.Length} levels in {clock.Elapsed.TotalSeconds:0.0} s wall");
        return results.All(r => r.Result.IsProven) ? 0 : 1;
    }

    private static int Replay(string file, int? seed, TextWriter output, TextWriter error)
    {
        InputScript script;
        try
        {
            script = InputScript.Read(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            error.WriteLine($"replay: {ex.Message}");
            return BadCommandLine;
        }
        var folders = ProverFolders.Find();
        bool all = true;
        // With --seed 7 only layout 7 is played, else every seed of the script. A loss does not
        // stop the loop, so each seed gets its line, and one result short of three stars makes the
        // exit code 1.
        foreach (int played in seed is { } one ? [one] : script.Seeds)
        {
            var outcome = ScriptReplay.Play(script, played, folders.LevelsFolder);
            all &= outcome.WonWithThreeStars;
            output.WriteLine($"level {script.Level}, seed {played}: {outcome}");
        }
        return all ? 0 : 1;
    }

    private static int Picture(int[] levels, TextWriter output)
    {
        var folders = ProverFolders.Find();
        foreach (int level in levels.Length > 0 ? levels : folders.Levels())
        {
            string path = folders.PictureFile(level);
            string scriptFile = folders.ScriptFile(level);
            // ScriptFile without an index names the level's first script, so that is the one
            // passed on; a level with no such file passes null.
            LevelPicture.Write(level, folders.LevelsFolder, File.Exists(scriptFile) ? InputScript.Read(scriptFile) : null, path);
            output.WriteLine(path);
        }
        return 0;
    }
}
