namespace CentralJail.Game;

/// <summary>The melee fighter that stops 2 units from its target and is told of its enemy's death.</summary>
public sealed class FightingPed_Tz : MeleeFighter
{
    protected override float ChaseStoppingDistance => 2f;
}
