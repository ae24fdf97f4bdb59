/*
 * Assembles the shop around one HorseSelection component, which receives the models, widgets and
 * prices through its fields and handles the clicks. Build sets up the stage and the shop object
 * first, because the button callbacks and the rating bars need it. BuildBrowsing then adds the
 * arrows, nameplate and tabs, and BuildDetails the ratings, price and action buttons. A
 * character's position in ShopCharacters.All is its number everywhere, so the lists filled here
 * must keep that order.
 */
using System.Collections.Immutable;
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The character shop "HorseSelection": four inmates turning on a stand in front of the cells, browse
/// arrows, a button per inmate, the rating bars, the price with the buy and select buttons, the balance and
/// the not-enough-coins message.
/// </summary>
public static class CharacterShopScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "HorseSelection";

    /// <summary>What each character costs; character 0 is never for sale.</summary>
    public static readonly ImmutableArray<int> Prices = [0, 500, 1200, 2500];

    private static readonly Vector3 StandPosition = Vector3.Zero;
    /// <summary>
    /// Height added to StandPosition for the figures, so that they stand on top of the stand and
    /// not inside it.
    /// </summary>
    private const float StandTop = 0.22f;

    /// <summary>
    /// The order counts: entry i takes column i of RatingBars and ends up in image1, image2 and
    /// image3, so the three must change together.
    /// </summary>
    private static readonly string[] BarNames = ["Strength", "Speed", "Stamina"];

    /// <summary>Fills the scene with its objects.</summary>
    public static void Build(Scene scene)
    {
        AdsObjects.Wrapper(scene);
        // Eye and target share x = 1.6, so the view runs straight along +z and the stand at x = 0
        // appears left of centre, leaving the right side for the details panel.
        FrontendUi.Stage(scene, new Vector3(1.6f, 1.7f, -4.6f), new Vector3(1.6f, 1.1f, 0f), GameClips.Shared.ShopMusic, new Color(0.16f, 0.18f, 0.22f));
        var scenery = new PrisonScenery();
        scenery.CellBlock(scene);
        scenery.Stand(scene, StandPosition);

        var shopObject = scene.Create("HorseSelection");
        var shop = shopObject.AddComponent<HorseSelection>();
        shopObject.AddComponent<EscapeKey>().onEscape = shop.ButtonBack;
        shop.buttonSound = GameClips.Shared.Click;
        // Prices are listed by character number, so a character added to ShopCharacters.All needs
        // an entry there too.
        shop.prices = [.. Prices];
        // BuildDetails divides the ratings by this value, so it must be set before that call. A
        // rating of 3 gives 3 / 3 = 1, a full bar.
        shop.WiatTime = 3;
        for (var i = 0; i < ShopCharacters.All.Count; i++)
        {
            // All the figures occupy the same spot, so the shop has to show them one at a time.
            shop.GOList.Add(Model(scene, i));
        }

        var canvas = FrontendUi.Canvas(scene);
        canvas.GetComponent<Canvas>()!.HorizontalNavigation = false; // left and right browse the inmates
        FrontendUi.Button(canvas, "Back", "← BACK", Vector2.Zero, new Vector2(30f, 30f), new Vector2(180f, 64f), shop.ButtonBack, FrontendUi.SecondaryColor);
        FrontendUi.Label(canvas, "Heading", "CHOOSE YOUR INMATE", new Vector2(0.5f, 0f), new Vector2(-90f, 30f), new Vector2(640f, 64f), 46f, bold: true);
        shop.AvailableCoins = FrontendUi.CoinCounter(canvas, new Vector2(1f, 0f), new Vector2(-30f, 30f));
        for (var i = 0; i < ShopCharacters.All.Count; i++)
        {
            // These groups have no size and no graphic. They just give the list one object per
            // character, at that character's index.
            shop.playerunlock.Add(FrontendUi.Group(canvas, $"Unlock {i}", Vector2.Zero, Vector2.Zero, Vector2.Zero));
        }

        BuildBrowsing(canvas, shop);
        BuildDetails(canvas, shop);
        var warning = FrontendUi.Box(canvas, "not_money", new Vector2(0f, 1f), new Vector2(60f, -180f), new Vector2(620f, 64f), FrontendUi.WarningColor, 16f);
        FrontendUi.Label(warning.SceneObject, "Text", "Not enough coins! Win missions to earn more.", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 56f), 25f, bold: true);
        // Hiding the box hides its text as well, and the shop keeps the object to bring it back.
        warning.SceneObject.SetActive(false);
        shop.not_money = warning.SceneObject;
    }

    private static SceneObject Model(Scene scene, int index)
    {
        var (name, look) = ShopCharacters.All[index];
        var figure = PrisonScenery.Figure(scene, $"Character {index} {name}", look, StandPosition + new Vector3(0f, StandTop, 0f), 180f);
        figure.AddComponent<StandSpinner>();
        return figure;
    }

    private static void BuildBrowsing(SceneObject canvas, HorseSelection shop)
    {
        Arrow(canvas, "Previous", SpriteDirection.Left, new Vector2(150f, 360f), shop.ShowPrevious);
        Arrow(canvas, "Next", SpriteDirection.Right, new Vector2(700f, 360f), shop.ShowNext);
        var labels = shop.SceneObject.AddComponent<ShopLabels>();
        labels.shop = shop;
        // The plate spans 245 to 605, so its centre at 425 is midway between the arrows' centres
        // at 150 and 700.
        var plate = FrontendUi.Box(canvas, "Nameplate", Vector2.Zero, new Vector2(245f, 574f), new Vector2(360f, 44f), FrontendUi.PanelColor, 22f);
        plate.RaycastTarget = false;
        labels.nameText = FrontendUi.Label(plate.SceneObject, "Inmate Name", "", new Vector2(0.5f), Vector2.Zero, new Vector2(350f, 40f), 26f, bold: true);
        // The width is written for four tabs at a pitch of 170, each 156 wide with a gap of 14.
        // The loop follows ShopCharacters.All, so a fifth character needs a wider row.
        var row = FrontendUi.Group(canvas, "Characters", new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(4 * 170f, 64f));
        for (var i = 0; i < ShopCharacters.All.Count; i++)
        {
            // A copy per tab, because the lambda would otherwise see the shared loop variable at
            // its final value, one past the last character.
            var character = i;
            var tab = FrontendUi.Button(row, ShopCharacters.All[i].Name, ShopCharacters.All[i].Name, Vector2.Zero, new Vector2(i * 170f, 0f), new Vector2(156f, 64f),
                () => shop.Playerselection(character), FrontendUi.SecondaryColor, 26f);
            // Moves the caption up to 4 to 42 of the 64-high tab, making way for the OWNED line
            // along the bottom.
            tab.GetComponentInChildren<Text>()!.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(150f, 38f));
            var owned = FrontendUi.Label(tab.SceneObject, "Owned", "OWNED", new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(150f, 22f), 16f, bold: true);
            owned.Color = FrontendUi.CoinColor;
            // Both lists are filled in the same pass, so a name and its owned mark share the
            // character's index.
            labels.names.Add(ShopCharacters.All[i].Name);
            labels.ownedMarks.Add(owned.SceneObject);
        }
    }

    private static void Arrow(SceneObject canvas, string name, SpriteDirection direction, Vector2 centre, Action onClick)
    {
        var size = new Vector2(84f, 84f);
        // The button is placed by its top-left corner, so half the size comes off the centre:
        // (150, 360) becomes (108, 318).
        var button = FrontendUi.Button(canvas, name, "", Vector2.Zero, centre - (size / 2f), size, onClick, FrontendUi.PanelColor);
        button.TargetGraphic!.Sprite = Sprite.Circle;
        var icon = UiBuilder.Panel(button.SceneObject, "Icon", Color.White, Sprite.Arrow(direction));
        icon.Rect.Fill(20f);
        // Pointer hits must reach the button underneath, not the icon.
        icon.RaycastTarget = false;
    }

    private static void BuildDetails(SceneObject canvas, HorseSelection shop)
    {
        var panel = FrontendUi.Box(canvas, "Details", new Vector2(1f, 0.5f), new Vector2(-30f, 10f), new Vector2(460f, 480f), FrontendUi.PanelColor, 20f).SceneObject;
        var top = new Vector2(0.5f, 0f);
        FrontendUi.Label(panel, "Stats", "STATS", top, new Vector2(0f, 16f), new Vector2(420f, 50f), 36f, bold: true);
        var bars = new Image[BarNames.Length];
        for (var i = 0; i < BarNames.Length; i++)
        {
            // Rows start at 80, 142 and 204, so the last bar ends at 240, clear of the price box
            // at 280.
            var y = 80f + (i * 62f);
            FrontendUi.Label(panel, $"{BarNames[i]} Label", BarNames[i], Vector2.Zero, new Vector2(24f, y), new Vector2(140f, 44f), 26f, TextAlignment.MiddleLeft);
            var slot = FrontendUi.Group(panel, BarNames[i], Vector2.Zero, new Vector2(170f, y + 8f), new Vector2(260f, 28f));
            bars[i] = UiBuilder.Bar(slot, "Bar", new Color(0.2f, 0.22f, 0.26f), FrontendUi.CoinColor, sprite: Sprite.RoundedRectangle(8f));
            bars[i].fillAmount = HorseSelection.RatingBars[0][i] / shop.WiatTime; // the first inmate's ratings until a choice sets them
        }
        (shop.image1, shop.image2, shop.image3) = (bars[0], bars[1], bars[2]);

        var price = FrontendUi.Box(panel, "price", top, new Vector2(0f, 280f), new Vector2(300f, 60f), new Color(0.2f, 0.22f, 0.26f), 30f);
        var coin = UiBuilder.Panel(price.SceneObject, "Coin", FrontendUi.CoinColor, Sprite.Circle);
        coin.Rect.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(40f, 40f));
        // The shift of 20 makes the text start at 60 in the 300-wide box, just past the coin,
        // which ends at 54.
        shop.PriceText = FrontendUi.Label(price.SceneObject, "PriceText", "0", new Vector2(0.5f), new Vector2(20f, 0f), new Vector2(220f, 52f), 34f, bold: true);
        shop.price = price.SceneObject;

        var actionSize = new Vector2(300f, 72f);
        var bottom = new Vector2(0.5f, 1f);
        var buy = FrontendUi.Button(panel, "buybutton", "BUY", bottom, new Vector2(0f, -30f), actionSize, shop.Buy, FrontendUi.ConfirmColor, 36f);
        // The focus component sits on the button's own object, so it goes and comes with the
        // button when the shop hides or shows it.
        buy.SceneObject.AddComponent<MenuFocus>().button = buy;
        shop.buybutton = buy.SceneObject;
        var select = FrontendUi.Button(panel, "selectbutton", "SELECT", bottom, new Vector2(0f, -30f), actionSize, shop.ButtonNexLevel, FrontendUi.ActionColor, 36f);
        select.SceneObject.AddComponent<MenuFocus>().button = select;
        shop.selectbutton = select.SceneObject;
        // BUY, SELECT and PLAY lie on the same place, and the shop holds each object so it can
        // switch between them. SELECT, PLAY and MISSIONS share ButtonNexLevel, so a change to that
        // method affects all three.
        shop.Selectbtn = FrontendUi.Button(panel, "Selectbtn", "PLAY", bottom, new Vector2(0f, -30f), actionSize, shop.ButtonNexLevel, FrontendUi.ActionColor, 36f).SceneObject;
        FrontendUi.Button(canvas, "Missions", "MISSIONS →", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(240f, 64f), shop.ButtonNexLevel, FrontendUi.ActionColor);
    }
}
