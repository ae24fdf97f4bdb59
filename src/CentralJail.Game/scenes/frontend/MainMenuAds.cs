using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The main menu's ad placements: the menu banner, the interstitial on coming back, the icon ad, and the quit dialog's native ad and store links.</summary>
public static class MainMenuAds
{
    /// <summary>Places the banner, the coming-back interstitial and the icon ad; returns the icon ad's object.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var placements = FrontendUi.Group(canvas, "Menu Ads", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        placements.AddComponent<ShowSmartBanner>().SmartBan_place = AdPlacement.MainMenu;
        placements.AddComponent<BackToMainMenuAd>().placeholderName = AdPlacement.MainMenu;
        var icon = FrontendUi.Group(canvas, "Icon Ad", new Vector2(1f, 1f), new Vector2(-30f, -110f), new Vector2(96f, 96f));
        icon.AddComponent<Zel_IconAd>();
        return icon;
    }

    /// <summary>The quit dialog's native ad slot and its rating and more-games buttons.</summary>
    public static void QuitDialogExtras(SceneObject box)
    {
        var top = new Vector2(0.5f, 0f);
        var slot = FrontendUi.Group(box, "Native Slot", top, new Vector2(0f, 156f), new Vector2(460f, 96f));
        slot.AddComponent<Zel_NativeAd>().placeholderName = AdPlacement.MainMenu;
        var size = new Vector2(200f, 52f);
        FrontendUi.Button(box, "Dialog Rate Us", GameTexts.Get("menu.rateUsShort"), top, new Vector2(-110f, 266f), size, null, FrontendUi.SecondaryColor, 24f)
            .SceneObject.AddComponent<RateUS>();
        FrontendUi.Button(box, "Dialog More Games", GameTexts.Get("menu.moreGames"), top, new Vector2(110f, 266f), size, null, FrontendUi.SecondaryColor, 24f)
            .SceneObject.AddComponent<MoreGames>();
    }
}
