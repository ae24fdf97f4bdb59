using System.Diagnostics.CodeAnalysis;

using System.Globalization;
using System.Text;

namespace CentralJail.Engine;

/// <summary>
/// A line or lines of text in its rectangle; "\n" starts a new line. It is drawn while the component is
/// enabled and its object is active. Scripts compare and set a text by its <see cref="text"/>.
/// </summary>
public sealed class Text : Graphic, IScriptValue
{
    private string _text = "";
    [NotCopied] private byte[] _utf8 = [0];
    [NotCopied] private int _utf8Length;
    [NotCopied] private string? _encodedText;

    /// <summary>A text that the pointer passes through unless told otherwise.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>What it says (null reads back as empty).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The UI's field names as the game's design and outside checks write them (automation scripts name them)")]
    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The letter height in reference units.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Whether the bold face is used.</summary>
    public bool Bold { get; set; }

    /// <summary>The texts it grows alike with under a larger text size, or none.</summary>
    public TextGrowGroup? GrowGroup { get; internal set; }

    /// <summary>An outline or shadow behind the letters.</summary>
    public TextEffect Effect { get; set; }

    /// <summary>The colour of the outline or shadow.</summary>
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    /// <summary>The text as UTF-8 with a terminating zero byte, re-encoded only after the text changed.</summary>
    public ReadOnlySpan<byte> NullTerminatedUtf8
    {
        get
        {
            if (!ReferenceEquals(_encodedText, _text))
            {
                Encode();
            }
            return _utf8.AsSpan(0, _utf8Length + 1);
        }
    }

    object? IScriptValue.ScriptValue => _text;

    void IScriptValue.SetScriptValue(object? value) => text = value switch
    {
        string s => s,
        double d => d.ToString(CultureInfo.InvariantCulture),
        _ => throw new FormatException($"'{SceneObject.Path}' takes a text, got {Convert.ToString(value, CultureInfo.InvariantCulture)}"),
    };

    private void Encode()
    {
        var needed = Encoding.UTF8.GetMaxByteCount(_text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        _utf8Length = Encoding.UTF8.GetBytes(_text, _utf8);
        _utf8[_utf8Length] = 0;
        _encodedText = _text;
    }
}
