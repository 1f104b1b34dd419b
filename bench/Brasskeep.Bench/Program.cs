using Brasskeep.Bench;

// The start-up floor's child starts before anything else is loaded, so it times a bare start.
if (args is [StartupFloor.ChildMode]) return StartupFloor.Child();
// The modes and their options are in BenchCommands; anything else goes to BenchmarkDotNet.
return BenchCommands.Run(args);
