namespace CentralJail.Engine;

/// <summary>Marks a component field that a copy of its object must not take over (engine bookkeeping, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
