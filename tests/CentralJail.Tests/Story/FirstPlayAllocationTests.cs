using System.Collections.Concurrent;
using System.Diagnostics;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>
/// The plays of <see cref="MissionAllocationTests"/>, each as the first of a fresh process (a child run of this
/// assembly, <see cref="TestProgram"/>), allocate nothing from the first frame after the load: what the
/// runtime makes on a first use (a class's static fields, a cached delegate, a default comparer, a sorter)
/// is made at load or with the world, not in the middle of the first play. As there, a play that allocated
/// is played again in another fresh process, twice at most, and holds when one play is clean.
/// </summary>
public class FirstPlayAllocationTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [Fact]
    public void EveryPlay_AsAFreshProcessFirst_AllocatesNothingAfterItsLoad()
    {
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(MissionAllocationTests.PlayNames, new ParallelOptions { MaxDegreeOfParallelism = 4 }, play =>
        {
            var seen = new List<string>();
            for (var attempt = 0; attempt < 3; attempt++)
            {
                var (frames, panel, allocating) = PlayFirst(play);
                Assert.True(panel, $"{play}: no result panel in {frames} frames");
                if (allocating.Length == 0)
                {
                    return;
                }
                seen.Add(allocating);
            }
            failures.Add($"{play}: frames that allocated (frame: bytes) {string.Join("; then ", seen)}");
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order(StringComparer.Ordinal)));
    }

    private static (int Frames, bool Panel, string Allocating) PlayFirst(string play)
    {
        var start = new ProcessStartInfo("dotnet");
        foreach (var arg in new[] { typeof(TestProgram).Assembly.Location, "--first-play", play })
        {
            start.ArgumentList.Add(arg);
        }
        var (code, output, errors) = ChildProcess.Run(start, Limit);
        Assert.True(code == 0, $"{play}: the child exited with {code}: {errors}");
        var line = output.Trim().Split(' ', 3);
        return (int.Parse(line[0], System.Globalization.CultureInfo.InvariantCulture), line[1] == "panel", line.Length > 2 ? line[2] : "");
    }
}
