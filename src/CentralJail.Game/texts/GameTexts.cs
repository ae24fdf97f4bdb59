using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Every text the player reads, from the string table of the chosen language: the game's own tables are built
/// into it (texts/*.json; English, "en", is the one every other falls back on), and a table put into the
/// data folder's "languages" folder is found too, so a translation is one file. Builders and components ask
/// here by key rather than writing their texts out.
/// </summary>
public static class GameTexts
{
    /// <summary>The language the game is written in, and the fallback of every other.</summary>
    public const string English = "en";

    /// <summary>The folder of the data folder's own tables.</summary>
    public const string FolderName = "languages";

    private const string ResourcePrefix = "Texts."; // the game's own tables, as its project file names them

    private static readonly Lazy<StringTable> EnglishTable = new(() => BuiltIn(English, [])
        ?? throw new InvalidOperationException("the game holds no English texts"));

    private static StringTable? _current;

    /// <summary>The table in use: the one <see cref="Use"/> chose, English until then.</summary>
    public static StringTable Current => _current ?? EnglishTable.Value;

    /// <summary>The text of a key in the language in use.</summary>
    public static string Get(string key) => Current[key];

    /// <summary>The English text of a key, for the names of objects that stay the same in every language.</summary>
    public static string InEnglish(string key) => EnglishTable.Value[key];

    /// <summary>The text of a key with its placeholders (<c>{name}</c>) filled in.</summary>
    public static string Format(string key, params ReadOnlySpan<(string Name, object? Value)> values) => Current.Format(key, values);

    /// <summary>The languages there are tables for: the game's own and those in <paramref name="folder"/>.</summary>
    public static IReadOnlyList<string> Languages(string? folder)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var resource in typeof(GameTexts).Assembly.GetManifestResourceNames())
        {
            if (resource.StartsWith(ResourcePrefix, StringComparison.Ordinal) && resource.EndsWith(".json", StringComparison.Ordinal))
            {
                names.Add(resource[ResourcePrefix.Length..^".json".Length]);
            }
        }
        if (folder is not null && Directory.Exists(folder))
        {
            names.UnionWith(Directory.EnumerateFiles(folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)));
        }
        return [.. names];
    }

    /// <summary>
    /// Makes a language's table the one in use, from <paramref name="folder"/> when it holds one, else the
    /// game's own; entries it lacks (or whose placeholders differ) read in English. A language without a
    /// table, or a table that cannot be read, is logged as an error and English is used.
    /// </summary>
    public static StringTable Use(string language, string? folder, GameLog log)
    {
        _current = Load(language, folder, log);
        return _current;
    }

    private static StringTable Load(string language, string? folder, GameLog log)
    {
        var problems = new List<string>();
        var file = folder is null ? null : Path.Combine(folder, language + ".json");
        StringTable? table;
        try
        {
            table = file is not null && File.Exists(file)
                ? StringTable.Parse(language, File.ReadAllText(file), problems)
                : language == English ? EnglishTable.Value : BuiltIn(language, problems);
        }
        catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
        {
            log.Error($"The {language} texts ({file ?? "built in"}) cannot be read: {ex.Message}; using English");
            return EnglishTable.Value;
        }
        if (table is null)
        {
            log.Error($"There are no {language} texts (the languages are {string.Join(", ", Languages(folder))}); using English");
            return EnglishTable.Value;
        }
        if (!ReferenceEquals(table, EnglishTable.Value))
        {
            table = table.FilledFrom(EnglishTable.Value, problems);
            log.Debug($"Texts: {language} from {file ?? "the game"}");
        }
        if (problems.Count > 0)
        {
            log.Debug($"Texts: {problems.Count} {language} entr{(problems.Count == 1 ? "y reads" : "ies read")} in English or not at all: {string.Join("; ", problems.Take(5))}{(problems.Count > 5 ? " …" : "")}");
        }
        return table;
    }

    private static StringTable? BuiltIn(string language, List<string> problems)
    {
        using var stream = typeof(GameTexts).Assembly.GetManifestResourceStream(ResourcePrefix + language + ".json");
        if (stream is null)
        {
            return null;
        }
        using var reader = new StreamReader(stream);
        return StringTable.Parse(language, reader.ReadToEnd(), problems);
    }
}
