using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Texts;

namespace CentralJail.Tests.UI;

/// <summary>The fonts' atlas is made from what the loaded texts use: every character of the table, and not a fixed range.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontAtlasTests(HiddenWindowFixture window)
{
    private readonly HiddenWindowFixture _window = window;

    public static TheoryData<string> Tables => ["en", "pl"];

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheAtlas_HoldsEveryCharacterOfTheLoadedTexts(string language)
    {
        _ = _window;
        var table = language == GameTexts.English
            ? GameTexts.Current
            : StringTable.Parse(language, File.ReadAllText(TranslationTests.PolishFixture), []);
        using var drawer = new UiTextDrawer();

        drawer.Load(null, new GameLog(), table.Characters());

        Assert.All(table.Characters(), c => Assert.True(drawer.Holds(c), $"the atlas lacks U+{c:X4} '{char.ConvertFromUtf32(c)}'"));
        Assert.All(Enumerable.Range('0', 10), c => Assert.True(drawer.Holds(c), "every digit is in the atlas"));
        Assert.Equal(language == "pl", drawer.Holds('ę')); // in the atlas only when the texts use it
    }
}
