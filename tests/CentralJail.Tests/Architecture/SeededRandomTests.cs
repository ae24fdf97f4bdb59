using System.Runtime.CompilerServices;

namespace CentralJail.Tests.Architecture;

/// <summary>The logic draws its random numbers from the world's seeded generator only, so a seed replays a run.</summary>
public sealed class SeededRandomTests
{
    [Fact]
    public void NoSourceDrawsFromTheProcessWideGenerator()
    {
        var src = Path.GetFullPath(Path.Combine(Here(), "..", "..", "..", "src"));
        var found = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(f => File.ReadAllText(f).Contains("Random.Shared", StringComparison.Ordinal))
            .Select(Path.GetFileName)
            .ToList();
        Assert.Empty(found);
    }

    private static string Here([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
