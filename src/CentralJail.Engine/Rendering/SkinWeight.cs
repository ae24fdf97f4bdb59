namespace CentralJail.Engine;

/// <summary>
/// Which bones move a vertex of a skinned mesh: <paramref name="First"/> by 1 − <paramref name="SecondWeight"/>
/// and <paramref name="Second"/> by the rest. Two bones are enough where limbs meet: a vertex near an elbow
/// follows the upper arm and the forearm, never a third.
/// </summary>
/// <param name="First">The index of the first bone.</param>
/// <param name="Second">The index of the second bone.</param>
/// <param name="SecondWeight">How much the second bone moves the vertex, 0 to 1.</param>
public readonly record struct SkinWeight(byte First, byte Second, float SecondWeight)
{
    /// <summary>A vertex moved by one bone alone.</summary>
    public static SkinWeight Rigid(byte bone) => new(bone, bone, 0f);
}
