using System.Numerics;
using CentralJail.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace CentralJail.Desktop;

/// <summary>
/// Draws screen texts with the shipped fonts: loaded once at a large size with mipmaps and trilinear
/// filtering so they stay sharp when drawn small, aligned line by line in their rectangles and broken at spaces where a line is wider than its rectangle. Both faces and
/// a white patch for the shapes share one atlas texture, so a screen of texts, panels and buttons goes to
/// the GPU in a few batches rather than one per switch between them. Texts go to the library as UTF-8
/// pointers and a text's lines are laid out again only when it or its width changes, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class UiTextDrawer : IDisposable
{
    /// <summary>The pixel size the fonts are rasterised at: the largest the UI draws without scaling up.</summary>
    public const int LoadSize = 96;

    /// <summary>The file of the regular face.</summary>
    public const string RegularFile = "DejaVuSans.ttf";

    /// <summary>The file of the bold face.</summary>
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private const float LineHeight = 1.15f;

    // The white patch under both faces in the atlas; shapes sample its inner part, clear of filtering's reach.
    private const int PatchSize = 16;
    private const int PatchMargin = 4;
    private const int MeasuredCacheLimit = 1024;
    private const int FitSteps = 8; // sizes tried between the grown one and the text's own

    private Font _regular;
    private Font _bold;
    private bool _ownsRegular;
    private bool _ownsBold;
    private byte[] _line = new byte[256];
    private Texture2D _atlas;
    private readonly Dictionary<Text, MeasuredText> _measured = [];
    // The layouts of grouped texts held to their group's size, apart from their own fit so neither is redone every frame.
    private readonly Dictionary<Text, MeasuredText> _grouped = [];

    /// <summary>
    /// Loads both faces from a folder, or from the fonts built into the program when <paramref name="folder"/>
    /// is null, with printable ASCII and <paramref name="characters"/> (those the loaded texts use); a missing
    /// face is logged and falls back to the library's built-in font.
    /// </summary>
    public void Load(string? folder, GameLog log, IEnumerable<int> characters)
    {
        var codepoints = Codepoints(characters);
        (_regular, _ownsRegular) = LoadFace(folder, RegularFile, codepoints, log);
        (_bold, _ownsBold) = LoadFace(folder, BoldFile, codepoints, log);
        if (_ownsRegular && _ownsBold)
        {
            ShareOneAtlas();
        }
        if (codepoints.Where(c => !Holds(c)).Take(8).ToList() is { Count: > 0 } lacking)
        {
            log.Error($"The UI fonts lack characters the texts use ({string.Join(" ", lacking.Select(char.ConvertFromUtf32))}); they show as the fallback glyph");
        }
    }

    /// <summary>
    /// Draws a text in its pixel rectangle, <paramref name="grow"/> times its size (1 to 2) as far as it still
    /// fits the rectangle: a longer text grows less, and never below its own size.
    /// </summary>
    public void Draw(Text text, float grow = 1f)
    {
        var rect = text.Rect.PixelRect;
        var size = text.FontSize * text.Rect.PixelScale;
        var color = UiColors.ToRaylib(text.DrawColor);
        var utf8 = text.NullTerminatedUtf8;
        if (size < 1f || color.A == 0 || utf8.Length <= 1)
        {
            return;
        }
        var font = text.Bold ? _bold : _regular;
        var layout = Fit(text, font, size, grow, utf8, rect);
        if (text.GrowGroup is { } group && GroupGrow(group, grow) * size is var held && held < layout.Size)
        {
            layout = Layout(text, font, held, utf8, rect.Width, _grouped);
        }
        size = layout.Size;
        var lineStep = size * LineHeight;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var y = rect.Y + ((rect.Height - (size + ((layout.Count - 1) * lineStep))) * row * 0.5f);
        var effect = UiColors.ToRaylib(text.EffectColor.WithAlpha(text.EffectColor.A * text.DrawColor.A));
        var last = utf8.Length - 1;
        for (var index = 0; index < layout.Count; index++)
        {
            var (start, end, width) = layout.Lines[index];
            fixed (byte* line = end == last ? utf8[start..] : CopyLine(utf8[start..end]))
            {
                var position = new Vector2(MathF.Round(rect.X + ((rect.Width - width) * column * 0.5f)), MathF.Round(y));
                DrawLine(font, (sbyte*)line, position, size, color, text.Effect, effect);
            }
            y += lineStep;
        }
    }

    /// <summary>Whether both faces hold a glyph of their own for a character (one they lack draws as the fallback glyph).</summary>
    public bool Holds(int codepoint) => HasGlyph(_regular, codepoint) && HasGlyph(_bold, codepoint);

    /// <inheritdoc />
    public void Dispose()
    {
        _measured.Clear();
        _grouped.Clear();
        if (_atlas.Id != 0)
        {
            // Both faces draw from the shared atlas; their own textures went when it was made.
            Raylib.SetShapesTexture(default, default);
            Raylib.UnloadTexture(_atlas);
            _atlas = default;
            _regular.Texture = default;
            _bold.Texture = default;
        }
        if (_ownsRegular)
        {
            Raylib.UnloadFont(_regular);
        }
        if (_ownsBold)
        {
            Raylib.UnloadFont(_bold);
        }
        _ownsRegular = _ownsBold = false;
    }

    // The largest size up to size × grow (in eight steps) at which the lines fit the rectangle, kept with the layout.
    private MeasuredText Fit(Text text, Font font, float size, float grow, ReadOnlySpan<byte> utf8, ScreenRect rect)
    {
        var wanted = size * grow;
        if (_measured.TryGetValue(text, out var known) && known.Wanted == wanted && ReferenceEquals(known.Words, text.text)
            && known.Bold == text.Bold && known.MaxWidth == rect.Width && known.MaxHeight == rect.Height)
        {
            return known;
        }
        for (var step = FitSteps; step > 0 && grow > 1f; step--)
        {
            var candidate = size + ((wanted - size) * step / FitSteps);
            var layout = Layout(text, font, candidate, utf8, rect.Width, _measured);
            if (Fits(layout, candidate, rect))
            {
                (layout.Wanted, layout.MaxHeight) = (wanted, rect.Height);
                return layout;
            }
        }
        var plain = Layout(text, font, size, utf8, rect.Width, _measured);
        (plain.Wanted, plain.MaxHeight) = (wanted, rect.Height);
        return plain;
    }

    // How far the tightest shown member of a group grows.
    private float GroupGrow(TextGrowGroup group, float grow)
    {
        var least = grow;
        var members = group.Members;
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            var size = member.FontSize * member.Rect.PixelScale;
            var utf8 = member.NullTerminatedUtf8;
            if (!member.IsActiveAndEnabled || size < 1f || utf8.Length <= 1)
            {
                continue;
            }
            var fitted = Fit(member, member.Bold ? _bold : _regular, size, grow, utf8, member.Rect.PixelRect);
            least = MathF.Min(least, fitted.Size / size);
        }
        return least;
    }

    private static bool Fits(MeasuredText layout, float size, ScreenRect rect)
    {
        if (size + ((layout.Count - 1) * size * LineHeight) > rect.Height + 0.5f)
        {
            return false;
        }
        for (var i = 0; i < layout.Count; i++)
        {
            if (layout.Lines[i].Width > rect.Width + 0.5f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Makes room for the layouts of a scene's texts, those not shown yet too, so a text's first showing in
    /// play (a talk, a new objective, the result panel) allocates nothing.
    /// </summary>
    public void Prepare(IReadOnlyList<Text> texts)
    {
        if (_measured.Count + texts.Count > MeasuredCacheLimit)
        {
            _measured.Clear(); // texts of scenes gone
            _grouped.Clear();
        }
        _measured.EnsureCapacity(_measured.Count + texts.Count);
        _grouped.EnsureCapacity(_grouped.Count + texts.Count);
        foreach (var text in texts)
        {
            _measured.TryAdd(text, new MeasuredText());
            _grouped.TryAdd(text, new MeasuredText());
        }
    }

    // A text's lines, laid out again only when its words, face, size or width changed.
    private MeasuredText Layout(Text text, Font font, float size, ReadOnlySpan<byte> utf8, float maxWidth, Dictionary<Text, MeasuredText> cache)
    {
        var words = text.text;
        if (!cache.TryGetValue(text, out var known))
        {
            if (cache.Count >= MeasuredCacheLimit)
            {
                cache.Clear(); // texts of scenes gone; the live ones are measured again
            }
            cache[text] = known = new MeasuredText();
        }
        else if (ReferenceEquals(known.Words, words) && known.Size == size && known.Bold == text.Bold && known.MaxWidth == maxWidth)
        {
            return known;
        }
        known.Count = 0;
        var content = utf8[..^1];
        var start = 0;
        while (true)
        {
            var end = content[start..].IndexOf((byte)'\n');
            end = end < 0 ? content.Length : start + end;
            Wrap(known, font, size, utf8, start, end, maxWidth);
            if (end == content.Length)
            {
                break;
            }
            start = end + 1;
        }
        (known.Words, known.Size, known.Bold, known.MaxWidth) = (words, size, text.Bold, maxWidth);
        return known;
    }

    // Breaks one paragraph at spaces into lines no wider than the rectangle; a word wider than it stands alone.
    private void Wrap(MeasuredText into, Font font, float size, ReadOnlySpan<byte> utf8, int start, int end, float maxWidth)
    {
        var whole = Measure(font, size, utf8, start, end);
        if (whole <= maxWidth || maxWidth <= 0f)
        {
            into.Add(start, end, whole);
            return;
        }
        while (start < end)
        {
            var (lineEnd, width) = (-1, 0f);
            for (var space = start; space <= end; space++)
            {
                if (space < end && utf8[space] != (byte)' ')
                {
                    continue;
                }
                var candidate = Measure(font, size, utf8, start, space);
                if (candidate > maxWidth && lineEnd >= 0)
                {
                    break;
                }
                (lineEnd, width) = (space, candidate);
                if (candidate > maxWidth)
                {
                    break;
                }
            }
            into.Add(start, lineEnd, width);
            start = lineEnd;
            while (start < end && utf8[start] == (byte)' ')
            {
                start++;
            }
        }
    }

    private float Measure(Font font, float size, ReadOnlySpan<byte> utf8, int start, int end)
    {
        fixed (byte* line = end == utf8.Length - 1 ? utf8[start..] : CopyLine(utf8[start..end]))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)line, size, 0f).X;
        }
    }

    // The regular face on top, the bold one under it and a white patch at the bottom, in one texture.
    private void ShareOneAtlas()
    {
        var top = Raylib.LoadImageFromTexture(_regular.Texture);
        var under = Raylib.LoadImageFromTexture(_bold.Texture);
        Raylib.ImageFormat(ref top, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageFormat(ref under, PixelFormat.UncompressedR8G8B8A8);
        var width = Math.Max(top.Width, Math.Max(under.Width, PatchSize));
        var patchTop = top.Height + under.Height;
        var atlas = Raylib.GenImageColor(width, patchTop + PatchSize, new Color(255, 255, 255, 0));
        Raylib.ImageDraw(ref atlas, top, new Rectangle(0, 0, top.Width, top.Height), new Rectangle(0, 0, top.Width, top.Height), Color.White);
        Raylib.ImageDraw(ref atlas, under, new Rectangle(0, 0, under.Width, under.Height), new Rectangle(0, top.Height, under.Width, under.Height), Color.White);
        Raylib.ImageDrawRectangle(ref atlas, 0, patchTop, PatchSize, PatchSize, Color.White);
        for (var i = 0; i < _bold.GlyphCount; i++)
        {
            _bold.Recs[i].Y += top.Height;
        }
        Raylib.UnloadTexture(_regular.Texture);
        Raylib.UnloadTexture(_bold.Texture);
        _atlas = Raylib.LoadTextureFromImage(atlas);
        Raylib.GenTextureMipmaps(ref _atlas);
        Raylib.SetTextureFilter(_atlas, TextureFilter.Trilinear);
        _regular.Texture = _atlas;
        _bold.Texture = _atlas;
        Raylib.SetShapesTexture(_atlas, new Rectangle(PatchMargin, patchTop + PatchMargin, PatchSize - (2 * PatchMargin), PatchSize - (2 * PatchMargin)));
        Raylib.UnloadImage(top);
        Raylib.UnloadImage(under);
        Raylib.UnloadImage(atlas);
    }

    /// <summary>An inner line with a terminating zero, copied to the scratch buffer (the last line ends in the text's own zero).</summary>
    private ReadOnlySpan<byte> CopyLine(ReadOnlySpan<byte> line)
    {
        if (_line.Length <= line.Length)
        {
            _line = new byte[Math.Max(line.Length + 1, _line.Length * 2)];
        }
        line.CopyTo(_line);
        _line[line.Length] = 0;
        return _line.AsSpan(0, line.Length + 1);
    }

    private static bool HasGlyph(Font font, int codepoint)
        => font.GlyphCount > 0 && font.Glyphs[Raylib.GetGlyphIndex(font, codepoint)].Value == codepoint;

    private static void DrawLine(Font font, sbyte* line, Vector2 position, float size, Color color, TextEffect effect, Color effectColor)
    {
        var offset = MathF.Max(1f, MathF.Round(size * 0.05f));
        switch (effect)
        {
            case TextEffect.Shadow:
                Raylib.DrawTextEx(font, line, position + new Vector2(offset), size, 0f, effectColor);
                break;
            case TextEffect.Outline:
                for (var dx = -1; dx <= 1; dx++)
                {
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        if (dx != 0 || dy != 0)
                        {
                            Raylib.DrawTextEx(font, line, position + (new Vector2(dx, dy) * offset), size, 0f, effectColor);
                        }
                    }
                }
                break;
            default:
                break;
        }
        Raylib.DrawTextEx(font, line, position, size, 0f, color);
    }

    private static (Font Font, bool Owned) LoadFace(string? folder, string file, int[] codepoints, GameLog log)
    {
        var data = folder is null ? ProgramFonts.Read(file) : File.Exists(Path.Combine(folder, file)) ? File.ReadAllBytes(Path.Combine(folder, file)) : null;
        if (data is null)
        {
            log.Error($"UI font {(folder is null ? file : Path.Combine(folder, file))} is missing; texts use the built-in font instead");
            return (Raylib.GetFontDefault(), false);
        }
        var font = Raylib.LoadFontFromMemory(".ttf", data, LoadSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
    }

    /// <summary>Printable ASCII (digits and names that are no texts of a table, such as the version) and the given characters.</summary>
    internal static int[] Codepoints(IEnumerable<int> characters)
        => [.. Enumerable.Range(32, 95).Union(characters).Order()];
}
