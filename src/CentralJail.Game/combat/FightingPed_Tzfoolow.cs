namespace CentralJail.Game;

/// <summary>The melee fighter that stops 5 units from its target; the health component does not tell it of a death.</summary>
public sealed class FightingPed_Tzfoolow : MeleeFighter
{
    protected override float ChaseStoppingDistance => 5f;
}
