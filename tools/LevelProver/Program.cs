using Quillet.LevelProver;

// The automatic player: proves levels, replays scripts and draws level pictures (--help lists them).
return ProverCommands.Run(args, Console.Out, Console.Error);
