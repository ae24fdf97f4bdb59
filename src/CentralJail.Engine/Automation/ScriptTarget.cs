namespace CentralJail.Engine;

/// <summary>What a script path starts from: a component instance, or a class for its static members.</summary>
/// <param name="Type">The class named by the script.</param>
/// <param name="Instance">The component, or null for static access.</param>
internal sealed record ScriptTarget(Type Type, object? Instance);
