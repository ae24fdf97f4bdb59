namespace CentralJail.Engine;

/// <summary>The smoothed key value of one axis and the real time it was last brought up to date.</summary>
internal sealed class AxisState(AxisBinding binding, double now)
{
    public AxisBinding Binding { get; } = binding;

    public float Value { get; set; }

    public double UpdatedAt { get; set; } = now;
}
