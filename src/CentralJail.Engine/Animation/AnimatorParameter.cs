namespace CentralJail.Engine;

/// <summary>A named value of an animator controller, with the value each animator starts with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index, float defaultFloat, int defaultInt)
    {
        Name = name;
        Type = type;
        Index = index;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
    }

    /// <summary>The name the game sets it by.</summary>
    public string Name { get; }

    /// <summary>The kind of value.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>Its position in the controller's parameter list.</summary>
    public int Index { get; }

    /// <summary>The starting value of a float parameter.</summary>
    public float DefaultFloat { get; }

    /// <summary>The starting value of an int parameter, or 1/0 for a bool (triggers start cleared).</summary>
    public int DefaultInt { get; }

    /// <inheritdoc />
    public override string ToString() => $"{Type} \"{Name}\"";
}
