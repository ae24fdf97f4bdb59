using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The script commands the game adds to the engine's automation language: its analytics, ads, named axes and bot.</summary>
internal static class GameScriptCommands
{
    /// <summary>The commands by their first word.</summary>
    public static IReadOnlyDictionary<string, ScriptExtension> All { get; } = new Dictionary<string, ScriptExtension>
    {
        ["expect-event"] = ExpectEvent,
        ["expect-no-event"] = ExpectNoEvent,
        ["expect-ad"] = ExpectAd,
        ["axis"] = HoldAxis,
        ["bot"] = Bot,
    };

    // expect-ad KIND [COUNT]: the house ad service did KIND in this run (exactly COUNT times when given).
    private static string? ExpectAd(World world, IReadOnlyList<ScriptLiteral> args)
    {
        if (args.Count is not (1 or 2) || (args.Count == 2 && !args[1].IsInteger))
        {
            throw new FormatException("'expect-ad' needs a kind and an optional count");
        }
        var kind = EventName(args[0]);
        if (!HouseAdService.JournalKinds.Contains(kind))
        {
            throw new FormatException($"'expect-ad' knows the kinds {string.Join(", ", HouseAdService.JournalKinds)}, not '{kind}'");
        }
        var count = world.RequireService<HouseAdService>().Count(kind);
        if (args.Count == 1)
        {
            return count > 0 ? null : $"expected the ad service to do {kind}, got none";
        }
        var wanted = (int)(double)args[1].Value!;
        return count == wanted ? null : $"expected the ad service to do {kind} {wanted} time(s), got {count.ToString(CultureInfo.InvariantCulture)}";
    }

    // expect-event NAME [COUNT]: the event was recorded in this run (exactly COUNT times when given).
    private static string? ExpectEvent(World world, IReadOnlyList<ScriptLiteral> args)
    {
        if (args.Count is not (1 or 2) || (args.Count == 2 && !args[1].IsInteger))
        {
            throw new FormatException("'expect-event' needs an event name and an optional count");
        }
        var name = EventName(args[0]);
        var count = world.RequireService<LocalAnalyticsService>().Count(name);
        if (args.Count == 1)
        {
            return count > 0 ? null : $"expected analytics event \"{name}\", got none";
        }
        // Compared as written: a count past 32 bits must fail, not turn into another count.
        return count == (double)args[1].Value! ? null : $"expected analytics event \"{name}\" {args[1].Source} time(s), got {count.ToString(CultureInfo.InvariantCulture)}";
    }

    // expect-no-event NAME: the event was not recorded in this run.
    private static string? ExpectNoEvent(World world, IReadOnlyList<ScriptLiteral> args)
    {
        if (args.Count != 1)
        {
            throw new FormatException("'expect-no-event' needs an event name");
        }
        var name = EventName(args[0]);
        var count = world.RequireService<LocalAnalyticsService>().Count(name);
        return count == 0 ? null : $"expected no analytics event \"{name}\", got {count.ToString(CultureInfo.InvariantCulture)}";
    }

    // axis NAME VALUE: hold the player's named axis (input manager or on-screen joystick) at VALUE until
    // changed; "axis NAME off" lets it go back to its device.
    private static string? HoldAxis(World world, IReadOnlyList<ScriptLiteral> args)
    {
        if (args.Count != 2)
        {
            throw new FormatException("'axis' needs an axis name and a value from -1 to 1 (or off)");
        }
        var name = EventName(args[0]);
        var axes = world.RequireService<ControlAxes>();
        if (args[1].Source == "off")
        {
            axes.Release(name);
            return null;
        }
        if (args[1].Value is not double value || value is < -1 or > 1)
        {
            throw new FormatException($"'axis {name}' needs a value from -1 to 1 (or off), got {args[1].Source}");
        }
        axes.Hold(name, (float)value);
        return null;
    }

    // bot on|keys|off: the bot plays the gameplay scene through the player's input (keys: panels and task
    // buttons by keyboard alone), or lets go.
    private static string? Bot(World world, IReadOnlyList<ScriptLiteral> args)
    {
        var state = args.Count == 1 ? args[0].Value as string ?? args[0].Source : null;
        if (state is not ("on" or "keys" or "off"))
        {
            throw new FormatException("'bot' needs on, keys or off");
        }
        var bot = world.RequireService<MissionBot>();
        bot.Enabled = state != "off";
        bot.KeysOnly = state == "keys";
        return null;
    }

    private static string EventName(ScriptLiteral literal) => literal.Value as string ?? literal.Source;
}
