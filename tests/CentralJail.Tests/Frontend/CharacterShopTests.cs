/*
 * Builds a HorseSelection shop by hand and checks its browsing, choosing, buying and rating bars
 * through its public fields, the stored preferences, the log and the click count. The constructor
 * wires four models, four unlock objects and the widgets, but steps no frame. A test then calls
 * Open, which stores the balance and steps one frame so that the shop starts and reads it, and
 * drives the shop's methods afterwards. Whatever the start has to see, such as count or a
 * reparented unlock object, is set before Open.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

public sealed class CharacterShopTests
{
    private readonly FrontendFixture _f = new();
    private readonly HorseSelection _shop;

    public CharacterShopTests()
    {
        _shop = _f.Menu<HorseSelection>();
        _shop.buttonSound = _f.Click;
        // The models start active and the unlock objects inactive, the opposite of what the start
        // should leave, so a start that did nothing would fail the first test.
        for (var i = 0; i < 4; i++)
        {
            _shop.GOList.Add(_f.Create($"Model {i}"));
            _shop.playerunlock.Add(_f.Create($"Unlock {i}", active: false));
        }
        // Indexed by character, so character 2 costs 1200. The balances in the tests are picked
        // around these numbers.
        _shop.prices = [0, 500, 1200, 2500];
        _shop.buybutton = _f.Create("buybutton");
        _shop.price = _f.Create("price");
        _shop.selectbutton = _f.Create("selectbutton");
        _shop.not_money = _f.Create("not_money", active: false);
        _shop.WiatTime = 3;
        _shop.image1 = _f.Create("image1").AddComponent<Image>();
        _shop.image2 = _f.Create("image2").AddComponent<Image>();
        _shop.image3 = _f.Create("image3").AddComponent<Image>();
        _shop.PriceText = _f.Create("PriceText").AddComponent<Text>();
        _shop.AvailableCoins = _f.Create("AvailableCoins").AddComponent<Text>();
        _shop.Selectbtn = _f.Create("Selectbtn");
    }

    /// <summary>
    /// Indexes of the models whose own flag is on. It is a list rather than one number because two
    /// models can be shown at once.
    /// </summary>
    private int[] ShownModels => [.. Enumerable.Range(0, 4).Where(i => _shop.GOList[i].ActiveSelf)];

    /// <summary>
    /// The default of -1 keeps a missing entry apart from a stored choice of character 0.
    /// </summary>
    private int Selected => _f.World.Prefs.GetInt("SelectedHorse", -1);

    /// <summary>
    /// The offer state needs four things at once, so a half-switched panel matches neither this nor
    /// SelectShown.
    /// </summary>
    private bool BuyShown => _shop.buybutton.ActiveSelf && _shop.price.ActiveSelf && _shop.PriceText.Enabled && !_shop.selectbutton.ActiveSelf;

    private bool SelectShown => !_shop.buybutton.ActiveSelf && !_shop.price.ActiveSelf && !_shop.PriceText.Enabled && _shop.selectbutton.ActiveSelf;

    // After a purchase the price text keeps its enabled flag; only the buttons and the price panel change.
    private bool BoughtShown => !_shop.buybutton.ActiveSelf && !_shop.price.ActiveSelf && _shop.selectbutton.ActiveSelf;

    /// <summary>
    /// The balance goes into the preferences before the frame, because the shop reads it when it
    /// starts. Writing it later would not stand for the balance at entry.
    /// </summary>
    private void Open(int coins)
    {
        _f.World.Prefs.SetInt("coins", coins);
        _f.World.StepFrames(1);
    }

    [Fact]
    public void Start_ReadsTheBalance_ResetsTheChoice_AndShowsCharacterZero()
    {
        // A stale choice and a stopped clock are planted first, so that the 0 and the 1 asserted
        // below can come only from the shop's start.
        _f.World.Prefs.SetInt("SelectedHorse", 2);
        _f.World.Clock.TimeScale = 0f;

        Open(1300);

        Assert.Equal(1300, _shop.coins);
        Assert.Equal("1300", _shop.AvailableCoins.text);
        Assert.Equal(0, Selected);
        Assert.Equal(1f, _f.World.Clock.TimeScale);
        Assert.Equal([0], ShownModels);
        Assert.False(_shop.buybutton.ActiveSelf);
        Assert.False(_shop.price.ActiveSelf);
        Assert.Equal(4, _shop.levelOpen);
        Assert.All(_shop.playerunlock, o => Assert.True(o.ActiveSelf));
    }

    /// <summary>
    /// Browsing starts at 0 with four models: four steps forward go 1, 2, 3, 0, and back, back,
    /// forward goes 3, 2, 3. One click is expected for each call.
    /// </summary>
    [Theory]
    [InlineData(new[] { "next" }, 1)]
    [InlineData(new[] { "next", "next", "next", "next" }, 0)]
    [InlineData(new[] { "previous" }, 3)]
    [InlineData(new[] { "previous", "previous", "next" }, 3)]
    public void Browsing_WrapsAtBothEnds_AndStoresTheShownCharacter(string[] presses, int shown)
    {
        Open(0);

        foreach (var press in presses)
        {
            if (press == "next")
            {
                _shop.ShowNext();
            }
            else
            {
                _shop.ShowPrevious();
            }
        }

        Assert.Equal([shown], ShownModels);
        Assert.Equal(shown, Selected);
        Assert.Equal(presses.Length, _f.Clicks);
    }

    [Fact]
    public void Purchases_RaiseCount_AndEveryBoughtCharacterStaysBought()
    {
        Open(5000);

        _shop.Playerselection(1);
        Assert.True(BuyShown);
        Assert.Equal("500", _shop.PriceText.text);
        Assert.Equal(500, _shop.player_price);
        _shop.Buy();
        Assert.True(BoughtShown);
        // 5000 - 500 leaves 4500, both in the shop's field and in the stored preference, and count
        // goes from 0 to 1.
        Assert.Equal((4500, 4500, 1), (_shop.coins, _f.World.Prefs.GetInt("coins"), _shop.count));

        _shop.Playerselection(1);
        Assert.True(SelectShown);

        _shop.Playerselection(2);
        _shop.Buy();
        // 4500 - 1200 leaves 3300. count is now 2, so character 1 no longer equals it and its
        // Select state below must rest on the recorded purchase.
        Assert.Equal((3300, 2), (_shop.coins, _shop.count));

        _shop.Playerselection(1);
        Assert.True(SelectShown, "a bought character is never offered for sale again");
        Assert.Equal("3300", _shop.AvailableCoins.text); // the counter shows the balance left, not the one at entry
        Assert.Equal(2, _f.World.Log.CountDebug("buy"));
        // Character 1 was chosen three times and character 2 once; the line is logged per choice,
        // whether or not the character was already bought.
        Assert.Equal(3, _f.World.Log.CountDebug("player1"));
        // Play may use what was bought, whatever the shop's buttons say now.
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(c => ShopOwnership.Owns(_f.World.Prefs, c)));
    }

    [Fact]
    public void BuyingCharacterThree_KeepsCount_AndChoosingItAgainShowsSelect()
    {
        // Exactly the price of character 3: a balance equal to the price is enough and leaves 0.
        Open(2500);

        _shop.Playerselection(3);
        _shop.Buy();

        Assert.Equal((0, 0, 0), (_shop.coins, _f.World.Prefs.GetInt("coins"), _shop.count));
        Assert.True(BoughtShown);
        // count is still 0 here, so the purchase has to be remembered by something other than
        // count for Select to appear.
        _shop.Playerselection(3);
        Assert.True(SelectShown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void CharacterZero_AndTheCharacterNumberedCount_AreChosenWithoutBuying(int character)
    {
        // Set before the shop starts, and expected to survive the start. With a balance of 0 and
        // no purchase made, character 2 can be chosen only because it equals count.
        _shop.count = 2;
        Open(0);

        _shop.Playerselection(character);

        Assert.True(SelectShown);
        Assert.Equal(character, Selected);
    }

    [Fact]
    public void ATooLowBalance_RefusesWithTheMessage_ThatHidesTwoSecondsLater()
    {
        // One coin below the price of character 2, the closest balance that must be refused.
        Open(1199);
        _shop.Playerselection(2);

        _shop.Buy();
        Assert.True(_shop.not_money.ActiveSelf);
        Assert.Equal((1199, 1199, 0), (_shop.coins, _f.World.Prefs.GetInt("coins"), _shop.count));
        Assert.False(ShopOwnership.Owns(_f.World.Prefs, 2));
        Assert.True(BuyShown);

        // The two steps lie on either side of the two seconds: at 1.9 the message is still up, at
        // 2.1 it is gone.
        _f.World.StepSeconds(1.9f);
        Assert.True(_shop.not_money.ActiveSelf);
        _f.World.StepSeconds(0.2f);
        Assert.False(_shop.not_money.ActiveSelf);
    }

    [Fact]
    public void BuyingCharacterZero_DoesNothing()
    {
        Open(5000);
        _shop.Playerselection(0);

        _shop.Buy();

        Assert.Equal(5000, _shop.coins);
        Assert.False(_shop.not_money.ActiveSelf);
        // The log line is written even though nothing is sold, so a count of "buy" lines counts
        // calls to Buy, not purchases.
        Assert.Equal(1, _f.World.Log.CountDebug("buy"));
    }

    [Theory]
    [InlineData(0, 1.5f, 2.0f, 2.5f)]
    [InlineData(1, 2.0f, 2.5f, 1.5f)]
    [InlineData(2, 2.5f, 2.0f, 1.5f)]
    [InlineData(3, 2.7f, 2.5f, 1.5f)]
    public void RatingBars_AreTheFrameTimePlusTheTableValueOverWiatTime(int character, float first, float second, float third)
    {
        Open(0);

        _shop.Playerselection(character);

        // No frame is stepped after the choice, so this is the same frame time the shop used. For
        // character 0 the first bar is dt + 1.5 / 3, that is dt + 0.5.
        var dt = _f.World.Clock.DeltaTime;
        Assert.Equal(dt + (first / 3), _shop.image1.fillAmount, 5);
        Assert.Equal(dt + (second / 3), _shop.image2.fillAmount, 5);
        Assert.Equal(dt + (third / 3), _shop.image3.fillAmount, 5);
    }

    [Fact]
    public void RatingBars_KeepTheirFill_ForACharacterOutsideTheTable()
    {
        Open(0);
        _shop.Playerselection(1);
        var before = _shop.image1.fillAmount;

        // Set directly, since Playerselection would also index the prices and models, which end at
        // 3. SetValues must then leave the fill of character 1 alone.
        _shop.current_player = 7;
        _shop.SetValues();

        Assert.Equal(before, _shop.image1.fillAmount);
    }

    [Fact]
    public void BrowsingAfterAChoice_StartsFromTheBrowsedModel_SoTheChosenOneStaysShown()
    {
        Open(0);

        _shop.Playerselection(2);
        Assert.Equal([2], ShownModels);
        // Choosing 2 does not move the browsing position, which is still 0. ShowNext therefore
        // hides model 0 and shows model 1, while model 2 stays on.
        _shop.ShowNext();

        Assert.Equal([1, 2], ShownModels);
        Assert.Equal(1, Selected);
    }

    [Theory]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.Left, 3)]
    public void AnArrowKey_BrowsesAndClicksTwice(Key key, int shown)
    {
        Open(0);

        _f.World.Input.SetKey(key, true);
        _f.World.StepFrames(1);

        Assert.Equal([shown], ShownModels);
        // One arrow press gives two clicks, whereas a direct call to ShowNext or ShowPrevious
        // gives one.
        Assert.Equal(2, _f.Clicks);
    }

    [Fact]
    public void SecondSelectControl_ShowsOnlyWhileTheBrowsedCharactersUnlockObjectIsHiddenInTheScene()
    {
        // An inactive parent keeps the unlock object hidden in the scene even when the shop's
        // start turns on the object's own flag, so the two notions of active can be told apart.
        var closedShelf = _f.Create("Closed shelf", active: false);
        _shop.playerunlock[1].SetParent(closedShelf);
        Open(0);
        Assert.False(_shop.Selectbtn.ActiveSelf);

        _shop.ShowNext();
        _f.World.StepFrames(1);

        Assert.True(_shop.Selectbtn.ActiveSelf);
    }
}
