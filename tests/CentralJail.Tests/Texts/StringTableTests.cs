/*
 * Pins down how a StringTable is read from JSON, filled from a fallback, formatted and asked for
 * its characters. Tables come from JSON through the Parse helper or from ready pairs through
 * StringTable.Of. Problems that do not stop the reading go into a list the caller passes in, and
 * the tests compare that list whole, so its wording and order count too.
 */
using CentralJail.Engine;

namespace CentralJail.Tests.Texts;

public sealed class StringTableTests
{
    /// <summary>
    /// Without a list the reported problems go into a throwaway one, so a test that cares about
    /// them must pass its own.
    /// </summary>
    private static StringTable Parse(string json, List<string>? problems = null) => StringTable.Parse("xx", json, problems ?? []);

    [Fact]
    public void NestedSections_MakeDottedKeys_AndNotesAndTrailingCommasAreAllowed()
    {
        var problems = new List<string>();
        var table = Parse("""
            // the main menu
            { "menu": { "play": "PLAY", "deep": { "er": "x" }, }, "top": "T", }
            """, problems);

        Assert.Empty(problems);
        // Sorted by ordinal, so the check does not hang on the order the entries are kept in.
        Assert.Equal(["menu.deep.er", "menu.play", "top"], table.Entries.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("PLAY", table["menu.play"]);
        Assert.Equal("menu.missing", table["menu.missing"]); // a missing text shows its key
    }

    [Theory]
    [InlineData("""{"a": 1, "b": "B"}""", "\"a\" is not a text (1)", "a")]
    [InlineData("""{"a": ["x"], "b": "B"}""", "\"a\" is not a text ([\"x\"])", "a")]
    [InlineData("""{"a": "x", "a": "y", "b": "B"}""", "\"a\" is given twice; the first one counts", "x")]
    public void EntriesThatAreNoTexts_AreReported_AndTheRestRead(string json, string problem, string a)
    {
        var problems = new List<string>();
        var table = Parse(json, problems);

        Assert.Equal([problem], problems);
        // A rejected entry leaves its key missing, so table["a"] gives back "a"; for the duplicate
        // it is the first text, "x".
        Assert.Equal((a, "B"), (table["a"], table["b"]));
    }

    /// <summary>
    /// Assert.Throws wants exactly FormatException, so a JsonException let through from the JSON
    /// reader would fail here.
    /// </summary>
    [Theory]
    [InlineData("[\"a\"]")]
    [InlineData("{\"a\": ")]
    public void TextThatIsNoObject_CannotBeRead(string json)
        => Assert.Throws<FormatException>(() => Parse(json));

    [Theory]
    [InlineData("Win mission {number} first", "Win mission 3 first")]
    [InlineData("{a}{b}", "1.5x")]
    [InlineData("{b} before {a}", "x before 1.5")]
    [InlineData("{unknown} stays, {} and { a} are no placeholders", "{unknown} stays, {} and { a} are no placeholders")]
    [InlineData("no placeholder", "no placeholder")]
    public void Format_FillsPlaceholdersByName(string text, string expected)
    {
        var table = StringTable.Of("xx", [new("k", text)]);
        // Each text is offered all three values, so ones it has no placeholder for must be
        // ignored, and 1.5 must be written with a point.
        Assert.Equal(expected, table.Format("k", ("number", 3), ("a", 1.5), ("b", "x")));
    }

    [Fact]
    public void FilledFrom_TakesTheFallbacksText_ForWhatIsMissingOrHasOtherPlaceholders()
    {
        var english = StringTable.Of("en", [new("play", "PLAY"), new("won", "Mission {number} won"), new("quit", "QUIT")]);
        // One case each: "play" is kept, "won" lacks {number} and gives way to English, "quit" is
        // absent, and "dance" is unknown to English and dropped.
        var own = StringTable.Of("pl", [new("play", "GRAJ"), new("won", "Misja wygrana"), new("dance", "TAŃCZ")]);
        var problems = new List<string>();

        var table = own.FilledFrom(english, problems);

        Assert.Equal(("GRAJ", "Mission {number} won", "QUIT"), (table["play"], table["won"], table["quit"]));
        Assert.False(table.Contains("dance"));
        Assert.Equal(
            ["\"won\" has placeholders none, not {number}", "\"quit\" is missing", "\"dance\" is not a text of the game"],
            problems);
    }

    [Fact]
    public void Characters_AreThoseOfTheTexts_WithoutPlaceholderNames()
    {
        var table = StringTable.Of("pl", [new("a", "Łódź {count}"), new("b", "ź\nz")]);
        // In code point order, each once although ź occurs twice; the line break and the letters
        // of {count} are left out.
        Assert.Equal([' ', 'd', 'z', 'ó', 'Ł', 'ź'], table.Characters().Select(c => (char)c));
    }
}
