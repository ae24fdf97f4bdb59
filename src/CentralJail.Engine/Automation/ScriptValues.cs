using System.Globalization;

namespace CentralJail.Engine;

/// <summary>How script literals convert to member types and compare with values.</summary>
internal static class ScriptValues
{
    private const double Tolerance = 1e-4;

    /// <summary>True when the literal can become a value of <paramref name="type"/>; <paramref name="exact"/> when no conversion is needed.</summary>
    public static bool Fits(ScriptLiteral literal, Type type, out bool exact)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        exact = false;
        switch (literal.Value)
        {
            case null:
                return !t.IsValueType || Nullable.GetUnderlyingType(type) is not null;
            case bool:
                exact = t == typeof(bool);
                return exact || t == typeof(object);
            case string s when literal.IsWord && t.IsEnum:
                exact = true;
                return Enum.GetNames(t).Contains(s);
            case string:
                exact = t == typeof(string);
                return exact || t == typeof(object);
            case double d:
                if (IsInteger(t))
                {
                    exact = literal.IsInteger;
                    return d == Math.Floor(d);
                }
                if (t == typeof(float) || t == typeof(double) || t == typeof(decimal))
                {
                    exact = !literal.IsInteger;
                    return true;
                }
                return t.IsEnum && d == Math.Floor(d);
            default:
                return false;
        }
    }

    /// <summary>The literal as a value of <paramref name="type"/>.</summary>
    /// <exception cref="FormatException">It does not fit.</exception>
    public static object? ConvertTo(ScriptLiteral literal, Type type)
    {
        if (!Fits(literal, type, out _))
        {
            throw new FormatException($"{literal.Source} does not fit a {Describe(type)}");
        }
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
        if (actual is IScriptValue scripted)
        {
            actual = scripted.ScriptValue;
        }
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

    private static bool IsInteger(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
        || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte);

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
