using CentralJail.Engine;

namespace CentralJail.Tests.Window;

/// <summary>A second copy started from the desktop says why it stops in a window of its own, not only on standard error.</summary>
[Collection(WindowedGame.Collection)]
public sealed class SecondCopyWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("centraljail-second-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASecondWindowedCopy_ShowsItsMessage_AndExitsWith2_LeavingTheFolderAsItWas()
    {
        var (held, _) = DataFolderLock.Acquire(_folder);
        using (held)
        {
            var (code, _, errors) = WindowedGame.Run(_folder, "--data-dir", _folder, "--frames", "20");

            Assert.True(code == 2, $"exit {code}: {errors}");
            Assert.Contains("another copy of the game is using the data folder", errors, StringComparison.Ordinal);
            Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        }
    }
}
