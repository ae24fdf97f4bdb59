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
        var f = new GameplayFixture(2, prefs =>
        {
            prefs.SetInt("SelectedHorse", selected);
            prefs.SetInt(ShopOwnership.OwnedKey, owned);
            prefs.SetInt(ShopOwnership.LastPlayedKey, lastPlayed);
        });

        Assert.Equal(worn, f.Bodies.Current);
        for (var i = 0; i < f.Bodies.players.Length; i++)
        {
            Assert.Equal(i == worn, f.Bodies.players[i].ActiveSelf);
        }
        Assert.Equal(f.Bodies.avater[worn], f.Animator.Avatar);
        AttacksRide(f, f.Bodies.players[worn]); // the fists and feet are on the limbs of the body shown
        Assert.Equal(selected, f.World.Prefs.GetInt("SelectedHorse")); // the shop's entry is kept
        var outOfRange = selected is < 0 or > 3;
        Assert.Equal(outOfRange ? 1 : 0, f.Log.CountDebug($"SelectedHorse {selected} is not a character (0 to 3); playing character 0"));
        Assert.Empty(f.Log.Errors);

        f.Play();
        f.Form.player_transformbar.fillAmount = 1f;
        f.Form.playertransformbighulk();
        f.World.StepSeconds(2.1f);
        Assert.Equal(1, f.Log.CountDebug("current player" + worn));
        AttacksRide(f, f.Form.bighulk);
    }

    // Each attack collider sits somewhere under the given body of the player.
    private static void AttacksRide(GameplayFixture f, SceneObject body)
        => Assert.All(f.Controller.attackColliders, part =>
        {
            var under = part;
            while (under.Parent is { } parent && parent != f.Player)
            {
                under = parent;
            }
            Assert.Equal(body, under);
        });
}
