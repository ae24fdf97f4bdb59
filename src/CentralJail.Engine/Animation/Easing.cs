namespace CentralJail.Engine;

/// <summary>The shape of a move from its start to its end (see <see cref="Ease"/>).</summary>
public enum Easing
{
    /// <summary>Even speed.</summary>
    Linear,

    /// <summary>Starts slowly.</summary>
    InQuad,

    /// <summary>Ends slowly.</summary>
    OutQuad,

    /// <summary>Starts and ends slowly.</summary>
    InOutQuad,

    /// <summary>Starts and ends slowly, softer than <see cref="InOutQuad"/>.</summary>
    InOutSine,

    /// <summary>Overshoots a little and settles back: a panel that lands.</summary>
    OutBack,
}
