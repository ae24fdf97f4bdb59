using System.Globalization;

namespace CentralJail.Game;

/// <summary>The text of a number that is mostly the same each time it is shown: written again only when the number changes.</summary>
internal sealed class NumberText
{
    private int _value;
    private string? _text;

    /// <summary>The number's text, the one made last time when the number is the same.</summary>
    public string For(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = value.ToString(CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
