namespace CentralJail.Engine;

/// <summary>
/// What a <see cref="CharacterRig"/> shows for a controller: a pose for each animator state by name (states it
/// does not name stand by <see cref="Standing"/>), the float parameters that set the walking pace, and the
/// bool parameter that grows the character into its large form with <see cref="LargeStance"/>. A parameter
/// the controller lacks leaves that part out.
/// </summary>
public sealed class CharacterMotionSet
{
    private readonly Dictionary<string, CharacterMotionSampler> _states;

    /// <summary>A set that shows <paramref name="states"/> by name and <paramref name="standing"/> for the rest.</summary>
    /// <exception cref="ArgumentException">Two states share a name.</exception>
    public CharacterMotionSet(CharacterMotionSampler standing, IEnumerable<KeyValuePair<string, CharacterMotionSampler>> states)
    {
        Standing = standing;
        _states = new Dictionary<string, CharacterMotionSampler>(states, StringComparer.Ordinal);
    }

    /// <summary>The motion of a state the set does not name.</summary>
    public CharacterMotionSampler Standing { get; }

    /// <summary>A float whose size is the pace (0 standing, 0.5 walking, 1 running).</summary>
    public string? PaceParameter { get; init; }

    /// <summary>The two floats of a move input whose length, up to 1, is the pace.</summary>
    public (string X, string Y)? MoveParameters { get; init; }

    /// <summary>A bool that, while set, grows the character into its large form.</summary>
    public string? LargeFormParameter { get; init; }

    /// <summary>The stance of the large form, added as the character grows into it.</summary>
    public CharacterStance? LargeStance { get; init; }

    /// <summary>The motion shown for the named state.</summary>
    public CharacterMotionSampler For(string stateName) => _states.GetValueOrDefault(stateName, Standing);
}
