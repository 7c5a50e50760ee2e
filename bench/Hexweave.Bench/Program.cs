using BenchmarkDotNet.Running;
using Hexweave.Bench.Growth;

// "growth [filter]" prints how the costs grow with their input; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "growth")
{
    return GrowthRun.Run(args[1..], Console.Out);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
