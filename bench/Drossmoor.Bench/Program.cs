using BenchmarkDotNet.Running;
using Drossmoor.Bench.Game;

// "monkey [seed] [acts] [runs]" plays the seeded random player for long, "directed [seed] [goals] [runs]"
// the one that steers toward the record's extremes; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "monkey")
{
    return MonkeyBench.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "directed")
{
    return DirectedBench.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
