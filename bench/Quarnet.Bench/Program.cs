using BenchmarkDotNet.Running;
using Quarnet.Bench;

// "games" and "soak" are plain timed runs of whole bot games, "icons" of icon loads; anything else goes
// to the benchmark harness.
if (args.Length > 0 && args[0] is "games" or "soak") return BotRuns.Run(args);
if (args.Length > 0 && args[0] == "icons") return IconLoadRun.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
