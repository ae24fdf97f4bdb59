namespace CentralJail.Engine;

/// <summary>What counts as an outside web address the program may hand to the desktop.</summary>
public static class WebAddress
{
    /// <summary>
    /// True for an absolute http or https address written without surrounding spaces or control characters
    /// (a desktop opener would take " https://…" for a local file).
    /// </summary>
    public static bool IsValid(string text)
        => text.Length > 0 && !char.IsWhiteSpace(text[0]) && !char.IsWhiteSpace(text[^1]) && !text.Any(char.IsControl)
            && Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
