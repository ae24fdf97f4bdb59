using BenchmarkDotNet.Running;
using CentralJail.Bench;

if (args.Length > 0 && args[0] == "probe") { Probe.Run(args[1]); return; }
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
