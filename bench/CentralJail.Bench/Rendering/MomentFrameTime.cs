using System.Diagnostics;

namespace CentralJail.Bench;

/// <summary>
/// The game's frame at one moment, timed alone in blocks: its median per frame (wall clock, and the
/// processor time of all the process's threads, the software GL's among them, which a busy machine moves less), the managed bytes per
/// frame, and the last frame's mesh draws and binds. Meant to be run as one process per build, the builds
/// taking turns, for a side-by-side comparison on a shared machine:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/CentralJail.Bench -- --moment "Mission 6"</c>.
/// </summary>
internal static class MomentFrameTime
{
    private const int Blocks = 15;
    private const int FramesPerBlock = 60;

    public static void Run(string moment, TextWriter output)
    {
        using var rig = BusiestFrameBenchmark.SettledAt(moment);
        var times = new double[Blocks];
        var cpu = new double[Blocks];
        long allocated = 0;
        using var process = Process.GetCurrentProcess();
        for (var b = 0; b < Blocks; b++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            var started = Stopwatch.GetTimestamp();
            rig.Step(FramesPerBlock);
            times[b] = Stopwatch.GetElapsedTime(started).TotalMilliseconds / FramesPerBlock;
            process.Refresh();
            cpu[b] = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / FramesPerBlock;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        Array.Sort(cpu);
        output.WriteLine($"{moment}: {times[Blocks / 2]:0.00} ms (min {times[0]:0.00}, max {times[^1]:0.00}), cpu {cpu[Blocks / 2]:0.00} ms (min {cpu[0]:0.00}), {allocated / (double)(Blocks * FramesPerBlock):0.0} bytes/frame, {rig.Renderer!.DrawCalls} draws, {rig.Renderer.StateChanges} binds, {rig.Renderer.Vertices.Scene} + {rig.Renderer.Vertices.Shadow} vertices");
    }
}
