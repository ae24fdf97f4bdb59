using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The player set-up: when the gameplay scene starts it shows the body of the character chosen in the
/// shop ("SelectedHorse") and gives the animator that body's avatar. A stored number outside the four
/// characters falls back to character 0 (logged once); a character the player never bought is not played
/// for free: the last character the player owns is shown instead, and "SelectedHorse" keeps what the shop stored.
/// </summary>
public sealed class PlayerChange_Tz : Component
{
    public static PlayerChange_Tz? instance_playerchange;

    public SceneObject[] players = [];
    public Avatar[] avater = [];

    [NotCopied] private int _current;

    /// <summary>The character whose body the player wears in the normal form.</summary>
    public int Current => _current;

    protected override void Start()
    {
        instance_playerchange = this;
        _current = Playable(World, players.Length);
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Avatar = avater[_current];
        }
        for (var i = 0; i < players.Length; i++)
        {
            players[i].SetActive(i == _current);
        }
        GetComponent<ThirdPersonController>()?.AttachAttackColliders(players[_current]);
        // No extra sphere collider on the root: the mover is the player's one body in the physics, so a
        // destination trigger hears the player enter once.
    }

    /// <summary>The character to play: the stored choice when it is a valid, owned one, else the last owned one played.</summary>
    internal static int Playable(World world, int count)
    {
        var n = world.Prefs.GetInt("SelectedHorse");
        if (n < 0 || n >= count)
        {
            world.Log.Debug($"SelectedHorse {n} is not a character (0 to {count - 1}); playing character 0");
            n = 0;
        }
        if (ShopOwnership.Owns(world.Prefs, n))
        {
            world.Prefs.SetInt(ShopOwnership.LastPlayedKey, n);
            return n;
        }
        var last = world.Prefs.GetInt(ShopOwnership.LastPlayedKey);
        return last >= 0 && last < count && ShopOwnership.Owns(world.Prefs, last) ? last : 0;
    }
}
