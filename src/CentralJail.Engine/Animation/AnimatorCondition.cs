namespace CentralJail.Engine;

/// <summary>One test a transition needs to pass: a parameter against a threshold, or a flag.</summary>
public readonly struct AnimatorCondition
{
    internal AnimatorCondition(AnimatorParameter parameter, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    /// <summary>The parameter tested.</summary>
    public AnimatorParameter Parameter { get; }

    /// <summary>How it is tested.</summary>
    public AnimatorConditionMode Mode { get; }

    /// <summary>The value compared with (unused by If and IfNot).</summary>
    public float Threshold { get; }

    internal bool Holds(float floatValue, int intValue) => Mode switch
    {
        AnimatorConditionMode.Greater => Parameter.Type == AnimatorParameterType.Float ? floatValue > Threshold : intValue > Threshold,
        AnimatorConditionMode.Less => Parameter.Type == AnimatorParameterType.Float ? floatValue < Threshold : intValue < Threshold,
        AnimatorConditionMode.Equals => intValue == (int)Threshold,
        AnimatorConditionMode.NotEqual => intValue != (int)Threshold,
        AnimatorConditionMode.If => intValue != 0,
        _ => intValue == 0,
    };

    /// <inheritdoc />
    public override string ToString() => Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot
        ? $"{Mode} {Parameter.Name}"
        : $"{Parameter.Name} {Mode} {Threshold}";
}
