/*
 * Plays a parsed script against a World and reports the result as an exit code with a message.
 * Callers use Parse, then Run, then Finish with Run's result once the program has quit. Run hands
 * each command to Execute, where null means go on and a ScriptResult ends the run; commands that
 * take time step the frame driver inside Execute. Member paths are resolved through Target when
 * their command runs, and methods through Call and PickMethod. The expectation counter is the only
 * field that changes during a run.
 */
using System.Reflection;

namespace CentralJail.Engine;

/// <summary>
/// Runs an automation script against a world between frames. Expectation failures end the run with exit
/// code 1, unparsable lines and unresolvable targets with 2; a callback that threw during the run fails it
/// at the end. See the README for the language.
/// </summary>
public sealed class ScriptRunner
{
    private readonly string _file;
    private readonly List<ScriptCommand> _commands;
    /// <summary>
    /// Keyed by command word. The parser accepts the keys as commands and Execute looks the same
    /// words up again, so a key must not disappear between Parse and Run.
    /// </summary>
    private readonly IReadOnlyDictionary<string, ScriptExtension> _extensions;
    /// <summary>
    /// Counts checks as they start, whether or not they hold, and includes extension commands. It
    /// is not reset, so a second Run on the same instance adds to it.
    /// </summary>
    private int _expectations;

    private ScriptRunner(string file, List<ScriptCommand> commands, IReadOnlyDictionary<string, ScriptExtension> extensions)
    {
        _file = file;
        _commands = commands;
        _extensions = extensions;
    }

    /// <summary>The parsed commands.</summary>
    public IReadOnlyList<ScriptCommand> Commands => _commands;

    /// <summary>Parses a script's lines; <paramref name="file"/> names it in messages.</summary>
    /// <exception cref="ScriptException">A line cannot be parsed.</exception>
    public static ScriptRunner Parse(string file, IReadOnlyList<string> lines, IReadOnlyDictionary<string, ScriptExtension>? extensions = null)
    {
        extensions ??= new Dictionary<string, ScriptExtension>();
        // The whole script is parsed before a runner exists, so a syntax error on the last line
        // prevents the first command from running.
        return new ScriptRunner(file, ScriptParser.Parse(lines, extensions.Keys.ToArray()), extensions);
    }

    /// <summary>The message for a script that could not be parsed.</summary>
    public static string Describe(string file, ScriptException error) => $"{file}:{error.Line}: {error.Message}";

    /// <summary>
    /// Runs every command in order until the end, a <c>quit</c>, the game quitting, or the first failure;
    /// <c>print</c> writes to <paramref name="output"/>, standard output when none is given.
    /// </summary>
    public ScriptResult Run(World world, IFrameDriver driver, TextWriter? output = null)
    {
        output ??= Console.Out;
        // Switched on before the first command because expect-log later asks the log how many
        // debug lines matched.
        world.Log.Recording = true;
        foreach (var command in _commands)
        {
            ScriptResult? outcome;
            try
            {
                outcome = Execute(world, driver, output, command);
            }
            catch (FormatException ex)
            {
                // These messages are already worded for the script's author, so only file and line
                // are added. The other handler also names the command, and unwraps the inner
                // exception because a TargetInvocationException says little by itself. Exception
                // types outside both handlers reach the caller.
                return new ScriptResult(2, $"{_file}:{command.Line}: {ex.Message}");
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or InvalidCastException or OverflowException or TargetInvocationException)
            {
                // A mistake of the script that no check above caught: one line for the author, never a stack trace.
                return new ScriptResult(2, $"{_file}:{command.Line}: {command.Word} failed: {(ex.InnerException ?? ex).Message}");
            }
            if (outcome is not null)
            {
                return outcome;
            }
            // Checked after the outcome, so a command that fails while the game quits is still
            // reported as a failure. Stopping here counts as passed, and the remaining commands
            // are not run.
            if (command.Kind == ScriptCommandKind.Quit || world.QuitRequested)
            {
                break;
            }
        }
        return ScriptResult.Passed;
    }

