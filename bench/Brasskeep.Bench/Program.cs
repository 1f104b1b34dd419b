using Brasskeep.Bench;

// The modes and their options are in BenchCommands; anything else goes to BenchmarkDotNet.
return BenchCommands.Run(args);
