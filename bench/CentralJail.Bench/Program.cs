/*
 * Runs a special measurement when the arguments match its flag exactly, otherwise passes them to
 * BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using CentralJail.Bench;

if (args is ["--interleaved"])
{
    InterleavedFrameComparison.Run(Console.Out);
    return;
}
if (args is ["--skinning"])
{
    SkinningPathComparison.Run(Console.Out);
    return;
}
// Without a name after it, --moment falls through to the switcher.
if (args is ["--moment", var moment])
{
    MomentFrameTime.Run(moment, Console.Out);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