    /// <summary>The final outcome once the program has quit: a run that passed still fails if a callback threw.</summary>
    public ScriptResult Finish(ScriptResult run, World world)
    {
        // A failed run is returned unchanged, even if callbacks threw as well, so the first
        // failure stays the reported one. With exit code 0 the log decides: no exceptions gives
        // the passed message with the count, one or more gives exit code 1.
        if (run.ExitCode != 0 || world.Log.ExceptionCount == 0)
        {
            return run.ExitCode == 0 ? new ScriptResult(0, $"{_file}: passed ({_expectations} expectations)") : run;
        }
        return new ScriptResult(1, $"{_file}: {world.Log.ExceptionCount} callback(s) threw during the run; the first: {world.Log.FirstException}");
    }

    /// <summary>
    /// Returns null to go on with the next command. Otherwise the result carries code 1 for an
    /// expectation that did not hold, or 2 for a scene or screenshot that could not be had.
    /// </summary>
    private ScriptResult? Execute(World world, IFrameDriver driver, TextWriter output, ScriptCommand c)
    {
        switch (c.Kind)
        {
            case ScriptCommandKind.Scene:
                // A Count means the script gave "#N", so the scene is loaded by position and
                // otherwise by name.
                var loaded = c.Count is { } index ? world.Scenes.LoadNow(index) : world.Scenes.LoadNow(c.Text);
                return loaded ? null : Fail(2, c, $"no scene {c.Text} in the build list ({string.Join(", ", world.Scenes.BuildList.Select(s => s.Name))})");
            case ScriptCommandKind.Frames:
                // The quit request is tested before each step, so no frame is stepped after the
                // game has asked to quit. "frames 0" steps none.
                for (var i = 0; i < c.Count && !world.QuitRequested; i++)
                {
                    driver.StepFrame();
                }
                return null;
            case ScriptCommandKind.Wait:
                // The small margin keeps rounding in summed frame times from costing an extra
                // frame: with "wait 1" from time 0, a clock at 0.9999995 is already past 0.999999.
                // "wait 0" steps no frame.
                var until = world.Clock.UnscaledTime + (double)c.Value!.Value! - 1e-6;
                while (world.Clock.UnscaledTime < until && !world.QuitRequested)
                {
                    driver.StepFrame();
                }
                return null;
            case ScriptCommandKind.Pref:
                world.Prefs.SetInt(c.Text, c.Count!.Value);
                return null;
            case ScriptCommandKind.ExpectPref:
                _expectations++;
                var absent = c.Value!.IsWord;
                var has = world.Prefs.HasKey(c.Text);
                var got = has ? world.Prefs.GetInt(c.Text).ToString(System.Globalization.CultureInfo.InvariantCulture) : "absent";
                // A number needs the key to exist as well as to match, so "expect-pref KEY 0"
                // fails for a missing key whatever GetInt returns for it.
                var holds = absent ? !has : has && world.Prefs.GetInt(c.Text) == c.Count;
                return holds ? null : Fail(1, c, $"expected pref \"{c.Text}\" = {c.Value.Source}, got {got}");
            case ScriptCommandKind.Call:
                Call(world, c);
                return null;
            case ScriptCommandKind.Set:
                {
                    var (target, chain) = Target(world, c.Text);
                    chain.Set(target, c.Value!);
                    return null;
                }
            case ScriptCommandKind.Expect:
                {
                    _expectations++;
                    // Read once, so the comparison and the failure message use the same value.
                    var value = Read(world, c.Text);
                    return ScriptValues.Holds(value, c.Comparison, c.Value!) ? null : Fail(1, c, $"expected {Condition(c)}, got {ScriptValues.Show(value)}");
                }
            case ScriptCommandKind.Print:
                output.WriteLine($"{c.Text} = {ScriptValues.Show(Read(world, c.Text))}");
                return null;
            case ScriptCommandKind.WaitUntil:
                {
                    _expectations++;
                    // Uses the same margin as wait. The loop tests the value before the quit
                    // request and the deadline, so the condition is checked at least once even
                    // with 0 seconds, and a value that arrives with the last frame still passes.
                    var deadline = world.Clock.UnscaledTime + c.Seconds - 1e-6;
                    while (true)
                    {
                        // Looked up again every frame: the object may be made, replaced or reloaded meanwhile.
                        var value = Read(world, c.Text);
                        if (ScriptValues.Holds(value, c.Comparison, c.Value!))
                        {
                            return null;
                        }
                        if (world.QuitRequested)
                        {
                            return Fail(1, c, $"expected {Condition(c)} before the game quit, got {ScriptValues.Show(value)}");
                        }
                        if (world.Clock.UnscaledTime >= deadline)
                        {
                            return Fail(1, c, $"expected {Condition(c)} within {ScriptValues.Show(c.Seconds)} s, got {ScriptValues.Show(value)}");
                        }
                        driver.StepFrame();
                    }
                }
            case ScriptCommandKind.ExpectLog:
                _expectations++;
                var count = world.Log.CountDebug(c.Text);
                // A given count must match exactly, so 0 asserts that the line was not logged;
                // without a count one match is enough.
                var logHolds = c.Count is { } wanted ? count == wanted : count > 0;
                return logHolds ? null : Fail(1, c, $"expected {(c.Count is { } n ? $"{n}" : "at least 1")} debug line(s) \"{c.Text}\", got {count}");
            case ScriptCommandKind.ExpectScene:
                _expectations++;
                var sceneHolds = c.Count is { } position ? world.Scenes.CurrentBuildIndex == position : world.Scenes.CurrentName == c.Text;
                return sceneHolds ? null : Fail(1, c, $"expected scene {c.Text}, got {world.Scenes.CurrentName} (#{world.Scenes.CurrentBuildIndex})");
            case ScriptCommandKind.ExpectTimeScale:
                _expectations++;
                var scale = world.Clock.TimeScale;
                // The tolerance absorbs rounding: for an expected 0.5, a scale of 0.50005 passes
                // and 0.5002 fails.
                return Math.Abs(scale - (double)c.Value!.Value!) <= 1e-4 ? null : Fail(1, c, $"expected time scale {c.Value.Source}, got {ScriptValues.Show(scale)}");
            case ScriptCommandKind.Key:
                // The parser has already checked the name and stored true for down and false for
                // up, so neither the parse nor the cast should fail here.
                world.Input.SetKey(Enum.Parse<Key>(c.Text), (bool)c.Value!.Value!);
                return null;
            case ScriptCommandKind.Screenshot:
                // Without a window the command logs a line and passes, so one script can serve
                // windowed and headless runs.
                if (!driver.IsWindowed)
                {
                    world.Log.Debug($"screenshot {c.Text} skipped: no window in a headless run");
                    return null;
                }
                var error = driver.Screenshot(c.Text);
                return error is null ? null : Fail(2, c, $"screenshot {c.Text} failed: {error}");
            case ScriptCommandKind.Seed:
                world.Reseed(c.Count!.Value);
                world.Log.Debug($"Random seed {c.Text} (from the script)");
                return null;
            case ScriptCommandKind.Quit:
                return null;
            case ScriptCommandKind.Extension:
                _expectations++;
                // The word is known to be a key because the parser accepted it from the same
                // dictionary. A returned text becomes a failure with code 1, while a
                // FormatException from the extension reaches Run and gives 2.
                var failure = _extensions[c.Word](world, c.Arguments!);
                return failure is null ? null : Fail(1, c, failure);
            default:
                // Run catches this type, so a kind without a case ends the script with code 2.
                throw new InvalidOperationException($"unhandled script command {c.Kind}");
        }
    }

