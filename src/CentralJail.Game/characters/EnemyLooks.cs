using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// How the prisoners who fight the player are told apart from him at a glance: the rival inmates' banded
/// jumpsuit in a dark red that none of the shop's characters wears, with a black bandana.
/// </summary>
internal static class EnemyLooks
{
    /// <summary>The hostile inmates' look.</summary>
    public static CharacterLook Inmate { get; } = CharacterLooks.RivalPrisoner with
    {
        Shirt = new Color(0.55f, 0.08f, 0.1f),
        Trousers = new Color(0.4f, 0.06f, 0.08f),
        Details = [.. CharacterLooks.RivalPrisoner.Details, new Headwear(CharacterHeadwear.Bandana, new Color(0.05f, 0.05f, 0.05f))],
    };
}
