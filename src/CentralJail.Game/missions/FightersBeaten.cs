using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Counts the fighters of a story's kill objective: each one that falls is one enemy fewer for the objective
/// list (its count on screen, and the next objective once the last is down).
/// </summary>
internal sealed class FightersBeaten : Component
{
    public MeleeFighter[] fighters = [];

    [NotCopied] private bool[] _counted = [];

    protected override void Start() => _counted = new bool[fighters.Length];

    protected override void Update()
    {
        for (var i = 0; i < fighters.Length; i++)
        {
            if (!_counted[i] && fighters[i].dead)
            {
                _counted[i] = true;
                ObjectiveHandler_Tz.instance?.EnemyKilled();
            }
        }
    }
}
