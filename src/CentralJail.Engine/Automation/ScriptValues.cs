/*
 * Decides whether a parsed script literal suits a member's type, converts it, and compares a live
 * value with an expected literal. ConvertTo calls Fits first and relies on its range checks, so
 * both follow the same rules. Mismatch works without a target type: it picks the comparison from
 * the runtime types of both sides and returns the text from Show when they differ. The class keeps
 * no state, and numbers are converted and written in the invariant culture.
 */
using System.Globalization;

namespace CentralJail.Engine;

/// <summary>How script literals convert to member types and compare with values.</summary>
internal static class ScriptValues
{
    /// <summary>
    /// Absolute and inclusive, for whole numbers and enums too. It absorbs float rounding: 0.1f
    /// widened to double is about 0.1000000015, which still agrees with 0.1.
    /// </summary>
    private const double Tolerance = 1e-4;

    /// <summary>True when the literal can become a value of <paramref name="type"/>; <paramref name="exact"/> when no conversion is needed.</summary>
    public static bool Fits(ScriptLiteral literal, Type type, out bool exact)
    {
        // Nullable types are judged by their underlying type; only the null case looks at the
        // original type again, so null fits int? but not int.
        var t = Nullable.GetUnderlyingType(type) ?? type;
        exact = false;
        switch (literal.Value)
        {
            case null:
                return !t.IsValueType || Nullable.GetUnderlyingType(type) is not null;
            case bool:
                exact = t == typeof(bool);
                return exact || t == typeof(object);
            // Only an unquoted word can name an enum member, with exact case. A quoted string
            // falls to the next case and is refused for an enum.
            case string s when literal.IsWord && t.IsEnum:
                exact = true;
                return Enum.GetNames(t).Contains(s);
            case string:
                exact = t == typeof(string);
                return exact || t == typeof(object);
            case double d:
                if (IntegerRange(t) is { } range)
                {
                    exact = literal.IsInteger;
                    // The upper bound is exclusive because long.MaxValue has no exact double,
                    // while 2^63 has. For a byte, 255 passes, 256 and 2.5 do not. NaN fails the
                    // Floor test and infinity fails the bounds.
                    return d == Math.Floor(d) && d >= range.Min && d < range.End;
                }
                if (t == typeof(float) || t == typeof(double) || t == typeof(decimal))
                {
                    exact = !literal.IsInteger;
                    // 1e99 is no float, and no decimal holds a NaN or more than about 7.9e28.
                    return t == typeof(double)
                        || (t == typeof(float) && (float.IsFinite((float)d) || !double.IsFinite(d)))
                        || (t == typeof(decimal) && Math.Abs(d) < 7.9e28);
                }
                // A whole number fits an enum when its underlying type can hold it, whether or not
                // a member has that value. For an enum over byte, 7 passes and 300 does not; exact
                // stays false.
                return t.IsEnum && d == Math.Floor(d) && IntegerRange(Enum.GetUnderlyingType(t)) is { } enumRange && d >= enumRange.Min && d < enumRange.End;
            default:
                return false;
        }
    }

    /// <summary>The literal as a value of <paramref name="type"/>.</summary>
    /// <exception cref="FormatException">It does not fit.</exception>
    public static object? ConvertTo(ScriptLiteral literal, Type type)
    {
        // The conversions below depend on this check: ChangeType would round 2.5 to a whole number
        // instead of refusing it, and throw its own exception on overflow.
        if (!Fits(literal, type, out _))
        {
            throw new FormatException($"{literal.Source} does not fit a {Describe(type)}");
        }
        // ChangeType cannot target a nullable type, so it gets the underlying one. It cannot turn
        // a double into an enum either, which is why the enum arms come first.
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return literal.Value switch
        {
            null => null,
            string s when t.IsEnum => Enum.Parse(t, s),
            double d when t.IsEnum => Enum.ToObject(t, (long)d),
            double d when t != typeof(object) => System.Convert.ChangeType(d, t, CultureInfo.InvariantCulture),
            var v => v,
        };
    }

    /// <summary>Compares a value with an expected literal; null when they agree, else how the value reads.</summary>
    public static string? Mismatch(object? actual, ScriptLiteral expected)
    {
        // Unwrapped before comparing, so a failure message shows the inner value too.
        if (actual is IScriptValue scripted)
        {
            actual = scripted.ScriptValue;
        }
        // Enums need an arm of their own for numbers because IsNumber does not accept them. An
        // enum compares by name only with an unquoted word; pairs not listed here disagree.
        var agrees = (expected.Value, actual) switch
        {
            (null, null) => true,
            (null, _) => false,
            (bool e, bool a) => e == a,
            (double e, Enum a) => Math.Abs(System.Convert.ToDouble(a, CultureInfo.InvariantCulture) - e) <= Tolerance,
            (double e, _) when IsNumber(actual) => Math.Abs(System.Convert.ToDouble(actual, CultureInfo.InvariantCulture) - e) <= Tolerance,
            (string e, Enum a) when expected.IsWord => a.ToString() == e,
            (string e, string a) => e == a,
            (string e, char a) => e == a.ToString(),
            _ => false,
        };
        return agrees ? null : Show(actual);
    }

    /// <summary>How a value is written in a failure message.</summary>
    public static string Show(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        string s => $"\"{s}\"",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? value.GetType().Name,
    };

    private static bool IsNumber(object? value) => value is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;

    // The whole numbers a type holds, as doubles: from Min up to, not including, End.
    private static (double Min, double End)? IntegerRange(Type t) => Type.GetTypeCode(t) switch
    {
        _ when t.IsEnum => null,
        TypeCode.SByte => (sbyte.MinValue, 128d),
        TypeCode.Byte => (0d, 256d),
        TypeCode.Int16 => (short.MinValue, 32768d),
        TypeCode.UInt16 => (0d, 65536d),
        TypeCode.Int32 => (int.MinValue, 2147483648d),
        TypeCode.UInt32 => (0d, 4294967296d),
        TypeCode.Int64 => (long.MinValue, 9223372036854775808d),
        TypeCode.UInt64 => (0d, 18446744073709551616d),
        _ => null,
    };

    /// <summary>
    /// Wording for the refusal message in ConvertTo; types not listed appear under their runtime
    /// name, such as Byte.
    /// </summary>
    private static string Describe(Type type) => type.Name switch
    {
        "Int32" => "whole number (int)",
        "Single" => "number (float)",
        "Double" => "number (double)",
        "Boolean" => "bool",
        "String" => "string",
        _ => type.Name,
    };
}
