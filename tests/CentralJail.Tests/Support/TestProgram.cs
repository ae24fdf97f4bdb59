using CentralJail.Tests.Story;

namespace CentralJail.Tests.Support;

/// <summary>
/// The entry point of the test assembly, for tests that need a process of their own (the test runner never
/// calls it): <c>dotnet CentralJail.Tests.dll --first-play PLAY</c> plays one case of
/// <see cref="MissionAllocationTests"/> as the first play of the process and prints one line: the frames
/// played, whether the result panel came up, and the frames that allocated with their bytes.
/// </summary>
internal static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args is not ["--first-play", var play])
        {
            Console.Error.WriteLine("usage: CentralJail.Tests --first-play PLAY");
            return 2;
        }
        var (frames, allocating, panel) = MissionAllocationTests.Play(play);
        Console.WriteLine($"{frames} {(panel ? "panel" : "no-panel")} {string.Join(", ", allocating.Take(20))}");
        return 0;
    }
}
