using System.CommandLine;
using System.Globalization;
using Quillet.Bench.Data;
using Quillet.Bench.Desktop;
using Quillet.Bench.Device;
using Quillet.Bench.Engine;
using Quillet.Bench.Ghost;
using Quillet.Bench.Level;
using Quillet.Bench.Menu;
using Quillet.Bench.Run;
using Quillet.Bench.Service;

namespace Quillet.Bench;

/// <summary>
/// Long-running measurements that do not fit BenchmarkDotNet's many-iterations model, one command
/// each under `probe`, with typed arguments: `probe NAME --help` tells a probe's. A command line a
/// probe cannot read gets the reason and exit code 2 before anything runs.
/// </summary>
public static class Probes
{
    public const int BadCommandLine = 2;

    /// <summary>Runs the probe of a command line "probe NAME [ARGUMENTS]".</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var probes = new Command("probe", "A long-running measurement.");
        foreach (var probe in All()) probes.Subcommands.Add(probe);
        var parsed = new RootCommand("Quillet's benchmarks") { probes }.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors) error.WriteLine(problem.Message);
            error.WriteLine("Probes: " + string.Join(", ", probes.Subcommands.Select(c => c.Name)) + "; probe NAME --help for one's arguments.");
            return BadCommandLine;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static IEnumerable<Command> All()
    {
        var runs = Count("runs", "Steady runs measured after the warm-up.", 20);
        yield return Probe("run-speed", "Level 1 headless: a fresh process, then steady after 8 s of warm-up.",
            p => RunBench.SimulationSpeed(p.GetValue(runs)), runs);

        var steps = Count("steps", "Physics steps measured.", 2000);
        var which = new Argument<string>("level") { Description = "A level number, or \"long\" (level 3 ten times over).", Arity = ArgumentArity.ZeroOrOne, DefaultValueFactory = _ => "3" };
        which.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && r.Tokens[0].Value is var value && value != "long" && !int.TryParse(value, CultureInfo.InvariantCulture, out _))
                r.AddError($"'{value}' is neither a level number nor \"long\".");
        });
        yield return Probe("physics-step", "One physics step on a level: median, p99 and bytes per step.",
            p => RunBench.PhysicsStep(p.GetValue(steps), p.GetValue(which)!), steps, which);

        var floorSteps = Count("steps", "Steps measured.", 20000);
        var statics = Count("statics", "Static boxes in the world, as many as a level has colliders.", 86);
        yield return Probe("physics-floor", "A bare Jitter2 step, set up as the game's: the floor under every step.",
            p => PhysicsFloorProbe.Run(p.GetValue(floorSteps), p.GetValue(statics)), floorSteps, statics);

        yield return Probe("prove-levels", "The automatic player proving all 20 levels side by side.", _ => LevelBench.ProveAll());

        yield return Probe("ghosts", "The ghost and replay files each level's stored script leaves.", _ => GhostProbe.Sizes());
        var days = Count("days", "Days whose daily level is made and proven.", 14);
        yield return Probe("daily", "From the menu's start to the day's level offered, over days.", p => GhostProbe.Daily(p.GetValue(days)), days);

        var builds = Count("builds", "Builds of the level timed.", 50);
        yield return Probe("longest-level", "Physics step and build time of the longest level.",
            p => LevelBench.LongestLevel(p.GetValue(builds)), builds);

        var advanceFrames = Count("frames", "Frames of 60 Hz measured.", PenAdvanceProbe.DefaultFrames);
        yield return Probe("pen-advance", "Forward advance of the drawn pen per 60 Hz frame.",
            p => PenAdvanceProbe.Run(p.GetValue(advanceFrames)), advanceFrames);

        var warm = new Argument<string?>("warm") { Description = "\"warm\": compile the game's code first, as the desktop game does.", Arity = ArgumentArity.ZeroOrOne };
        warm.AcceptOnlyFromAmong("warm");
        yield return Probe("level-build", "Build and first rebuild of every level and the long one.",
            p => LevelBuildProbe.Run(p.GetValue(warm) is not null), warm);

        var rounds = Count("rounds", "Reads of the bundle.", 5);
        var place = Count("placed", "Templates placed of each read.", 20);
        var kilobytes = Count("kilobytes", "Size of the bundle.", BundleLoadProbe.DefaultKilobytes);
        yield return Probe("bundle-load", "Read, check and place an asset bundle.",
            p => BundleLoadProbe.Run(p.GetValue(rounds), p.GetValue(place), p.GetValue(kilobytes)), rounds, place, kilobytes);

        var menuFrames = Option("--frames", "Frames measured.", 600);
        yield return Probe("menu", "The menu in a window: start-up, idle and panel switches.", p => MenuBench.Run(p.GetValue(menuFrames)), menuFrames);
        var stageFrames = Option("--frames", "Frames measured of each.", 600);
        yield return Probe("pen-stage", "The shop's pen stage in a window.", p => PenStageBench.Run(p.GetValue(stageFrames)), stageFrames);
        var glyphSets = Option("--sets", "Sets of 50 new characters measured.", 12);
        yield return Probe("glyphs", "The UI's glyph atlas in a window: frames meeting 50 new characters.", p => GlyphProbe.Run(p.GetValue(glyphSets)), glyphSets);
        var panelRounds = Count("rounds", "Rounds of panel switches.", 50);
        yield return Probe("menu-panels", "What the menu's panels and their switches cost.", p => MenuPanelsBench.Run(p.GetValue(panelRounds)), panelRounds);

        var frames = Option("--frames", "Game frames measured.", 600);
        var block = Option("--block", "Frames of a block.", 60);
        var level = Option("--level", "The level played.", 1);
        var ghost = new Option<bool>("--ghost") { Description = "Race the level's best run (its stored script played first)." };
        yield return Probe("desktop", "The game's frame in a window against a stalled one.",
            p => DesktopFrameBench.Run(p.GetValue(frames), p.GetValue(block), p.GetValue(level), p.GetValue(ghost)), frames, block, level, ghost);

        var startRuns = Option("--runs", "Runs of each figure.", 5);
        var games = new Option<string[]>("--game") { Description = "A built game to measure: a Quillet.Desktop.dll, or a native executable such as the unpacked release's (repeatable; default: this configuration's build).", AllowMultipleArgumentsPerToken = false };
        var startUp = Probe("start-up", "Start-up to the first drawn frame, beside a bare raylib window.",
            p => StartUpProbe.Run(p.GetValue(startRuns), p.GetValue(games) ?? []), startRuns, games);
        var msaa = new Option<bool>("--msaa") { Description = "Ask for 4x multisampling." };
        var bare = Probe(StartUpProbe.BareMode, "One bare raylib window (the probe runs it in processes of its own).", p => StartUpProbe.BareWindow(p.GetValue(msaa)), msaa);
        bare.Hidden = true;
        startUp.Subcommands.Add(bare);
        yield return startUp;

        var idleRuns = Option("--runs", "Runs of each figure.", 3);
        var idleSettle = Option("--settle", "Seconds left alone before the CPU is counted.", 10);
        var idleSeconds = Option("--seconds", "Seconds of CPU counted.", 20);
        var idleGames = new Option<string[]>("--game") { Description = "A built game and options of its own, \"PATH [OPTIONS]\": a Quillet.Desktop.dll, or a native executable such as the unpacked release's (repeatable; default: this configuration's build).", AllowMultipleArgumentsPerToken = false };
        var idleBare = new Option<string?>("--bare") { Description = "A Quillet.BareWindow compiled ahead of time, measured beside the bench's own bare window (like for like with the ahead-of-time release)." };
        var idle = Probe("idle-menu", "CPU and resident memory of the idle main menu, beside a bare raylib window.",
            p => IdleMenuProbe.Run(p.GetValue(idleRuns), p.GetValue(idleSettle), p.GetValue(idleSeconds), p.GetValue(idleGames) ?? [], p.GetValue(idleBare)),
            idleRuns, idleSettle, idleSeconds, idleGames, idleBare);
        var bareMsaa = new Option<bool>("--msaa") { Description = "Ask for 4x multisampling." };
        var bareLoop = Probe(IdleMenuProbe.BareMode, "A bare raylib window clearing and swapping until ended (the probe runs it in processes of its own).", p => IdleMenuProbe.BareLoop(p.GetValue(bareMsaa)), bareMsaa);
        bareLoop.Hidden = true;
        idle.Subcommands.Add(bareLoop);
        yield return idle;

        var trials = Option("--trials", "Kills.", 200);
        var parallel = Option("--parallel", "Games killed side by side.", 3);
        var seed = Option("--seed", "Seed of the kill moments.", 8);
        yield return Probe("save-kills", "Kills the real game during its saves (under xvfb-run -a).",
            p => SaveKillProbe.Run(p.GetValue(trials), p.GetValue(parallel), p.GetValue(seed)), trials, parallel, seed);

        var postgres = new Option<string?>("--postgres") { Description = "A PostgreSQL connection string instead of SQLite." };
        var seconds = new Option<double>("--seconds") { Description = "Seconds measured.", DefaultValueFactory = _ => 5 };
        seconds.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && double.TryParse(r.Tokens[0].Value, CultureInfo.InvariantCulture, out double given) && !(given > 0))
                r.AddError("--seconds must be more than 0.");
        });
        var clients = Option("--clients", "Clients posting side by side.", 64);
        yield return Probe("service-load", "Awards per second from the reward service on loopback.",
            p => ServiceLoadProbe.Run(p.GetValue(postgres), p.GetValue(seconds), p.GetValue(clients)), postgres, seconds, clients);

        var attackPostgres = new Option<string?>("--postgres") { Description = "A PostgreSQL connection string instead of SQLite." };
        var phaseSeconds = new Option<double>("--seconds") { Description = "Seconds of each timed phase.", DefaultValueFactory = _ => 10 };
        phaseSeconds.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && double.TryParse(r.Tokens[0].Value, CultureInfo.InvariantCulture, out double given) && !(given > 0))
                r.AddError("--seconds must be more than 0.");
        });
        yield return Probe("service-attack", "The reward service attacked: brute force, the malformed set, an award burst.",
            p => AttackProbe.Run(p.GetValue(attackPostgres), p.GetValue(phaseSeconds)), attackPostgres, phaseSeconds);

        var exchanges = Option("--exchanges", "Award exchanges.", 200);
        yield return Probe("client-exchange", "The game's side of award exchanges: bytes and time on the game thread.",
            p => ClientExchangeProbe.Run(p.GetValue(exchanges)), exchanges);
    }

    private static Command Probe(string name, string description, Func<ParseResult, int> run, params Symbol[] symbols)
    {
        var command = new Command(name, description);
        foreach (var symbol in symbols)
        {
            if (symbol is Argument argument) command.Arguments.Add(argument);
            else command.Options.Add((Option)symbol);
        }
        command.SetAction(run);
        return command;
    }

    /// <summary>
    /// The number given, or 1 when none was or it is no number (the parser says so itself): validators
    /// run before the conversion's own error is reported, so they read the token.
    /// </summary>
    private static int Given(IReadOnlyList<System.CommandLine.Parsing.Token> tokens) =>
        tokens.Count == 1 && int.TryParse(tokens[0].Value, CultureInfo.InvariantCulture, out int value) ? value : 1;

    /// <summary>An optional positional count of 1 or more.</summary>
    private static Argument<int> Count(string name, string description, int fallback)
    {
        var argument = new Argument<int>(name) { Description = description, Arity = ArgumentArity.ZeroOrOne, DefaultValueFactory = _ => fallback };
        argument.Validators.Add(r => { if (Given(r.Tokens) < 1) r.AddError($"{name} must be 1 or more."); });
        return argument;
    }

    /// <summary>An option taking a count of 1 or more.</summary>
    private static Option<int> Option(string name, string description, int fallback)
    {
        var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => fallback };
        option.Validators.Add(r => { if (Given(r.Tokens) < 1) r.AddError($"{name} must be 1 or more."); });
        return option;
    }
}
