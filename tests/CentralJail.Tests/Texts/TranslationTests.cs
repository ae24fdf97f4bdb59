using System.Diagnostics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Texts;

/// <summary>
/// A translation is one file: a table in the data folder's "languages" folder, named in "settings.json",
/// is what the game shows, with English for what it lacks. The game runs as its own program here, so the
/// texts of the tests running beside it stay English.
/// </summary>
public sealed class TranslationTests : ProcessWideTest
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Texts", "Fixtures", "pl.json");

    private readonly string _dir = Directory.CreateTempSubdirectory("cj-texts-").FullName;

    /// <summary>The fixture's path: a partial Polish table.</summary>
    internal static string PolishFixture => Fixture;

    protected override void Dispose(bool disposing)
    {
        Directory.Delete(_dir, recursive: true);
        base.Dispose(disposing);
    }

    [Fact]
    public void ATableInTheDataFolder_IsShown_WithEnglishForWhatItLacks()
    {
        var languages = Directory.CreateDirectory(Path.Combine(_dir, GameTexts.FolderName)).FullName;
        File.Copy(Fixture, Path.Combine(languages, "pl.json"));
        File.WriteAllText(Path.Combine(_dir, "settings.json"), """{"language": "pl", "consentGiven": true}""");
        var script = Path.Combine(_dir, "check.txt");
        File.WriteAllText(script, $"""
            expect Text@Tagline.text "Nowy więzień. Dziesięć misji. Jedno wyjście."
            expect Text@Version.text "{GameVersion.Short}"
            expect Text@"Game Title".text "CENTRAL JAIL"
            scene MainMenu_ Escape
            frames 2
            expect Text@"Text size Value".text "100 %"
            """);
        var start = new ProcessStartInfo("dotnet");
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "CentralJail.dll"), "--headless", "--data-dir", _dir, "--script", script })
        {
            start.ArgumentList.Add(arg);
        }

        var (code, output, errors) = ChildProcess.Run(start, TimeSpan.FromSeconds(60));

        Assert.True(code == 0, output + errors);
    }

    [Fact]
    public void EveryLanguage_IsListed_AndAnUnknownOneFallsBackToEnglish()
    {
        File.Copy(Fixture, Path.Combine(_dir, "pl.json"));
        var log = new GameLog { Recording = true };

        Assert.Equal(["en", "pl"], GameTexts.Languages(_dir));
        var table = GameTexts.Use("xx", _dir, log);

        Assert.Equal("en", table.Name);
        Assert.Equal(["There are no xx texts (the languages are en, pl); using English"], log.Errors);
    }
}
