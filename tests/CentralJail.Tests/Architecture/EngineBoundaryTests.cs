using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Architecture;

/// <summary>
/// The engine is machinery that knows nothing of this game: no engine type is named after a game type, no
/// engine member after one of the game's options or the cast's details, and no string in the engine's code is
/// one of the game's animator states or parameters, sounds, input names, characters or option keys; the host
/// names the game only through its set-up. The names
/// are read from the game's own tables, so a new state, binding, option or detail is covered at once.
/// </summary>
public partial class EngineBoundaryTests
{
    private static readonly Assembly Engine = typeof(World).Assembly;
    private static readonly Assembly Game = typeof(GameSetup).Assembly;

    [Fact]
    public void NoEngineTypeSharesANameWithAGameType()
    {
        // Compiler-made nested helpers share names in every assembly; only the code's own top-level types count.
        var gameTypes = Game.GetTypes().Where(t => t.Namespace == "CentralJail.Game" && !t.IsNested).Select(t => t.Name).ToHashSet(StringComparer.Ordinal);

        var shared = Engine.GetTypes().Where(t => t.Namespace == "CentralJail.Engine" && !t.IsNested && gameTypes.Contains(t.Name)).Select(t => t.Name).ToList();

        Assert.Empty(shared);
    }

    [Fact]
    public void NoEngineTypeOrMemberNamesAGameOptionOrTheCast()
    {
        var names = OptionAndCastNames();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var engineNames = Engine.GetTypes().Where(t => t.Namespace == "CentralJail.Engine")
            .SelectMany(t => t.GetMembers(all).Select(m => (Name: m.Name, Where: $"{t.Name}.{m.Name}")).Append((Name: t.Name, Where: t.Name)));

        var named = engineNames.Where(n => names.Contains(n.Name)).Select(n => n.Where).Distinct().ToList();

        Assert.NotEmpty(names);
        Assert.Empty(named);
    }

    [Fact]
    public void NoEngineConstantIsAGameName()
    {
        var names = GameNames();
        var constants = Engine.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => f is { IsLiteral: true } && f.FieldType == typeof(string))
            .Select(f => (Field: $"{f.DeclaringType!.Name}.{f.Name}", Value: (string)f.GetRawConstantValue()!));

        var named = constants.Where(c => names.Contains(c.Value)).ToList();

        Assert.Empty(named);
    }

    [Fact]
    public void NoEngineSourceStringIsAGameName()
    {
        var names = GameNames();
        var files = SourceFiles(Path.Combine(RepositoryRoot(), "src", "CentralJail.Engine"));

        var found = files
            .SelectMany(file => File.ReadLines(file)
                .Select(line => CommentStart().Split(line, 2)[0]) // comments, doc comments and their crefs are prose
                .SelectMany(code => StringLiteral().Matches(code).Select(m => m.Groups[1].Value))
                .Where(names.Contains)
                .Select(name => $"{Path.GetFileName(file)}: \"{name}\""))
            .ToList();

        Assert.Empty(found);
    }

    [Fact]
    public void TheHostNamesNoGameTypeButItsSetUp()
    {
        var gameTypes = Game.GetTypes().Where(t => t.Namespace == "CentralJail.Game" && !t.IsNested && t.Name != nameof(GameSetup))
            .Select(t => t.Name).ToHashSet(StringComparer.Ordinal);

        var found = SourceFiles(Path.Combine(RepositoryRoot(), "src", "CentralJail.Desktop"))
            .SelectMany(file => File.ReadLines(file)
                .Select(line => CommentStart().Split(line, 2)[0])
                .SelectMany(code => Identifier().Matches(code).Select(m => m.Value))
                .Where(gameTypes.Contains)
                .Select(name => $"{Path.GetFileName(file)}: {name}"))
            .Distinct()
            .ToList();

        Assert.Empty(found);
    }

    private static List<string> SourceFiles(string folder)
    {
        var files = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(files);
        return files;
    }

    // Animator states and parameters, clip names, input names and the characters' looks of the game.
    private static HashSet<string> GameNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { "Hulk", "Kick", "Punch", "Attack", "Player", "Enemy" };
        foreach (var controller in new[] { CharacterAnimations.Controller, CharacterAnimations.Fighter })
        {
            names.UnionWith(controller.Parameters.Select(p => p.Name));
            names.UnionWith(controller.Layers.SelectMany(l => l.States).Select(s => s.Name));
        }
        names.UnionWith(GameClips.Shared.All.Select(c => c.Name));
        names.UnionWith(GameBindings.Table.Axes.Keys);
        names.UnionWith(GameBindings.Table.Buttons.Keys);
        names.UnionWith(typeof(CharacterLooks).GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => p.Name));
        names.UnionWith(OptionKeys());
        return names;
    }

    // The keys the game's options take in the settings file.
    private static IEnumerable<string> OptionKeys()
    {
        var entries = new JsonObject();
        GameOptions.In(new GameSettings()).Write(entries);
        return entries.Select(e => e.Key);
    }

    // The game's options, their keys, and the cast's details: each detail type and each kind of headwear.
    private static HashSet<string> OptionAndCastNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        names.UnionWith(typeof(GameOptions).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Select(p => p.Name));
        names.UnionWith(OptionKeys());
        names.UnionWith(Game.GetTypes().Where(t => typeof(ICharacterDetail).IsAssignableFrom(t)).Select(t => t.Name));
        names.Add(nameof(CharacterHeadwear));
        names.UnionWith(Enum.GetNames<CharacterHeadwear>().Where(n => n != nameof(CharacterHeadwear.None)));
        return names;
    }

    private static string RepositoryRoot([CallerFilePath] string here = "")
        => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    [GeneratedRegex(@"//")]
    private static partial Regex CommentStart();

    [GeneratedRegex(@"\b[A-Za-z_][A-Za-z0-9_]*\b")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"""((?:[^""\\]|\\.)*)""")]
    private static partial Regex StringLiteral();
}
