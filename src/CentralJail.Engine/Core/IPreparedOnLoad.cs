namespace CentralJail.Engine;

/// <summary>
/// A component that makes, once its scene has been built, what its play would otherwise make in the middle
/// of a frame (a text, a list sized to the scene, a table of strings). Called once per scene load for
/// every component of the scene, on active and inactive objects alike, after the objects woke up and the
/// systems took the scene in; copies made later are not called.
/// </summary>
public interface IPreparedOnLoad
{
    /// <summary>Makes what the first frames would make.</summary>
    void PrepareOnLoad();
}
