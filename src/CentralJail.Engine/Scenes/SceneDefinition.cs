namespace CentralJail.Engine;

/// <summary>An entry of the build list: a scene's name and the code that builds its objects.</summary>
/// <param name="Name">The name scenes are loaded by.</param>
/// <param name="Build">Fills a fresh scene with its objects; hooks run only after it returns.</param>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
