using System.Globalization;
using System.Text;

namespace CentralJail.Engine;

/// <summary>The start of a long text for a log line, so a file's 200 MB value does not become a 200 MB line.</summary>
public static class LogExcerpt
{
    /// <summary>How much of a value a log line shows.</summary>
    public const int MaxBytes = 200;

    /// <summary>The UTF-8 text whole when it is short, else its first <see cref="MaxBytes"/> bytes and its length.</summary>
    public static string Of(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length <= MaxBytes)
        {
            return Encoding.UTF8.GetString(utf8);
        }
        var end = MaxBytes;
        while (end > 0 && (utf8[end] & 0xC0) == 0x80)
        {
            end--; // not through the middle of a character
        }
        return $"{Encoding.UTF8.GetString(utf8[..end])}… ({utf8.Length.ToString("N0", CultureInfo.InvariantCulture)} bytes)";
    }
}
