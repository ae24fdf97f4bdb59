/*
 * Times the stages of a windowed frame by hand for one named moment: the world step, the first
 * layer, the remaining layers and the presenting. It sums each stage over 300 frames and prints
 * the averages in milliseconds, then times a BareFrame redraw for comparison.
 */
using System.Diagnostics;
using CentralJail.Desktop;
using Raylib_cs;

namespace CentralJail.Bench;

internal static class Probe
{
    public static void Run(string moment)
    {
        var b = new BusiestFrameBenchmark { Moment = moment };
        b.Setup();
        // Private fields are fetched by name, so renaming _rig or _host still compiles but fails
        // here at run time.
        var rig = (GameRig)typeof(BusiestFrameBenchmark).GetField("_rig", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(b)!;
        var world = rig.World;
        var host = (WindowHost)typeof(GameRig).GetField("_host", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(rig)!;
        var t = new double[5];
        var sw = new Stopwatch();
        const int n = 300;
        for (var f = 0; f < n; f++)
        {
            sw.Restart();
            world.Step(1f / 60f);
            t[0] += sw.Elapsed.TotalMilliseconds; sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            host.Layers[0].Draw(world);
            // Flushes the batched draws so that their submission counts towards this stage and not
            // the next one.
            Rlgl.DrawRenderBatchActive();
            t[1] += sw.Elapsed.TotalMilliseconds; sw.Restart();
            for (var i = 1; i < host.Layers.Count; i++) { host.Layers[i].Draw(world); }
            Rlgl.DrawRenderBatchActive();
            t[2] += sw.Elapsed.TotalMilliseconds; sw.Restart();
            Raylib.EndDrawing();
            t[3] += sw.Elapsed.TotalMilliseconds;
        }
        Console.WriteLine($"{moment}: step {t[0] / n:F2} 3d {t[1] / n:F2} ui {t[2] / n:F2} end {t[3] / n:F2} draws {rig.Renderer!.DrawCalls} culled {rig.Renderer.Culled}");
        var sw2 = Stopwatch.StartNew();
        var bare = new BareFrame(world, rig.Renderer);
        for (var f = 0; f < n; f++) { bare.DrawFrame(); }
        Console.WriteLine($"bare {sw2.Elapsed.TotalMilliseconds / n:F2}");
    }
}