    private ScriptResult Fail(int code, ScriptCommand c, string message) => new(code, $"{_file}:{c.Line}: {message}");

    /// <summary>
    /// Rebuilds the condition for messages, such as "Door.open == true". The operator shows even if
    /// the script left it out, since the comparison is then Equal.
    /// </summary>
    private static string Condition(ScriptCommand c) => $"{c.Text} {ScriptValues.Operator(c.Comparison)} {c.Value!.Source}";

    /// <summary>
    /// Resolves the path from scratch on each call and keeps nothing, which is what lets wait-until
    /// follow an object that is replaced between frames.
    /// </summary>
    private static object? Read(World world, string path)
    {
        var (target, chain) = Target(world, path);
        return ScriptValues.Read(chain.Get(target));
    }

    /// <summary>
    /// The member chain is parsed before the target is resolved because the resolver also takes the
    /// chain's first member. The chain is returned too, so callers can read or set through it.
    /// </summary>
    private static (ScriptTarget Target, MemberChain Chain) Target(World world, string path)
    {
        var (targetText, members) = ScriptTargetResolver.Split(path);
        var chain = MemberChain.Parse(members);
        return (ScriptTargetResolver.Resolve(world, targetText, chain.First), chain);
    }

    /// <summary>
    /// Invokes one method and drops its return value. An exception thrown by the method is logged
    /// and the script goes on; Finish later fails a passed run if the log has counted exceptions.
    /// Failures to find or match a method are thrown to Run instead and end the script with code 2.
    /// </summary>
    private static void Call(World world, ScriptCommand c)
    {
        var (targetText, methodName) = ScriptTargetResolver.Split(c.Text);
        // The longer member chains that set and expect allow are not accepted for calls.
        if (methodName.Contains('.', StringComparison.Ordinal))
        {
            throw new FormatException($"'call' takes TARGET.Method, got {c.Text}");
        }
        var target = ScriptTargetResolver.Resolve(world, targetText, methodName);
        var method = PickMethod(target, methodName, c.Value);
        // PickMethod returns a method with exactly one parameter when there is an argument, so
        // index 0 exists. A script "null" is a literal, not a missing argument, and takes this
        // path too.
        object?[] args = c.Value is null ? [] : [ScriptValues.ConvertTo(c.Value, method.GetParameters()[0].ParameterType)];
        try
        {
            method.Invoke(method.IsStatic ? null : target.Instance, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // The log entry names the component when there is one; any other target, including a
            // static one with no instance, is logged by its type.
            if (target.Instance is Component component)
            {
                world.Log.ComponentException(component, methodName, ex.InnerException);
            }
            else
            {
                world.Log.StaticException(target.Type, methodName, ex.InnerException);
            }
        }
    }

    /// <summary>
    /// Finds the single method that fits the argument, or throws a FormatException that lists the
    /// overloads. It gathers methods by name, narrows them by parameter, and then prefers exact
    /// fits.
    /// </summary>
    private static MethodInfo PickMethod(ScriptTarget target, string name, ScriptLiteral? argument)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        // Without an instance only static methods remain, since the others could not be invoked.
        // Generic definitions are left out because a script has no way to give type arguments.
        var all = target.Type.GetMethods(flags).Where(m => m.Name == name && !m.IsGenericMethodDefinition && (target.Instance is not null || m.IsStatic)).ToList();
        if (all.Count == 0)
        {
            // Private methods of base classes are not flattened: walk them by hand.
            for (var t = target.Type.BaseType; t is not null && all.Count == 0; t = t.BaseType)
            {
                all = t.GetMethods(BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly).Where(m => m.Name == name && target.Instance is not null).ToList();
            }
        }
        if (all.Count == 0)
        {
            throw new FormatException($"{target.Type.Name} has no method '{name}'");
        }
        // Without an argument only methods with no parameters fit; one whose sole parameter is
        // optional still needs a value in the script.
        var candidates = all.Where(m => argument is null
            ? m.GetParameters().Length == 0
            : m.GetParameters().Length == 1 && ScriptValues.Fits(argument, m.GetParameters()[0].ParameterType, out _)).ToList();
        // Several overloads may accept the same literal through conversion. If any fit exactly,
        // only those stay; if none do, or more than one does, the call is reported as ambiguous
        // instead of picking by order.
        if (candidates.Count > 1 && argument is not null)
        {
            var exact = candidates.Where(m => ScriptValues.Fits(argument, m.GetParameters()[0].ParameterType, out var e) && e).ToList();
            if (exact.Count >= 1)
            {
                candidates = exact;
            }
        }
        return candidates.Count switch
        {
            1 => candidates[0],
            0 => throw new FormatException($"no overload of {target.Type.Name}.{name} takes {(argument is null ? "no argument" : argument.Source)}; there are: {string.Join(", ", all.Select(Signature))}"),
            _ => throw new FormatException($"{target.Type.Name}.{name} with {argument?.Source ?? "no argument"} is ambiguous: {string.Join(", ", candidates.Select(Signature))}"),
        };
    }

    /// <summary>
    /// Uses runtime type names, so an int parameter shows as "Add(Int32)".
    /// </summary>
    private static string Signature(MethodInfo m) => $"{m.Name}({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})";
}
