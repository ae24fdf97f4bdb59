/*
 * Checks which body the player wears in a mission, given the shop's choice, the characters owned
 * and the one played last. The prefs are written first and Gameplay is called after, since the
 * choice is made as the mission loads. The tests then look at the visible body, the avatar, the
 * attack colliders and the log, which must agree on one character.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

public class ChosenCharacterTests : GameRigTest
{
    /// <summary>
    /// The owned value is a bit mask with one bit per character: 0b1010 holds 1 and 3. Character 0
    /// is worn with no bit set. With 2 selected and 0b1000 owned, bit 2 is missing, so the last
    /// played 3 is worn. A number outside 0 to 3 gives 0 even when the last played one is owned.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(2, 0b0100, 0, 2)]
    [InlineData(3, 0b1010, 0, 3)]
    [InlineData(2, 0b1000, 3, 3)] // shown in the shop but never bought: the last owned one played
    [InlineData(1, 0, 0, 0)]
    [InlineData(7, 0b1110, 2, 0)] // not a character at all
    [InlineData(-1, 0, 0, 0)]
    public void ThePlayerWears_TheChosenCharacter_OnlyWhenOwned(int selected, int owned, int lastPlayed, int worn)
    {
        F.Prefs.SetInt("SelectedHorse", selected);
        F.Prefs.SetInt(ShopOwnership.OwnedKey, owned);
        F.Prefs.SetInt(ShopOwnership.LastPlayedKey, lastPlayed);
        F.Gameplay(2);

        Assert.Equal(worn, F.OnPlayer<PlayerChange_Tz>().Current);
        for (var i = 0; i < F.OnPlayer<PlayerChange_Tz>().players.Length; i++)
        {
            Assert.Equal(i == worn, F.OnPlayer<PlayerChange_Tz>().players[i].ActiveSelf);
        }
        Assert.Equal(F.OnPlayer<PlayerChange_Tz>().avater[worn], F.OnPlayer<Animator>().Avatar);
        AttacksRide(F, F.OnPlayer<PlayerChange_Tz>().players[worn]); // the fists and feet are on the limbs of the body shown
        Assert.Equal(selected, F.World.Prefs.GetInt("SelectedHorse")); // the shop's entry is kept
        var outOfRange = selected is < 0 or > 3;
        Assert.Equal(outOfRange ? 1 : 0, F.Log.CountDebug($"SelectedHorse {selected} is not a character (0 to 3); playing character 0"));
        Assert.Empty(F.Log.Errors);

        F.Play();
        // The bar is filled first so that the change is allowed, and the wait lets it finish
        // before the colliders are looked for on the new body.
        F.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount = 1f;
        F.OnPlayer<Prison_TransformManager_Vn>().playertransformbighulk();
        F.World.StepSeconds(2.1f);
        Assert.Equal(1, F.Log.CountDebug("current player" + worn));
        AttacksRide(F, F.OnPlayer<Prison_TransformManager_Vn>().bighulk);
    }

    [Fact]
    public void AChoiceNotOwned_WearsTheCharacterPlayedLast()
    {
        F.Prefs.SetInt(ShopOwnership.OwnedKey, 0b0100);
        F.Prefs.SetInt("SelectedHorse", 2);
        // This first mission is what records character 2 as the last played; the test does not
        // write that key itself.
        F.Gameplay(2);
        Assert.Equal(2, F.OnPlayer<PlayerChange_Tz>().Current);

        F.Prefs.SetInt("SelectedHorse", 3); // looked at in the shop, never bought
        F.Gameplay(2);

        Assert.Equal(2, F.OnPlayer<PlayerChange_Tz>().Current);
        Assert.True(F.OnPlayer<PlayerChange_Tz>().players[2].ActiveSelf);
    }

    // Each attack collider sits somewhere under the given body of the player.
    private static void AttacksRide(GameRig f, SceneObject body)
        => Assert.All(f.OnPlayer<ThirdPersonController>().attackColliders, part =>
        {
            var under = part;
            // Climbs to the direct child of the player, which is the body as a whole. A collider
            // outside the player ends at its root object and fails the comparison.
            while (under.Parent is { } parent && parent != f.Player)
            {
                under = parent;
            }
            Assert.Equal(body, under);
        });
}
