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

    /// <summary>What a script sees of a value: an engine value by what the logic sets on it, anything else as it is.</summary>
    public static object? Read(object? value) => value is IScriptValue scripted ? scripted.ScriptValue : value;

    /// <summary>
    /// True when the value (as <see cref="Read"/> gives it) stands in <paramref name="comparison"/> to the literal.
    /// Numbers within 1e-4 count as equal, so <c>&lt;</c> holds only below that band and <c>&lt;=</c> within it.
    /// </summary>
    /// <exception cref="FormatException">The operator cannot compare these kinds (an order of texts, a text against a number).</exception>
    public static bool Holds(object? value, ScriptComparison comparison, ScriptLiteral expected)
    {
        var actual = Read(value);
        if (comparison == ScriptComparison.Equal)
        {
            return AreEqual(actual, expected);
        }
        if (comparison == ScriptComparison.NotEqual)
        {
            if (!Comparable(actual, expected))
            {
                throw new FormatException($"'!=' cannot compare {Kind(actual)} {Show(actual)} with {expected.Source}");
            }
            return !AreEqual(actual, expected);
        }
        if (expected.Value is not double e || !(IsNumber(actual) || actual is Enum))
        {
            throw new FormatException($"'{Operator(comparison)}' compares numbers, not {Kind(actual)} {Show(actual)} with {expected.Source}");
        }
        var a = System.Convert.ToDouble(actual, CultureInfo.InvariantCulture);
        return comparison switch
        {
            ScriptComparison.Less => a < e - Tolerance,
            ScriptComparison.LessOrEqual => a <= e + Tolerance,
            ScriptComparison.Greater => a > e + Tolerance,
            _ => a >= e - Tolerance,
        };
    }

    /// <summary>The operator as a script writes it; equality reads "=" in messages.</summary>
    public static string Operator(ScriptComparison comparison) => comparison switch
    {
        ScriptComparison.Equal => "=",
        ScriptComparison.NotEqual => "!=",
        ScriptComparison.Less => "<",
        ScriptComparison.LessOrEqual => "<=",
        ScriptComparison.Greater => ">",
        _ => ">=",
    };

    private static bool AreEqual(object? actual, ScriptLiteral expected) => (expected.Value, actual) switch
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

    // Whether equality between the two can say anything: "!= 5" of a text would hold by accident.
    private static bool Comparable(object? actual, ScriptLiteral expected) => (expected.Value, actual) switch
    {
        (null, _) or (_, null) => true,
        (bool, bool) => true,
        (double, Enum) => true,
        (double, _) => IsNumber(actual),
        (string, Enum) => expected.IsWord,
        (string, string or char) => true,
        _ => false,
    };

    private static string Kind(object? value) => value switch
    {
        null => "null",
        bool => "the bool",
        string or char => "the text",
        Enum => "the enum value",
        _ when IsNumber(value) => "the number",
        _ => $"the {value.GetType().Name}",
    };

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
