namespace CentralJail.Engine;

/// <summary>An object or component to destroy once game time reaches <see cref="Due"/>.</summary>
internal readonly record struct DelayedDestroy(SceneObject? Object, Component? Component, double Due);
