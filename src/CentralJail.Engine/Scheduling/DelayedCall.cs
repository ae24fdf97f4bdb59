namespace CentralJail.Engine;

/// <summary>A pending call of a component method by name.</summary>
internal readonly record struct DelayedCall(Component Target, string Name, Action<Component> Method, double Due, float Repeat, long Seq);
