using Brasskeep.Cli;

namespace Brasskeep;

public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = CommandLine.Parse(args, Console.Out, Console.Error);
        if (!outcome.ShouldRun) return outcome.ExitCode;
        return GameLauncher.Run(outcome.Options!, Console.Error);
    }
}
