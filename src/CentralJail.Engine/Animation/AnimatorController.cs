namespace CentralJail.Engine;

/// <summary>
/// The animation set-up of one kind of object: parameters with their starting values and layers of named
/// states and transitions. It is data, built once in code (see <see cref="AnimatorControllerBuilder"/>)
/// and shared by reference between every animator of that kind.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimatorParameter[] _parameters;
    private readonly AnimatorLayer[] _layers;
    private readonly Dictionary<string, AnimatorParameter> _parametersByName;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorLayer[] layers)
    {
        Name = name;
        _parameters = parameters;
        _layers = layers;
        _parametersByName = parameters.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>The parameters in declaration order.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The layers, base layer first.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    internal AnimatorLayer[] LayerArray => _layers;

    /// <summary>The parameter with this name, or null.</summary>
    public AnimatorParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);

    /// <inheritdoc />
    public override string ToString() => Name;
}
