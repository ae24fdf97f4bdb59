namespace CentralJail.Desktop;

/// <summary>The UI's font files, built into the program so a published game is one file that runs from any folder.</summary>
internal static class ProgramFonts
{
    /// <summary>The bytes of a font file of Assets/Fonts (e.g. "DejaVuSans.ttf"), or null when the program holds no such file.</summary>
    public static byte[]? Read(string file)
    {
        using var stream = typeof(ProgramFonts).Assembly.GetManifestResourceStream("Fonts." + file);
        if (stream is null)
        {
            return null;
        }
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return data;
    }
}
