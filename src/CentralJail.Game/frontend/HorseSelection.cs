using System.Collections.Immutable;
using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The character shop: browses the four display models, shows three rating bars and the price of the shown
/// or chosen character, buys characters 1 to 3 with the saved coins, and stores the shown or chosen character
/// in "SelectedHorse".
/// </summary>
public sealed class HorseSelection : Component
{
    /// <summary>The rating-bar values per character: first, second and third bar.</summary>
    internal static readonly ImmutableArray<ImmutableArray<float>> RatingBars =
    [
        [1.5f, 2.0f, 2.5f],
        [2.0f, 2.5f, 1.5f],
        [2.5f, 2.0f, 1.5f],
        [2.7f, 2.5f, 1.5f],
    ];

    public AudioClip buttonSound = null!;

    /// <summary>The display models, one per character.</summary>
    public List<SceneObject> GOList = [];

    private int _currentID;

    /// <summary>The price of each character in coins (character 0 is never for sale).</summary>
    public List<int> prices = [];

    /// <summary>Kept active for the first <see cref="levelOpen"/> characters; decides whether <see cref="Selectbtn"/> shows.</summary>
    public List<SceneObject> playerunlock = [];

    public SceneObject buybutton = null!;
    public SceneObject price = null!;
    public SceneObject selectbutton = null!;
    public SceneObject not_money = null!;
    public int levelOpen;

    /// <summary>The character treated as already bought besides character 0; each purchase of character 1 or 2 raises it.</summary>
    public int count;

    /// <summary>The divisor of the rating bars.</summary>
    public int WiatTime;

    public Image image1 = null!;
    public Image image2 = null!;
    public Image image3 = null!;
    public Text PriceText = null!;
    public Text AvailableCoins = null!;
    public int current_player;
    public int coins;
    public int player_price;
    public SceneObject Selectbtn = null!;

    protected override void Start()
    {
        coins = World.Prefs.GetInt("coins");
        AvailableCoins.text = coins.ToString(CultureInfo.InvariantCulture);
        buybutton.SetActive(false);
        price.SetActive(false);
        World.Prefs.SetInt("SelectedHorse", 0);
        World.Clock.TimeScale = 1f;
        foreach (var model in GOList)
        {
            model.SetActive(false);
        }
        levelOpen = 4;
        ShowID(0);
    }

    protected override void Update()
    {
        for (var j = 0; j < levelOpen; j++)
        {
            playerunlock[j].SetActive(true);
        }
        Selectbtn.SetActive(!playerunlock[_currentID].ActiveInHierarchy);
        if (World.Input.WasKeyPressed(Key.Right))
        {
            ShowNext();
            Click();
        }
        if (World.Input.WasKeyPressed(Key.Left))
        {
            Click();
            ShowPrevious();
        }
    }

    public void ShowNext()
    {
        Click();
        ShowID(_currentID + 1);
    }

    public void ShowPrevious()
    {
        Click();
        ShowID(_currentID - 1);
    }

    public void Playerselection(int character)
    {
        current_player = character;
        World.Log.Debug("player" + character);
        foreach (var model in GOList)
        {
            model.SetActive(false);
        }
        ShowState();
        GOList[character].SetActive(true);
        World.Prefs.SetInt("SelectedHorse", character);
    }

    // The buttons, price and bars of current_player: SELECT when it is owned, BUY with its price when not.
    private void ShowState()
    {
        player_price = prices[current_player];
        var forSale = !Owns(current_player);
        PriceText.Enabled = forSale;
        buybutton.SetActive(forSale);
        price.SetActive(forSale);
        selectbutton.SetActive(!forSale);
        if (forSale)
        {
            PriceText.text = player_price.ToString(CultureInfo.InvariantCulture);
        }
        SetValues();
    }

    public void Buy()
    {
        World.Log.Debug("buy");
        if (current_player is not (1 or 2 or 3))
        {
            return;
        }
        if (coins < player_price)
        {
            not_money.SetActive(true);
            Invoke(nameof(Moneyset), 2f);
            return;
        }
        buybutton.SetActive(false);
        price.SetActive(false);
        selectbutton.SetActive(true);
        coins -= player_price;
        World.Prefs.SetInt("coins", coins);
        ShopOwnership.Buy(World.Prefs, current_player);
        AvailableCoins.text = coins.ToString(CultureInfo.InvariantCulture); // the counter shows what is left, not the balance at entry
        if (current_player != 3)
        {
            count++;
        }
    }

    /// <summary>
    /// Whether the character may be played without buying it: character 0, the one numbered <see cref="count"/>,
    /// or one bought before (a bought character is never offered for sale again).
    /// </summary>
    public bool Owns(int character) => character == 0 || character == count || ShopOwnership.Owns(World.Prefs, character);

    public void ButtonBack()
    {
        Click();
        World.Scenes.Load(World.Scenes.CurrentBuildIndex - 1);
    }

    public void ButtonNexLevel()
    {
        Click();
        World.Scenes.Load(World.Scenes.CurrentBuildIndex + 1);
    }

    public void Moneyset() => not_money.SetActive(false);

    public void SetValues()
    {
        if ((uint)current_player >= (uint)RatingBars.Length)
        {
            return;
        }
        var values = RatingBars[current_player];
        image1.fillAmount = World.Clock.DeltaTime + (values[0] / WiatTime);
        image2.fillAmount = World.Clock.DeltaTime + (values[1] / WiatTime);
        image3.fillAmount = World.Clock.DeltaTime + (values[2] / WiatTime);
    }

    // Browsing wraps at both ends and stores the shown character at once.
    private void ShowID(int id)
    {
        if (id == GOList.Count)
        {
            id = 0;
        }
        else if (id < 0)
        {
            id = GOList.Count - 1;
        }
        GOList[_currentID].SetActive(false);
        _currentID = id;
        GOList[id].SetActive(true);
        World.Prefs.SetInt("SelectedHorse", id);
        // The shop's buttons and bars follow the inmate on the stand, so Enter acts on the one shown.
        current_player = id;
        ShowState();
    }

    // On a voice of its own: the scene load a button starts does not cut its click.
    private void Click() => AudioSource.PlayUi(World, buttonSound);
}
