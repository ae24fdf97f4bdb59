namespace CentralJail.Game;

/// <summary>A component that can tell, right after its scene is built, what in its set-up would fail later in play.</summary>
public interface ISceneCheck
{
    /// <summary>Plain-words problems with this component's scene set-up; none when it is sound.</summary>
    IEnumerable<string> SceneProblems();
}
