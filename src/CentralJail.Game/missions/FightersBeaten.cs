using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Counts the fighters of a story's kill objective: while it is the current objective, each one down is one
/// enemy fewer for the objective list (its count on screen, and the next objective once the last is down).
/// One beaten before the objective came counts as it comes.
/// </summary>
internal sealed class FightersBeaten : Component, IPreparedOnLoad
{
    public MeleeFighter[] fighters = [];
    public Objective objective = null!;

    [NotCopied] private bool[] _counted = [];

    public void PrepareOnLoad() => _counted = new bool[fighters.Length];

    protected override void Update()
    {
        // Only once the list has switched to the objective: a kill reported before its count is set would end it.
        if (ObjectiveHandler_Tz.instance is not { } handler || handler.Current != objective || handler.Switching)
        {
            return;
        }
        for (var i = 0; i < fighters.Length; i++)
        {
            if (!_counted[i] && fighters[i].dead)
            {
                _counted[i] = true;
                handler.EnemyKilled();
            }
        }
    }
}
