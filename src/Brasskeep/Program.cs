/*
 * Parses the command line inside a start-up timing scope, then returns either the parse's own exit
 * code or the one GameLauncher.Run gives.
 */
using Brasskeep.Cli;
using Brasskeep.Platform.Diagnostics;

namespace Brasskeep;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTimeline.Reached("runtime start to Main");
        CommandLine.Outcome outcome;
        using (StartupTimeline.Begin("command line")) outcome = CommandLine.Parse(args, Console.Out, Console.Error);
        if (!outcome.ShouldRun) return outcome.ExitCode;
        return GameLauncher.Run(outcome.Options!, Console.Error);
    }
}
