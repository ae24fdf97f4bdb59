namespace CentralJail.Engine;

/// <summary>
/// An engine service that takes part in the frame (physics, navigation, animation, audio). Each hook runs
/// at a fixed point of <see cref="World.Step"/>; all are optional.
/// </summary>
public interface IWorldSystem
{
    /// <summary>First thing in a frame, before anything reads the input (something that feeds input, like a bot).</summary>
    void FrameStart() { }

    /// <summary>Before the components' Update (input events, screen UI clicks).</summary>
    void BeforeUpdate() { }

    /// <summary>After the components' FixedUpdate, once per fixed step of game time.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>After the components' Update and the due delayed calls and routines.</summary>
    void Update() { }

    /// <summary>After the components' LateUpdate.</summary>
    void LateUpdate() { }

    /// <summary>After a scene was built and its objects woke up.</summary>
    void SceneLoaded(Scene scene) { }

    /// <summary>Before a scene's objects are destroyed.</summary>
    void SceneUnloading(Scene scene) { }
}
