using System.Diagnostics;
using CentralJail.Testing;

namespace CentralJail.Bench;

/// <summary>
/// The game's frame and the bare program's frame measured in one process, in alternating blocks, the bare
/// one redrawing the frame the game drew last: both see the same machine load, the same window and the
/// same picture, which separate benchmark runs on a shared machine do not give. The game and the replay
/// draw the sun's shadow map; a third block runs the game without it, for what the map costs. Prints each
/// moment's median game (with the map), game without it and bare block per frame, the game-over-bare
/// ratio, the game's managed bytes per frame (with the map), its mesh draws and its program, mesh and
/// texture binds in the last frame, and the machine's load average before and after. Needs a display:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/CentralJail.Bench -- --interleaved</c>.
/// </summary>
internal static class InterleavedFrameComparison
{
    private const int Blocks = 21;
    private const int FramesPerBlock = 60;

    public static void Run(TextWriter output)
    {
        output.WriteLine($"load average before: {Load()}");
        output.WriteLine($"| moment | game ms, sun shadows | game ms, no sun shadows | bare ms, sun shadows | ratio | game bytes/frame | draws | binds |");
        output.WriteLine($"|---|---|---|---|---|---|---|---|");
        foreach (var moment in BusiestFrameBenchmark.Moments)
        {
            var (game, unshadowed, bare, bytes, draws, binds) = Measure(moment);
            output.WriteLine($"| {moment} | {game:0.00} | {unshadowed:0.00} | {bare:0.00} | {game / bare:0.00} | {bytes:0.0} | {draws} | {binds} |");
        }
        output.WriteLine($"load average after: {Load()}");
    }

    // The shared machine's 1, 5 and 15 minute load, for reading the numbers.
    private static string Load()
        => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static (double Game, double Unshadowed, double Bare, double Bytes, int Draws, int Binds) Measure(string moment)
    {
        using var rig = BusiestFrameBenchmark.SettledAt(moment);
        var game = new double[Blocks];
        var unshadowed = new double[Blocks];
        var bare = new double[Blocks];
        long allocated = 0;
        for (var b = 0; b < Blocks; b++)
        {
            using (var replay = new BareFrame(rig.World, rig.Renderer!, rig.UiLayer!))
            {
                replay.DrawFrame(); // its uploads and first draw stay out of the timing
                var started = Stopwatch.GetTimestamp();
                for (var i = 0; i < FramesPerBlock; i++)
                {
                    replay.DrawFrame();
                }
                bare[b] = Stopwatch.GetElapsedTime(started).TotalMilliseconds / FramesPerBlock;
            }
            rig.Settings.SunShadows = false;
            rig.Step(1); // the switch's first frame stays out of the timing
            unshadowed[b] = Time(rig);
            rig.Settings.SunShadows = true;
            rig.Step(1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            game[b] = Time(rig);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (Median(game), Median(unshadowed), Median(bare), allocated / (double)(Blocks * FramesPerBlock), rig.Renderer!.DrawCalls, rig.Renderer.StateChanges);
    }

    private static double Time(GameRig rig)
    {
        var start = Stopwatch.GetTimestamp();
        rig.Step(FramesPerBlock);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerBlock;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
