using BenchmarkDotNet.Running;
using CentralJail.Bench;

BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
