/*
 * Checks Text and Image through IScriptValue, which takes a loosely typed value and gives one
 * back. Text turns it into a string and Image into a clamped fill, and a value of the wrong kind
 * throws. The last test covers the UTF-8 bytes that Text offers beside its string.
 */
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.UI;

public class ScriptValueTests
{
    private readonly UiFixture _ui = new();

    [Theory]
    [InlineData("250", "250")]
    [InlineData(7.5, "7.5")]
    public void Text_IsSetAndComparedByItsText(object written, string read)
    {
        var text = UiBuilder.Text(_ui.Canvas.SceneObject, "Coins", "0");
        IScriptValue value = text;

        value.SetScriptValue(written);

        Assert.Equal(read, text.text);
        Assert.Equal(read, value.ScriptValue);
    }

    [Theory]
    [InlineData(0.25, 0.25f)]
    [InlineData(3.0, 1f)]
    [InlineData(-1.0, 0f)]
    public void Image_IsSetAndComparedByItsClampedFill(double written, float read)
    {
        var bar = UiBuilder.Bar(_ui.Canvas.SceneObject, "Stamina", Color.Black, Color.Green);
        IScriptValue value = bar;

        value.SetScriptValue(written);

        Assert.Equal(read, bar.fillAmount);
        Assert.Equal(read, value.ScriptValue);
    }

    [Fact]
    public void ValuesOfTheWrongKind_AreRefusedNamingTheObject()
    {
        IScriptValue text = UiBuilder.Text(_ui.Canvas.SceneObject, "Title", "");
        // Bar hands back the filling Image, an object named Fill under the bar, so its path is one
        // level deeper than the title's.
        IScriptValue bar = UiBuilder.Bar(_ui.Canvas.SceneObject, "Health", Color.Black, Color.Red);

        Assert.Contains("Canvas/Title", Assert.Throws<FormatException>(() => text.SetScriptValue(true)).Message);
        Assert.Contains("Canvas/Health/Fill", Assert.Throws<FormatException>(() => bar.SetScriptValue("full")).Message);
    }

    [Theory]
    [InlineData("Play", new byte[] { 80, 108, 97, 121, 0 })]
    [InlineData("Café", new byte[] { 67, 97, 102, 0xC3, 0xA9, 0 })]
    [InlineData("", new byte[] { 0 })]
    public void Text_KeepsANullTerminatedUtf8CopyInStepWithItsText(string value, byte[] expected)
    {
        var text = UiBuilder.Text(_ui.Canvas.SceneObject, "Label", "a much longer text than the next one");
        // Reading the bytes first makes sure a copy of the long text has been asked for, so stale
        // or leftover bytes would show once the shorter text is set.
        _ = text.NullTerminatedUtf8.ToArray();

        text.text = value;

        Assert.Equal(expected, text.NullTerminatedUtf8.ToArray());
    }
}
