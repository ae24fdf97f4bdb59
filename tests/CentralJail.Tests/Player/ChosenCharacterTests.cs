using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

public class ChosenCharacterTests : ProcessWideTest
{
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
        var f = new GameRig();
        f.Prefs.SetInt("SelectedHorse", selected);
        f.Prefs.SetInt(ShopOwnership.OwnedKey, owned);
        f.Prefs.SetInt(ShopOwnership.LastPlayedKey, lastPlayed);
        f.Gameplay(2);

        Assert.Equal(worn, f.OnPlayer<PlayerChange_Tz>().Current);
        for (var i = 0; i < f.OnPlayer<PlayerChange_Tz>().players.Length; i++)
        {
            Assert.Equal(i == worn, f.OnPlayer<PlayerChange_Tz>().players[i].ActiveSelf);
        }
        Assert.Equal(f.OnPlayer<PlayerChange_Tz>().avater[worn], f.OnPlayer<Animator>().Avatar);
        AttacksRide(f, f.OnPlayer<PlayerChange_Tz>().players[worn]); // the fists and feet are on the limbs of the body shown
        Assert.Equal(selected, f.World.Prefs.GetInt("SelectedHorse")); // the shop's entry is kept
        var outOfRange = selected is < 0 or > 3;
        Assert.Equal(outOfRange ? 1 : 0, f.Log.CountDebug($"SelectedHorse {selected} is not a character (0 to 3); playing character 0"));
        Assert.Empty(f.Log.Errors);

        f.Play();
        f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount = 1f;
        f.OnPlayer<Prison_TransformManager_Vn>().playertransformbighulk();
        f.World.StepSeconds(2.1f);
        Assert.Equal(1, f.Log.CountDebug("current player" + worn));
        AttacksRide(f, f.OnPlayer<Prison_TransformManager_Vn>().bighulk);
    }

    // Each attack collider sits somewhere under the given body of the player.
    private static void AttacksRide(GameRig f, SceneObject body)
        => Assert.All(f.OnPlayer<ThirdPersonController>().attackColliders, part =>
        {
            var under = part;
            while (under.Parent is { } parent && parent != f.Player)
            {
                under = parent;
            }
            Assert.Equal(body, under);
        });
}
