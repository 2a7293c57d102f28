using Quillet.LevelProver;

namespace Quillet.Levels.Tests;

/// <summary>A command line the prover cannot read is answered with what is wrong and exit code 2, never a crash.</summary>
public sealed class ProverCommandLineTests
{
    [Theory]
    [InlineData("'--slack'", "prove", "--slack")]
    [InlineData("'x'", "prove", "x")]
    [InlineData("1 or more", "prove", "--slack", "0")]
    [InlineData("'many'", "prove", "--slack", "many")]
    [InlineData("command", "frob")]
    [InlineData("command")]
    [InlineData("no-such-script.txt", "replay", "no-such-script.txt")]
    public void BadCommandLine_SaysWhatIsWrong_AndExitsWith2(string said, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int exit = ProverCommands.Run(args, output, error);

        Assert.Equal(ProverCommands.BadCommandLine, exit);
        Assert.Contains(said, error.ToString(), StringComparison.Ordinal);
        Assert.Equal("", output.ToString());
    }
}
